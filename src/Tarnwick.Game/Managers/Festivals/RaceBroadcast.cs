namespace Tarnwick.Managers.Festivals;

/// <summary>The kind of a line of the race's commentary feed.</summary>
public enum RaceBroadcast
{
    /// <summary>The same boat led the first five rounds.</summary>
    LeaderInStart = 0,

    /// <summary>A new leader that keeps the lead for three more rounds (the new leader, then the boat it passed).</summary>
    Beyonder = 1,

    /// <summary>The leader finished clearly ahead.</summary>
    Arrival = 2,

    /// <summary>The leader finished with a rival close behind.</summary>
    RespectableOpponent = 3,
}
