/*
 * Looks up a room by its typed number and offers the answer as a row to join. Search runs from the
 * button or the end of editing, puts up a loading lock and passes OnFound to the team manager.
 * OnFound lifts the lock, then shows a timed notice or the row, whose callback OnJoin pushes the
 * home state for the room's mode. lastSearch stops repeated requests, and OnOpen clears it
 * together with the field and the row.
 */
using Tarnwick.Data;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>
/// Finds a room by its number: the lobby answers with the room's leader and mode, shown as one invitation row; joining
/// hands the invitation to the room screen of that mode, which sends the join itself.
/// </summary>
public sealed class Panel_FightFind : UIPanelBase
{
    public Text? txtTitle;
    public Text? txtHint;
    public InputField? inputRoomId;
    public Text? txtPlaceholder;
    public Button? btnSearch;
    public Text? txtSearch;
    public Button?[] btnClose = [];
    public GameObject? resultHolder;
    public PlayerSlotLong? resultRow;
    public string lastSearch = "";

    protected internal override void OnInit()
    {
        OnRefreshTexts();
        if (PrefabCache.PlayerSlotRow is { } template && resultHolder is not null)
        {
            // One row is cloned here and reused for each result. Without a template resultRow
            // stays null, and OnFound then shows no invitation.
            resultRow = EngineObject.Instantiate(template, resultHolder);
            resultRow.GameObject.RectTransform!.AnchoredPosition = System.Numerics.Vector2.Zero;
            resultRow.GameObject.SetActive(false);
        }
        else Log.Error("the find-team screen has no row template for its result");
        btnSearch?.OnClick.Add(Search);
        foreach (var b in btnClose) b?.OnClick.Add(() => Manager.ClosePanel(this));
        // Pressing the button may also end the edit and so call Search twice for one entry; the
        // lastSearch check turns the second call into nothing.
        inputRoomId?.OnEndEdit.Add(_ => Search());
    }

    protected internal override void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        if (txtTitle is not null) txtTitle.Value = texts.GetText("UI_Fight_Find_Title");
        if (txtHint is not null) txtHint.Value = texts.GetText("UI_Fight_Find_1");
        if (txtPlaceholder is not null) txtPlaceholder.Value = texts.GetText("UI_Fight_Find_2");
        if (txtSearch is not null) txtSearch.Value = texts.GetText("UI_Fight_4");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        inputRoomId?.SetTextWithoutNotify("");
        lastSearch = "";
        resultRow?.GameObject.SetActive(false);
    }

    /// <summary>Looks the typed number up once; a blank field takes the focus instead, the same number is not asked again.</summary>
    public void Search()
    {
        string text = inputRoomId?.Text ?? "";
        if (string.IsNullOrWhiteSpace(text))
        {
            if (inputRoomId is not null && State == PanelState.Opened) EventSystem.Current.Select(inputRoomId.GameObject);
            return;
        }
        if (text == lastSearch) return;
        // Stored before the answer comes, so a number that found no room is not asked again either
        // until another is searched or the panel is reopened.
        lastSearch = text;
        resultRow?.GameObject.SetActive(false);
        Manager.AddLock(this, "FindTeam", UiLockKind.Loading);
        TeamManager.Instance.FindTeam(text, OnFound);
    }

    public void OnFound(TeamInvitation? invitation)
    {
        // The loading lock goes first, on both outcomes, because the notice below is added under
        // the same owner.
        Manager.RemoveLockOf(this);
        if (invitation is null)
        {
            Manager.AddLock(this, Localization.Instance.GetText("UI_Fight_Find_3"), UiLockKind.TimedNotice);
            return;
        }
        if (resultRow is null) return;
        resultRow.SetupInvitation(invitation, OnJoin);
        resultRow.GameObject.SetActive(true);
    }

    public void OnJoin(TeamInvitation invitation)
    {
        ArgumentNullException.ThrowIfNull(invitation);
        Manager.PlaySound("UI_Confirm");
        // Mode 1 opens the private room and other modes the team room; Panel_FightTeam.OnOpen then
        // takes its mode from the same invitation.
        var state = invitation.mode == 1 ? HomeStateId.PrivateRoom : HomeStateId.TeamRoom;
        HomeStateController.Instance?.Push(state, new FightTeamArgs(Invitation: invitation));
    }
}
