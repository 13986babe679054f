using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Tarnwick.Game.Tests.App;

namespace Tarnwick.Game.Tests.Net.RankingService;

/// <summary>
/// A ranking service on a free loopback port: it keeps every request body and answers from a queue, one answer a
/// request (status 0 drops the connection without an answer); with the queue empty it answers an empty page.
/// </summary>
public sealed class RankingServiceStub : IDisposable
{
    readonly HttpListener listener;

    public RankingServiceStub()
    {
        listener = ContentHostStub.Listen(out var prefix);
        Url = prefix + "graphql";
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try { context = await listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                // The answer is taken in arrival order; each request is then served on its own, so one connection that
                // stalls holds up no other.
                var answer = Answers.TryDequeue(out var queued) ? queued : (200, """{"data":{"allRanking":[]}}""");
                _ = Task.Run(() => Serve(context, answer));
            }
        });
    }

    async Task Serve(HttpListenerContext context, (int Status, string Body) answer)
    {
        try
        {
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
                Bodies.Enqueue((context.Request.ContentType ?? "", await reader.ReadToEndAsync()));
            var (status, body) = answer;
            if (status == 0)
            {
                context.Response.Abort();
                return;
            }
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or InvalidOperationException or ObjectDisposedException) { }
    }

    public string Url { get; }

    /// <summary>Each request's content type and body, in arrival order.</summary>
    public ConcurrentQueue<(string Type, string Body)> Bodies { get; } = new();

    public ConcurrentQueue<(int Status, string Body)> Answers { get; } = new();

    public void Answer(int status, string body) => Answers.Enqueue((status, body));

    /// <summary>An answer of <paramref name="count"/> list rows whose orders start at <paramref name="from"/>.</summary>
    public void AnswerPage(int from, int count) => Answer(200, Page(from, count));

    public static string Page(int from, int count) =>
        "{\"data\":{\"allRanking\":[" + string.Join(",", Enumerable.Range(from, count).Select(i =>
            $"{{\"order\":{i},\"playerId\":{100001 + i},\"title\":\"P{i}\",\"activeAvatar\":1,\"score\":{500 - i},\"lifetimeDay\":3}}")) + "]}}";

    public void Dispose() => listener.Close();
}
