using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.App;

/// <summary>
/// One HTTP GET of a text, polled from a step routine. The reply is stored on the main thread, so a routine that sees
/// <see cref="IsDone"/> reads a finished request.
/// </summary>
internal sealed class TextRequest : IAsyncOperation
{
    static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(30) };

    TextRequest() { }

    public bool IsDone { get; private set; }

    /// <summary>The transport or HTTP error, or none.</summary>
    public string? Error { get; private set; }

    public string Text { get; private set; } = "";

    public static TextRequest Get(string url)
    {
        var request = new TextRequest();
        var host = PlatformHost.Current;
        _ = Run(request, url, host);
        return request;
    }

    static async Task Run(TextRequest request, string url, PlatformHost host)
    {
        string? error = null;
        var text = "";
        try
        {
            using var reply = await Client.GetAsync(new Uri(url)).ConfigureAwait(false);
            text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode) error = $"HTTP {(int)reply.StatusCode}";
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or UriFormatException or InvalidOperationException)
        {
            error = e.Message;
        }
        host.MainThread.Post(() =>
        {
            request.Error = error;
            request.Text = text;
            request.IsDone = true;
        });
    }
}
