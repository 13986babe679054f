/*
 * Assembles the race screen from top to bottom and stores its widgets in the fields of the
 * Panel_DragonBoatPlay on the root. Build draws the title, status and button itself and leaves the
 * lanes to DragonBoatLaneBuilder and the countdown, banner and feed to DragonBoatIntroBuilder. It
 * only builds: sprites, texts and race data are filled in elsewhere.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>
/// The race screen: the river with a lane per boat between the start and the finish line, the countdown and the end
/// banner over it, the commentary feed below and the result button.
/// </summary>
public static class DragonBoatPlayBuilder
{
    const float Width = 700, Height = 1230;
    /// <summary>
    /// River and intro receive the same band, so the countdown and end banner stay centred on the
    /// water.
    /// </summary>
    public const float RiverTop = 56, RiverHeight = 600;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_DragonBoatPlay>();
        UiKit.Blocker(root);
        var (_, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height), new Vector2(0, -20));
        panel.titleText = title;

        var (statusPill, status) = UiKit.Badge(body, "Status");
        statusPill.Color = Theme.RiverDark;
        statusPill.RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(320, 44), new Vector2(0.5f, 1));
        status.FontSize = Theme.BodySize;
        UiKit.Fit(status, Theme.TinySize);
        panel.statusText = status;

        var river = DragonBoatLaneBuilder.River(body, RiverTop, RiverHeight, out panel.riverImage);
        // The position in boatViews equals the lane index, and the lane's badge shows that index
        // plus one.
        for (var i = 0; i < DragonBoatBetBuilder.Rows; i++) panel.boatViews.Add(DragonBoatLaneBuilder.Lane(river, "Lane" + i, i));
        // Built after the river, so that as a later sibling it is drawn over the lanes.
        DragonBoatIntroBuilder.Intro(body, panel, RiverTop, RiverHeight);

        var feedTop = RiverTop + RiverHeight + Theme.Gap;
        // The feed gets what is left of the height once padding, header, river, button and gaps
        // are taken off, so a taller river shortens it.
        DragonBoatIntroBuilder.Feed(body, panel, feedTop, Height - 2 * Theme.Padding - Theme.HeaderHeight + 26 - feedTop - Theme.ButtonHeight - Theme.Gap - 24);

        var (result, caption) = UiKit.Button(body, "Result", ButtonKind.Primary);
        result.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(340, Theme.ButtonHeight), new Vector2(0.5f, 0));
        FestivalLooks.ButtonStates(result.GameObject, Theme.Primary, Theme.PrimaryDark);
        panel.resultButtons = [result];
        panel.resultText = caption;
        return root;
    }
}
