namespace Tarnwick.Battle;

/// <summary>
/// Holds the rules of the current round (the chair mode for mode number 1, none otherwise), hands them the chair
/// events the room sends, and answers whether the local player may morph now and whether its team hint shows.
/// Every event is also kept as it arrived, name and values, in order.
/// </summary>
public sealed class ChairModeController
{
    public const int ChairModeNumber = 1;

    readonly List<(string Name, object?[] Values)> events = [];

    public IReadOnlyList<(string Name, object?[] Values)> Events => events;

    public GameModeRules? Rules { get; private set; }

    /// <summary>The battle the rules act on; the scene's battle manager unless set.</summary>
    public BattleManager? Battle { get; set; }

    public void SetMode(int mode)
    {
        Rules = null;
        var battle = Battle ?? BattleManager.Instance;
        if (mode != ChairModeNumber || battle is null) return;
        Rules = new ChairModeRules(battle);
        Rules.Bind();
    }

    public void OnChairEvent(string name, IReadOnlyList<object?> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        events.Add((name, values.ToArray()));
        Rules?.OnServerEvent(name, values);
    }

    public void Tick() => Rules?.Tick();

    public void Clear() => Rules = null;

    public bool CanMorph() => Rules?.CanMorph() ?? true;

    public bool ShowsTeamHints() => Rules?.ShowsTeamHints() ?? true;
}
