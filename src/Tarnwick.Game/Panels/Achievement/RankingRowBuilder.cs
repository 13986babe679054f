using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Achievement;

/// <summary>
/// One row of the life ranking: a stripe on every other row, the rank with a gold, silver or bronze medal for the top
/// three, the avatar, the name and the score with the days; the whole row is its info button, and its look turns
/// orange on the player's own row.
/// </summary>
public static class RankingRowBuilder
{
    const float Height = 96;
    static readonly Color[] MedalColours = [new(1f, 0.78f, 0.24f), new(0.78f, 0.8f, 0.84f), new(0.85f, 0.55f, 0.3f)];

    public static RankingItem Build(GameObject parent, string name)
    {
        var back = UiKit.Bordered(parent, name, Theme.Tile, Theme.TileBorder, 14, 2);
        back.GameObject.AddComponent<LayoutElement>().PreferredHeight = Height;
        var row = back.GameObject;
        var item = row.AddComponent<RankingItem>();
        var stripe = UiKit.Box(row, "Stripe", Theme.Secondary, 14);
        stripe.RectTransform.Stretch(3);
        stripe.RaycastTarget = false;
        item.stripe = stripe.GameObject;
        var highlight = UiKit.Bordered(row, "Highlight", new Color(1f, 0.92f, 0.64f), Theme.Accent, 14, 4);
        highlight.RectTransform.Stretch();
        highlight.RaycastTarget = false;
        highlight.GameObject.SetActive(false);

        item.medals = new GameObject[3];
        for (var m = 0; m < 3; m++)
        {
            var medal = UiKit.Bordered(row, "Medal" + (m + 1), MedalColours[m], Theme.SecondaryDark, 32, 3);
            medal.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(64, 64), new Vector2(0, 0.5f));
            medal.RaycastTarget = false;
            item.medals[m] = medal.GameObject;
        }
        item.lblRank = UiKit.Label(row, "Rank", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleCenter);
        item.lblRank.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(80, 64), new Vector2(0, 0.5f));
        item.lblRank.Bold = true;
        UiKit.Fit(item.lblRank, Theme.TinySize);

        var tile = UiKit.Tile(row, "AvatarTile", 12);
        tile.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(76, 76), new Vector2(0, 0.5f));
        tile.RaycastTarget = false;
        item.imgAvatar = UiKit.Picture(tile.GameObject, "Avatar", 4);
        item.imgAvatar.RaycastTarget = false;
        item.lblName = AchievementBuilder.Text(row, "Name", Theme.BodySize, Theme.Ink, new Vector2(204, 0), new Vector2(270, 60), middle: true);
        item.lblName.Bold = true;
        item.lblName.RichText = false;
        item.lblScore = AchievementBuilder.Text(row, "Score", Theme.BodySize, Theme.AccentDark, new Vector2(-24, 0), new Vector2(170, 60), right: true, middle: true);
        item.lblScore.RichText = true;
        item.lblScore.Bold = true;

        item.btnInfo = row.AddComponent<Button>();
        item.btnInfo.TargetGraphic = back;
        item.animator = row.AddComponent<Animator>();
        item.animator.Controller = Look();
        // It plays only when the panel sets the row's look (the own row, or back to normal).
        item.animator.Enabled = false;
        return item;
    }

    static AnimatorController Look()
    {
        var normal = new AnimationClip(RankingItem.NormalState, 0.05f);
        normal.Track("Highlight", TrackProperty.Active).Key(0f, 0f);
        var user = new AnimationClip(RankingItem.UserState, 0.2f);
        user.Track("Highlight", TrackProperty.Active).Key(0f, 1f);
        var look = new AnimatorController("RankingRow");
        look.Base.AddState(normal.Name, normal);
        look.Base.AddState(user.Name, user);
        look.Base.DefaultState = normal.Name;
        return look;
    }
}
