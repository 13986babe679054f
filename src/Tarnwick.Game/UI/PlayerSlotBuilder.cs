using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// The player row template ("Prefab/Slot_User"): the avatar tile, the name over the state and login lines, and at
/// the right the action buttons, each in a holder of its own; the private room's party and fight buttons sit side by
/// side with their captions above them.
/// </summary>
public static class PlayerSlotBuilder
{
    const float Action = 96, Small = 26;

    public static GameObject Build()
    {
        var root = GameObject.CreateUI("Slot_User");
        root.RectTransform!.SizeDelta = new Vector2(Theme.PlayerRowWidth, Theme.RowHeight);
        var parts = UiKit.ListRow(root, "Back");
        parts.Root.RectTransform!.Stretch();
        var row = root.AddComponent<PlayerSlotLong>();
        row.icon = parts.Picture;
        row.playerName = parts.Title;
        row.status = parts.Detail;
        row.status.RectTransform.AnchorMax = new Vector2(1, 0.55f);
        row.loginText = UiKit.Label(parts.Root, "Login", Theme.TinySize, Theme.InkMuted, TextAnchor.UpperRight);
        row.loginText.RectTransform.Place(new Vector2(1, 1), new Vector2(-Theme.RowTrailingWidth - Theme.Gap * 2, -Theme.Gap), new Vector2(150, 28), new Vector2(1, 1));
        UiKit.Fit(row.loginText, Theme.TinySize - 5);
        row.btnSlot = parts.Root.AddComponent<Button>();
        row.btnSlot.TargetGraphic = parts.Root.GetComponent<Image>();
        row.btnSlot.Interactable = false;
        var trailing = parts.Trailing;
        row.btnInvite = Action1(trailing, "Invite", "✚", ButtonKind.Primary, out _);
        row.btnWait = Action1(trailing, "Wait", "⌛", ButtonKind.Secondary, out var waitHolder);
        row.iconWaiting = waitHolder;
        row.btnInTeam = Action1(trailing, "InTeam", "✔", ButtonKind.Secondary, out _);
        row.btnObserver = Action1(trailing, "Observer", "Observer", ButtonKind.Secondary, out _);
        row.btnJoin = Action1(trailing, "Join", "Join", ButtonKind.Primary, out var joinHolder);
        row.iconInvite = joinHolder;
        row.modeText2 = Caption(joinHolder);
        row.btnAddFriend = Action1(trailing, "AddFriend", "✚", ButtonKind.Primary, out _);
        row.btnDeleteFriend = Action1(trailing, "DeleteFriend", "✖", ButtonKind.Secondary, out _);
        row.btnTeam = Action1(trailing, "Team", "", ButtonKind.Secondary, out var teamHolder, -Action / 2 - Theme.Gap / 2);
        row.txtTeam = row.btnTeam.GameObject.GetAllInChildren<Text>(includeInactive: true)[0];
        row.teamText = Caption(teamHolder);
        row.btnFight = Action1(trailing, "Fight", "Single", ButtonKind.Primary, out var fightHolder, Action / 2 + Theme.Gap / 2);
        row.modeText = Caption(fightHolder);
        row.HideActions();
        return root;
    }

    /// <summary>A square action button in its own holder at the trailing slot, shifted sideways by <paramref name="x"/>.</summary>
    static Button Action1(GameObject trailing, string name, string mark, ButtonKind kind, out GameObject holder, float x = 0)
    {
        holder = UiKit.Node(trailing, name);
        holder.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(x, -Small / 2), new Vector2(Action, Action - Small));
        var (button, caption) = UiKit.Button(holder, "Button", kind);
        button.GameObject.RectTransform!.Stretch();
        // A drawn picture where there is one ("UI/Icon_{mark}"), else the mark as a caption.
        if (mark.Length > 1 && char.IsLetter(mark[0]))
        {
            caption.Value = "";
            UiKit.Icon(button.GameObject, "Icon", mark, 10);
        }
        else caption.Value = mark;
        return button;
    }

    /// <summary>A small caption above an action holder's button.</summary>
    static Text Caption(GameObject holder)
    {
        var label = UiKit.Label(holder, "Caption", Theme.TinySize - 2, Theme.InkMuted, TextAnchor.MiddleCenter);
        label.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, Small), new Vector2(Action + 20, Small), new Vector2(0.5f, 1));
        UiKit.Fit(label, Theme.TinySize - 6);
        return label;
    }
}
