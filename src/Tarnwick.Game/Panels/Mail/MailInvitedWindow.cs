using Tarnwick.Data;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Battle;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Mail;

/// <summary>
/// The invitations tab: one player row per team invitation, kept current while the mailbox is open. A withdrawn
/// invitation stays listed with its join button off until the next opening; joining leaves the mailbox for the room
/// of the invitation's mode, which joins the inviting team.
/// </summary>
public sealed class MailInvitedWindow : Component
{
    public List<PlayerSlotLong> rows = [];
    public Text? txtEmpty;
    public GameObject? contentParent;
    public int rowCount;

    Action<TeamInvitation>? added;
    Action<string?>? cancelled;
    Action<TeamInvitation>? join;

    public void Open()
    {
        Refresh();
        added ??= AddRow;
        cancelled ??= OnInvitationCanceled;
        var teams = TeamManager.Instance;
        teams.Invited -= added;
        teams.Invited += added;
        teams.InvitationRemoved -= cancelled;
        teams.InvitationRemoved += cancelled;
    }

    public void Close()
    {
        var teams = TeamManager.Instance;
        if (added is not null) teams.Invited -= added;
        if (cancelled is not null) teams.InvitationRemoved -= cancelled;
    }

    /// <summary>Lists the invitations the team manager holds, marking each as seen.</summary>
    public void Refresh()
    {
        if (txtEmpty is not null) txtEmpty.Value = Localization.Instance.GetText("UI_Mail_4");
        var invitations = TeamManager.Instance.GetInvitations();
        UiAssetHelper.FillList(PrefabCache.PlayerSlotRow, rows, invitations.Count, contentParent);
        join ??= OnJoinClicked;
        for (var i = 0; i < invitations.Count && i < rows.Count; i++)
        {
            invitations[i].viewed = true;
            rows[i].SetupInvitation(invitations[i], join);
        }
        rowCount = invitations.Count;
        txtEmpty?.GameObject.Parent?.SetActive(rowCount == 0);
    }

    /// <summary>An invitation that came while the tab is open: one more row, not marked as seen.</summary>
    public void AddRow(TeamInvitation invitation)
    {
        ArgumentNullException.ThrowIfNull(invitation);
        rowCount++;
        UiAssetHelper.FillList(PrefabCache.PlayerSlotRow, rows, rowCount, contentParent);
        join ??= OnJoinClicked;
        if (rows.Count >= rowCount) rows[rowCount - 1].SetupInvitation(invitation, join);
        txtEmpty?.GameObject.Parent?.SetActive(false);
    }

    /// <summary>A withdrawn invitation: its row shows so and can no longer join.</summary>
    public void OnInvitationCanceled(string? teamId)
    {
        for (var i = 0; i < rowCount && i < rows.Count; i++)
        {
            if (rows[i].invitation is { } shown && string.Equals(shown.teamId, teamId, StringComparison.Ordinal))
            {
                rows[i].MarkInvitationCancelled();
                return;
            }
        }
    }

    public void OnJoinClicked(TeamInvitation invitation)
    {
        ArgumentNullException.ThrowIfNull(invitation);
        UIManager.Existing?.PlaySound("UI_Confirm");
        var controller = HomeStateController.Instance;
        controller?.Pop(HomeStateId.Mail);
        var room = invitation.mode == 1 ? HomeStateId.PrivateRoom : HomeStateId.TeamRoom;
        controller?.Push(room, new FightTeamArgs(Invitation: invitation));
    }
}
