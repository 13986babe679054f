namespace Tarnwick.Integration.Tests;

/// <summary>devserver whose new homes need repair (level 90) and have member 2 away on a trip.</summary>
public sealed class SeededHomeServer : IDisposable
{
    public DevServer Server { get; } = new(["--seed-repair-level", "90", "--seed-trip-member", "2"]);

    public void Dispose() => Server.Dispose();
}
