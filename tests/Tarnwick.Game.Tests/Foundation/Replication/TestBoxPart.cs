using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Foundation.Replication;

/// <summary>A nested target of <see cref="TestBox"/>: its fields travel as "part_" and their names.</summary>
public sealed class TestBoxPart
{
    [SyncField] public float weight = 1.5f;
}
