using System.Net.Http.Headers;
using System.Text;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Platform.Web;

/// <summary>
/// One HTTP request over HttpClient. Completion is posted to the main-thread queue, so <see cref="IsDone"/> flips
/// between frames, never inside <see cref="Send"/>. Every request ends: only http and https addresses are sent,
/// a time-out ends a request as an error, and so does a reply larger than <see cref="MaxReplyBytes"/>.
/// </summary>
public sealed class WebRequest : IAsyncOperation, IDisposable
{
    readonly HttpMethod method;
    readonly string url;
    readonly byte[]? body;
    readonly string? contentType;
    readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    readonly CancellationTokenSource cancel = new();
    volatile bool done;
    float progress;
    bool sent;

    WebRequest(HttpMethod method, string url, byte[]? body, string? contentType)
    {
        this.method = method;
        this.url = url;
        this.body = body;
        this.contentType = contentType;
    }

    public static WebRequest Get(string url) => new(HttpMethod.Get, url, null, null);

    public static WebRequest Post(string url, byte[] bytes, string contentType) => new(HttpMethod.Post, url, bytes, contentType);

    public static WebRequest Post(string url, string text, string contentType = "application/json") =>
        Post(url, Encoding.UTF8.GetBytes(text), contentType);

    /// <summary>Seconds before the request ends with "Request timeout".</summary>
    public double TimeoutSeconds { get; set; } = 30;

    /// <summary>The reply size most requests need (lists, texts, tables); bundle downloads set their own.</summary>
    public const long DefaultMaxReplyBytes = 64L << 20;

    /// <summary>
    /// The largest reply body accepted. A reply that declares more, or sends more, ends the request as a failed
    /// connection without buffering the rest.
    /// </summary>
    public long MaxReplyBytes { get; set; } = DefaultMaxReplyBytes;

    /// <summary>
    /// When set before <see cref="Send"/>, the reply body is written to this file as it arrives (created new, flushed
    /// when the body is whole) instead of being held in <see cref="Data"/>, which stays empty: memory stays a chunk
    /// whatever the size. A request that does not succeed leaves no file there.
    /// </summary>
    public string? BodyPath { get; set; }

    public bool IsDone => done;
    public float Progress => Volatile.Read(ref progress);
    public WebOutcome Outcome { get; private set; } = WebOutcome.Pending;

    /// <summary>Empty on success; the status line for an HTTP error; the exception's message for a failed connection.</summary>
    public string Error { get; private set; } = "";

    /// <summary>0 when the service was not reached.</summary>
    public int StatusCode { get; private set; }

    public byte[] Data { get; private set; } = [];
    public string Text => Encoding.UTF8.GetString(Data);

    public WebRequest SetHeader(string name, string value)
    {
        headers[name] = value;
        return this;
    }

    /// <summary>Starts the request once; further calls do nothing.</summary>
    public WebRequest Send()
    {
        if (sent) return this;
        sent = true;
        var host = PlatformHost.Current;
        // Read on the main thread: the request itself runs off it.
        _ = Run(host, host.Http, host.NetworkTime, TimeoutSeconds, MaxReplyBytes, BodyPath);
        return this;
    }

    async Task Run(PlatformHost host, HttpClient client, TimeProvider time, double seconds, long limit, string? bodyPath)
    {
        // Off the main thread from the first await on; nothing here touches the host but the queue it posts to.
        await Task.CompletedTask.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
        var outcome = WebOutcome.Success;
        var error = "";
        var status = 0;
        byte[] data = [];
        // The network's time is the host's network clock (real time in the game): a paused or fast-stepped game clock
        // neither holds nor hurries a time-out.
        using var expiry = new CancellationTokenSource(TimeSpan.FromSeconds(seconds > 0 && seconds < int.MaxValue / 1000.0 ? seconds : 30), time);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel.Token, expiry.Token);
        try
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || address.Scheme is not ("http" or "https"))
                throw new UriFormatException($"Not an http or https address: {url}");
            using var message = new HttpRequestMessage(method, address);
            if (body is not null)
            {
                message.Content = new ByteArrayContent(body);
                if (contentType is not null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            }
            foreach (var (name, value) in headers)
                if (!message.Headers.TryAddWithoutValidation(name, value)) message.Content?.Headers.TryAddWithoutValidation(name, value);
            using var reply = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            status = (int)reply.StatusCode;
            if (bodyPath is null) data = await ReadBody(reply, limit, timeout.Token).ConfigureAwait(false);
            else await SaveBody(reply, limit, bodyPath, timeout.Token).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode)
            {
                outcome = WebOutcome.HttpError;
                error = $"HTTP/{reply.Version} {status} {reply.ReasonPhrase}";
            }
        }
        catch (OperationCanceledException)
        {
            outcome = WebOutcome.ConnectionFailed;
            error = cancel.IsCancellationRequested ? "Request cancelled" : "Request timeout";
        }
        catch (Exception e)
        {
            // Whatever the transport throws ends this request as failed: a request that never completes would
            // leave its caller waiting for ever.
            outcome = WebOutcome.ConnectionFailed;
            error = e.Message;
            data = [];
        }
        // The body of an HTTP error was saved whole; a failed save removed its own file.
        if (bodyPath is not null && outcome == WebOutcome.HttpError) DeleteQuietly(bodyPath);
        host.MainThread.Post(() =>
        {
            Outcome = outcome;
            Error = error;
            StatusCode = status;
            Data = data;
            Volatile.Write(ref progress, 1f);
            done = true;
        });
    }

    async Task<byte[]> ReadBody(HttpResponseMessage reply, long limit, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        await CopyBody(reply, limit, buffer, token).ConfigureAwait(false);
        return buffer.ToArray();
    }

    async Task SaveBody(HttpResponseMessage reply, long limit, string path, CancellationToken token)
    {
        // Unbuffered: each chunk goes to the file as it arrives.
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, Options = FileOptions.Asynchronous, BufferSize = 0,
        };
        var file = new FileStream(path, options);
        try
        {
            await using (file.ConfigureAwait(false))
            {
                await CopyBody(reply, limit, file, token).ConfigureAwait(false);
                file.Flush(flushToDisk: true);
            }
        }
        catch
        {
            DeleteQuietly(path);
            throw;
        }
    }

    /// <summary>Copies the body a chunk at a time into <paramref name="into"/>, failing past the limit before it is written.</summary>
    async Task CopyBody(HttpResponseMessage reply, long limit, Stream into, CancellationToken token)
    {
        var total = reply.Content.Headers.ContentLength;
        if (total > limit) throw new InvalidDataException(TooLarge(limit));
        await using var stream = await reply.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var chunk = new byte[16384];
        long written = 0;
        int n;
        while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (written + n > limit) throw new InvalidDataException(TooLarge(limit));
            await into.WriteAsync(chunk.AsMemory(0, n), token).ConfigureAwait(false);
            written += n;
            if (total is > 0) Volatile.Write(ref progress, Math.Min(0.99f, written / (float)total.Value));
        }
    }

    static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static string TooLarge(long limit) => $"Reply too large: more than {limit} bytes";

    /// <summary>Cancels a request in flight.</summary>
    public void Dispose()
    {
        if (!cancel.IsCancellationRequested) cancel.Cancel();
    }
}
