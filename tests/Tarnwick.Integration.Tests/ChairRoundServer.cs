namespace Tarnwick.Integration.Tests;

/// <summary>devserver playing seeded chair-mode rounds with short timings.</summary>
public sealed class ChairRoundServer : IDisposable
{
    public DevServer Server { get; } = new(["--fast", "--seed", "7", "--chair"]);

    public void Dispose() => Server.Dispose();
}
