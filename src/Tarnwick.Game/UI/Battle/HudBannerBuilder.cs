/*
 * Builds three separate banner trees under the given HUD root and wires each one to the component
 * or label that is filled later. The methods follow one path: place a node against the top edge,
 * lay a panel and its text inside, then attach an animator whose controller holds a single clip.
 * Each animator sits on the very object it scales or fades, which is why the tracks use an empty
 * path. The announced text is left to whoever receives the returned handle.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using static Tarnwick.UI.Battle.BattleHudKit;

namespace Tarnwick.UI.Battle;

/// <summary>The banners under the strip: the marquee line, the loudspeaker with a player's stamp, and the round's countdown.</summary>
static class HudBannerBuilder
{
    /// <summary>
    /// The outer node holds the place on the screen and the marquee component, while the child line
    /// carries the item, the fade and the animator. The marquee reaches the line only through the
    /// txt reference set at the end.
    /// </summary>
    public static BattleUI_Marqueue Marquee(GameObject root)
    {
        var node = At(root, "Marquee", new Vector2(0.5f, 1), new Vector2(-132, -430), new Vector2(Theme.HudBannerWidth, 56));
        var marquee = node.AddComponent<BattleUI_Marqueue>();
        var line = UiKit.Box(node, "Line", Theme.HudStrip, 28);
        line.RaycastTarget = false;
        line.RectTransform.Stretch();
        var item = line.GameObject.AddComponent<BattleUI_MarqueueItem>();
        item.text = Label(line.GameObject, "Text", Theme.BodySize, TextAnchor.MiddleCenter);
        UiKit.Fit(item.text, Theme.TinySize);
        item.text.RectTransform.Stretch(10);
        // The line fades in by 0.2 s, holds until 2.8 s and is gone at 3.2 s, which leaves 2.6 s
        // at full strength. A longer clip needs its last two alpha keys moved too, or the line
        // vanishes early.
        var show = new AnimationClip("Show", 3.2f);
        show.Track("", TrackProperty.GroupAlpha).Key(0f, 0f).Key(0.2f, 1f).Key(2.8f, 1f).Key(3.2f, 0f);
        show.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.9f, 0.9f, 1)).Key(0.2f, Vector3.One);
        // The GroupAlpha track works on this group, so the panel and its text fade as one.
        line.GameObject.AddComponent<CanvasGroup>();
        line.GameObject.AddComponent<Animator>().Controller = One("Marquee", show);
        marquee.txt = item;
        return marquee;
    }

    public static BattleUI_LoudSpeaker LoudSpeaker(GameObject root)
    {
        var node = At(root, "LoudSpeaker", new Vector2(0, 1), new Vector2(Theme.HudMargin, -(Theme.HudStripHeight + Theme.HudMargin)), new Vector2(420, 96));
        var speaker = node.AddComponent<BattleUI_LoudSpeaker>();
        var banner = UiKit.Bordered(node, "Speaker01", Theme.FrameFill, Theme.FrameBorder, 24, 4);
        banner.RaycastTarget = false;
        banner.RectTransform.Stretch();
        var horn = Round(banner.GameObject, "Horn", 56, Theme.Accent);
        horn.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(56, 56));
        UiKit.Label(horn.GameObject, "Glyph", Theme.HudHornGlyphSize, Theme.HudInk, TextAnchor.MiddleCenter, "!").RectTransform.Stretch();
        speaker._trashTalkText = UiKit.Label(banner.GameObject, "Name", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        speaker._trashTalkText.Bold = true;
        UiKit.Fit(speaker._trashTalkText, Theme.TinySize);
        // Across the 420-unit banner the horn ends at 14 + 56 = 70, the name runs from 82 to 312
        // and the stamp starts at 420 - 10 - 80 = 330. Widening one of them means moving its
        // neighbours.
        speaker._trashTalkText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(82, 0), new Vector2(230, 70));
        var tile = UiKit.Tile(banner.GameObject, "Stamp");
        tile.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(80, 80));
        speaker._icon = UiKit.Picture(tile.GameObject, "Icon", 6);
        var look = new AnimationClip("Speak", 2.4f);
        // The banner swells past full size at 0.15 s and settles at 0.25 s, well before the fade
        // out begins at 2.1 s, so the two tracks never shrink and fade it together.
        look.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.7f, 0.7f, 1)).Key(0.15f, new Vector3(1.05f, 1.05f, 1)).Key(0.25f, Vector3.One);
        look.Track("", TrackProperty.GroupAlpha).Key(0f, 0f).Key(0.12f, 1f).Key(2.1f, 1f).Key(2.4f, 0f);
        banner.GameObject.AddComponent<CanvasGroup>();
        var animator = banner.GameObject.AddComponent<Animator>();
        animator.Controller = One("LoudSpeaker", look);
        speaker._speaker01 = animator;
        return speaker;
    }

    /// <summary>The round's countdown banner and its label (its text is the HUD manager's to set).</summary>
    public static (GameObject Node, Text Label) Countdown(GameObject root)
    {
        // In the banner column under the stamp banner and over the marquee line, so all three can show at once.
        var node = At(root, "Countdown", new Vector2(0.5f, 1), new Vector2(-132, -236), new Vector2(420, 150));
        var back = UiKit.Bordered(node, "Back", Theme.Accent, Theme.AccentDark, 40, 6);
        back.RectTransform.Stretch();
        back.RaycastTarget = false;
        var text = Label(back.GameObject, "Text", Theme.HudBannerSize, TextAnchor.MiddleCenter);
        UiKit.Fit(text, Theme.HudBannerFitSize);
        text.RectTransform.Stretch(12);
        // This clip has no alpha track and ends at full scale, so the banner stays visible after
        // the pop. Taking it off the screen is up to the holder of the returned node.
        var pop = new AnimationClip("Pop", 0.4f);
        pop.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.4f, 0.4f, 1)).Key(0.3f, new Vector3(1.08f, 1.08f, 1)).Key(0.4f, Vector3.One);
        node.AddComponent<Animator>().Controller = One("Countdown", pop);
        return (node, text);
    }
}
