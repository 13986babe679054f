using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

/// <summary>A fresh headless host per test on a fake clock; records hook calls in one shared journal.</summary>
public abstract class HostTest : IDisposable
{
    protected HostTest() => Host = new PlatformHost();

    protected PlatformHost Host { get; }
    protected List<string> Journal { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
