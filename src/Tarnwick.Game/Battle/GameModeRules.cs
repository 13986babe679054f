namespace Tarnwick.Battle;

/// <summary>The rules a round may run under; the chair mode is the only one.</summary>
public interface GameModeRules
{
    void Bind();

    void Tick();

    void OnServerEvent(string name, IReadOnlyList<object?> args);

    bool ShowsTeamHints();

    bool CanMorph();
}
