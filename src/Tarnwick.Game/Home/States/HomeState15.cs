using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Battle;
using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The game-mode choice's request: the member who goes out, or none for the first member at home.</summary>
public sealed record GameModeChoiceArgs(HomeMember? Member);

/// <summary>
/// The game-mode choice. It opens the choice itself with the member who goes out (the first member at home when it was
/// pushed without one, none when nobody is at home), hides the choice while a room covers it, and leaves as soon as
/// matchmaking starts.
/// </summary>
public class HomeState15() : HomeState(HomeStateId.GameModeChoice)
{
    public HomeMember? member;
    public UIPanelBase? panel;

    public override void EnterState(object? param)
    {
        member = ArgsAs<GameModeChoiceArgs>(param)?.Member;
        if (member is null && HomeMemberManager.Instance.MembersAtHome() is [var first, ..]) member = first;
        panel = Ui is { } ui && ui.IsRegistered(PanelId.Battle) ? ui.GetPanel(PanelId.Battle) : null;
        panel?.GameObject.SetActive(true);
        Ui?.Open(PanelId.Battle, new GoFightArgs(member));
        MatchManager.Instance.MatchStarted += OnMatchStarted;
    }

    public override void ExitState(HomeStateId nextKey)
    {
        if (IsPanelOpen(PanelId.Battle)) Ui!.Close(PanelId.Battle);
        MatchManager.Instance.MatchStarted -= OnMatchStarted;
    }

    public override void PauseState(HomeStateId coveringKey) => panel?.GameObject.SetActive(false);

    public override void ResumeState(HomeStateId uncoveringKey) => panel?.GameObject.SetActive(true);

    void OnMatchStarted(string? text) => Controller?.Pop(Key);
}
