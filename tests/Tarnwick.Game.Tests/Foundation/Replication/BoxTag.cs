using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Foundation.Replication;

/// <summary>A further component whose marked field travels with its box, and hears of received values.</summary>
public sealed class BoxTag : Component
{
    [SyncField] public int colour;

    public List<int> ColoursSeen { get; } = [];

    void OnSync_colour(int value) => ColoursSeen.Add(value);
}
