namespace Tarnwick.Integration.Tests;

/// <summary>A development server whose new accounts have not seen the intro guide yet, so its first step is taken.</summary>
public sealed class GuideUnseenServer : IDisposable
{
    public DevServer Server { get; } = new(["--seed-guide-step", "0"]);

    public void Dispose() => Server.Dispose();
}
