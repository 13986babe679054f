using Tarnwick.Home;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>
/// The first screen on the way to a battle: solo play, the featured (rotating) mode, a private room, or finding a room
/// by its number. It never talks to the lobby: each choice asks the home screens for the next state.
/// </summary>
public sealed class Panel_GoFight : UIPanelBase
{
    public Button? btnSingle;
    public Button? btnMulti;
    public Button? btnPrivate;
    public Button? btnFind;
    public Button?[] btnClose = [];
    public Text? title;

    /// <summary>The labels ("Word") of the four buttons and the featured mode's picture ("Normal").</summary>
    public Text? txtSingle;
    public Text? txtMulti;
    public Text? txtPrivate;
    public Text? txtFind;
    public Image? imgMulti;

    public HomeMember? member;

    bool wrongArgsLogged;

    protected internal override void OnInit()
    {
        btnSingle?.OnClick.Add(() => Choose(HomeStateId.TeamRoom, new FightTeamArgs(0)));
        btnMulti?.OnClick.Add(() => Choose(HomeStateId.TeamRoom, new FightTeamArgs(1)));
        btnPrivate?.OnClick.Add(() => Choose(HomeStateId.PrivateRoom, null));
        btnFind?.OnClick.Add(OnFindClicked);
        foreach (var b in btnClose) b?.OnClick.Add(OnCloseClicked);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        Set(txtSingle, texts.GetText("UI_Fight_1"));
        Set(txtPrivate, texts.GetText("UI_Fight_3"));
        Set(txtFind, texts.GetText("UI_Fight_4"));
        Set(title, texts.GetText("UI_Fight_5"));
        if (State == PanelState.Opened) ShowRotatingMode();
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        if (args is not null and not GoFightArgs && !wrongArgsLogged)
        {
            wrongArgsLogged = true;
            Log.Error($"{GameObject.Name} opened with {args.GetType().Name}; it takes {nameof(GoFightArgs)}");
        }
        member = (args as GoFightArgs)?.Member;
        if (member is not null) PlayerProfile.Instance.fightMemberId = member.id;
        ShowRotatingMode();
    }

    /// <summary>Shown again while open (the room above it closed): the featured mode may have changed meanwhile.</summary>
    protected override void OnEnable()
    {
        if (State == PanelState.Opened) ShowRotatingMode();
    }

    /// <summary>The featured button shows the mode current at the lobby's time now, by name and picture.</summary>
    public void ShowRotatingMode()
    {
        string key = Panel_FightTeam.ModeKey(Panel_FightTeam.CurrentRotatingMode());
        Set(txtMulti, Localization.Instance.GetText(key));
        if (imgMulti is not null) UiAssetHelper.SetSprite(imgMulti, "GameMode/" + key);
    }

    void Choose(HomeStateId state, object? args)
    {
        Manager.PlaySound("UI_Confirm");
        HomeStateController.Instance?.Push(state, args);
    }

    public void OnFindClicked()
    {
        Manager.PlaySound("UI_Confirm");
        HomeStateController.Instance?.Pop(HomeStateId.GameModeChoice);
        HomeStateController.Instance?.Push(HomeStateId.FindTeam);
    }

    public void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        HomeStateController.Instance?.Pop(HomeStateId.GameModeChoice);
    }

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
