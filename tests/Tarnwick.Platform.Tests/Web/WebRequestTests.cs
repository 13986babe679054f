/*
 * Runs web requests against a small loopback server, or a transport that never replies, and checks
 * outcome, status, error text and body. A request is built, configured, sent and then driven to
 * its end by stepping the host, since completion is delivered between frames. Failures don't throw
 * to the caller: they end the request with an outcome and a message. The cases cover HTTP errors,
 * time-outs, cancelling, refused connections, unsupported addresses, size limits and bodies saved
 * to a file.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tarnwick.Platform.Tests.Core;
using Tarnwick.Platform.Web;
using WebRequest = Tarnwick.Platform.Web.WebRequest;

namespace Tarnwick.Platform.Tests.Web;

public sealed class WebRequestTests : HostTest
{
    /// <summary>A loopback HTTP server answering by path: "/ok" echoes the body, "/missing" is 404.</summary>
    sealed class Loopback : IDisposable
    {
        readonly HttpListener listener;
        readonly CancellationTokenSource stop = new();

        public Loopback()
        {
            listener = LoopbackHttp.Start(out var port);
            Port = port;
            // The server loop runs in the background while the test's own thread steps the host.
            _ = Task.Run(Serve);
        }

        public int Port { get; }
        public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

        /// <summary>
        /// Answers one request at a time, until closing the listener makes the pending wait throw.
        /// </summary>
        async Task Serve()
        {
            while (!stop.IsCancellationRequested)
            {
                HttpListenerContext context;
                try { context = await listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
                var path = context.Request.Url!.AbsolutePath;
                if (path is "/stream" or "/claims-huge")
                {
                    // "/stream": 5,000 bytes in chunks, no declared length; "/claims-huge": declares 3 GiB.
                    try
                    {
                        // 3L << 30 is 3,221,225,472 bytes, but only 5,000 are written. The
                        // response is then aborted, since the declared length is never reached.
                        if (path == "/claims-huge") context.Response.ContentLength64 = 3L << 30;
                        else context.Response.SendChunked = true;
                        for (var i = 0; i < 5; i++) await context.Response.OutputStream.WriteAsync(new byte[1000]);
                        if (path == "/claims-huge") context.Response.Abort();
                        else context.Response.Close();
                    }
                    catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException) { }
                    // A client that gives up at its limit can make the writes above fail. The loop
                    // carries on regardless, because the size test sends a second request to the
                    // same server.
                    continue;
                }
                using var reader = new StreamReader(context.Request.InputStream);
                var body = await reader.ReadToEndAsync();
                // Method, header and body go into one string, so a single comparison shows that
                // all three arrived.
                var reply = path == "/ok" ? $"{context.Request.HttpMethod} {context.Request.Headers["X-Test"]} {body}" : "nope";
                context.Response.StatusCode = path == "/ok" ? 200 : 404;
                var bytes = Encoding.UTF8.GetBytes(reply);
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
        }

        public void Dispose()
        {
            stop.Cancel();
            listener.Close();
        }
    }

    /// <summary>
    /// Steps the host until the request ends and returns it for checking. It must be called
    /// straight after Send, before a frame has run, or its first check may fail.
    /// </summary>
    WebRequest Finish(WebRequest r)
    {
        Assert.False(r.IsDone); // completion arrives between frames, never inside Send
        Host.StepUntil(() => r.IsDone, "the request to end");
        return r;
    }

    [Fact]
    public void Get_and_post_report_success_and_http_errors()
    {
        using var server = new Loopback();
        var post = Finish(WebRequest.Post(server.Url("/ok"), "{\"a\":1}").SetHeader("X-Test", "h").Send());
        Assert.Equal(WebOutcome.Success, post.Outcome);
        Assert.Equal("POST h {\"a\":1}", post.Text);
        Assert.Equal("", post.Error);
        Assert.Equal(1f, post.Progress);

        var missing = Finish(WebRequest.Get(server.Url("/missing")).Send());
        Assert.Equal(WebOutcome.HttpError, missing.Outcome);
        Assert.Equal(404, missing.StatusCode);
        Assert.Contains("404", missing.Error, StringComparison.Ordinal);

    }

    /// <summary>A transport that never answers; it tells when a request has reached it.</summary>
    sealed class Unanswered : HttpMessageHandler
    {
        /// <summary>
        /// Released once per request, so two successful waits mean that two requests are under way.
        /// </summary>
        public readonly SemaphoreSlim Reached = new(0);

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Reached.Release();
            // Only the token can end this wait, so a request leaves here by being cancelled.
            await Task.Delay(Timeout.Infinite, cancellationToken);
            throw new InvalidOperationException("never answered");
        }
    }

    [Fact]
    public void A_request_without_an_answer_times_out_on_the_network_clock_and_a_disposed_one_is_cancelled()
    {
        // The time-out follows this clock, which moves only when told to, so the five seconds pass
        // without real waiting.
        var time = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        using var transport = new Unanswered();
        using var http = new HttpClient(transport);
        using var host = new PlatformHost(new HostOptions { Http = http, NetworkTime = time });
        var slow = WebRequest.Get("http://127.0.0.1:9/slow");
        slow.TimeoutSeconds = 5;
        slow.Send();
        var dropped = WebRequest.Get("http://127.0.0.1:9/dropped").Send();
        // Both requests must have reached the transport before the clock moves. The ten seconds
        // are real time and only keep a failing test from hanging.
        Assert.True(transport.Reached.Wait(TimeSpan.FromSeconds(10)) && transport.Reached.Wait(TimeSpan.FromSeconds(10)));
        // Just short of the five-second limit: the disposed request ends here while the slow one
        // must still be waiting.
        time.Advance(TimeSpan.FromSeconds(4.9));
        dropped.Dispose();
        host.StepUntil(() => dropped.IsDone, "the cancel");
        Assert.False(slow.IsDone);
        Assert.Equal("Request cancelled", dropped.Error);

        // 4.9 + 0.2 = 5.1 seconds, now past the limit.
        time.Advance(TimeSpan.FromSeconds(0.2));
        host.StepUntil(() => slow.IsDone, "the time-out");
        Assert.Equal(WebOutcome.ConnectionFailed, slow.Outcome);
        Assert.Equal("Request timeout", slow.Error);
        Assert.Equal(0, slow.StatusCode);
    }

    [Fact]
    public void A_refused_connection_is_a_failed_connection_with_status_zero()
    {
        // Binding to port 0 yields a free port; once the probe stops, nothing is expected to
        // listen there and the connection is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var r = Finish(WebRequest.Get($"http://127.0.0.1:{port}/x").Send());
        Assert.Equal(WebOutcome.ConnectionFailed, r.Outcome);
        Assert.Equal(0, r.StatusCode);
        Assert.NotEqual("", r.Error);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/hostname")]
    [InlineData("gopher://127.0.0.1/")]
    [InlineData("not an address")]
    [InlineData("/relative/path")]
    public void Only_http_and_https_are_sent_and_anything_else_still_ends(string url)
    {
        // Finish also checks that a rejected address isn't reported inside Send but arrives
        // through the frames like other results.
        var r = Finish(WebRequest.Get(url).Send());
        Assert.Equal(WebOutcome.ConnectionFailed, r.Outcome);
        Assert.Contains("Not an http or https address", r.Error, StringComparison.Ordinal);
        Assert.Empty(r.Data);
    }

    /// <summary>
    /// The stream declares no length, so its excess shows only as bytes arrive; the other reply
    /// already declares more than the default limit allows.
    /// </summary>
    [Theory]
    [InlineData("/stream", 1000L)]
    [InlineData("/claims-huge", WebRequest.DefaultMaxReplyBytes)]
    public void A_reply_past_the_size_limit_fails_cleanly(string path, long limit)
    {
        using var server = new Loopback();
        var r = WebRequest.Get(server.Url(path));
        r.MaxReplyBytes = limit;
        Finish(r.Send());
        Assert.Equal(WebOutcome.ConnectionFailed, r.Outcome);
        Assert.Equal($"Reply too large: more than {limit} bytes", r.Error);
        // Bytes received before the limit was hit aren't handed out.
        Assert.Empty(r.Data);

        // A body of exactly the limit is accepted: 5,000 bytes with a limit of 5,000.
        var within = WebRequest.Get(server.Url("/stream"));
        within.MaxReplyBytes = 5000;
        Finish(within.Send());
        Assert.Equal(WebOutcome.Success, within.Outcome);
        Assert.Equal(5000, within.Data.Length);
    }

    [Theory]
    // path, limit, outcome; only a whole successful body is left in the file
    [InlineData("/stream", 5000L, WebOutcome.Success)]
    [InlineData("/stream", 1000L, WebOutcome.ConnectionFailed)]
    [InlineData("/missing", WebRequest.DefaultMaxReplyBytes, WebOutcome.HttpError)]
    public void A_body_saved_to_a_file_is_never_held_in_memory_and_a_failed_one_leaves_no_file(string path, long limit, WebOutcome outcome)
    {
        using var server = new Loopback();
        var file = Path.Combine(Path.GetTempPath(), "tarnwick-body-" + Guid.NewGuid().ToString("N"));
        try
        {
            var r = WebRequest.Get(server.Url(path));
            (r.MaxReplyBytes, r.BodyPath) = (limit, file);
            Finish(r.Send());
            Assert.Equal(outcome, r.Outcome);
            // Data stays empty on success too, as the body goes to the file instead.
            Assert.Empty(r.Data);
            Assert.Equal(outcome == WebOutcome.Success, File.Exists(file));
            if (outcome == WebOutcome.Success) Assert.Equal(new byte[5000], File.ReadAllBytes(file));
        }
        finally
        {
            // File.Delete does nothing when the file is absent, so this also suits the failing
            // cases.
            File.Delete(file);
        }
    }
}
