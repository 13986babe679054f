using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// Lays out the battle HUD's regions from the game's theme and hands each to its part builder, which binds the
/// screen's fields: the status strip along the top edge, the small map in the top right corner, banners under the
/// strip, the weapon, items and effect icons along the bottom edge, the stamp picker bottom right, and the stick over
/// the whole screen beneath them. The middle of the screen, where the camera keeps the followed character, stays
/// clear. Everything is anchored to an edge or a corner, so wide and tall windows only move the parts apart. Builders
/// set no texts: the screens do, in their <c>OnRefreshTexts</c>.
/// </summary>
public static class BattleHudBuilder
{
    /// <summary>The HUD tree with its manager; it prepares its screens on its first frame.</summary>
    public static BattleUIManager Build(GameObject? parent = null)
    {
        var root = GameObject.CreateUI("BattleUI", parent);
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = 5;
        // A landscape window draws the HUD at the portrait's unit size on a wide canvas, not the portrait canvas shrunk.
        root.AddComponent<CanvasScaler>().FollowsOrientation = true;
        root.AddComponent<UiRaycaster>();
        root.RectTransform!.Stretch();
        var ui = root.AddComponent<BattleUIManager>();

        HudStickBuilder.Build(root);
        ui.screenEffect = HudScreenEffectBuilder.Build(root);
        var (info, btnSetting) = HudTopStripBuilder.Build(root);
        ui.playerInfo = info;
        ui.btnSetting = btnSetting;
        ui.smallMap = HudSmallMapBuilder.Build(root);
        ui.marquee = HudBannerBuilder.Marquee(root);
        ui.loudSpeaker = HudBannerBuilder.LoudSpeaker(root);
        var bottomBar = HudBottomBarBuilder.Build(root, info);
        ui.stampSelect = HudStampBuilder.Build(root);
        (ui.countdownObject, ui.countdownText) = HudBannerBuilder.Countdown(root);
        ui.chairPanel = HudChairBuilder.Build(root);
        ui.observer = HudObserverBuilder.Build(root);
        // The watched player's weapon and items rise over the observer's strip instead of showing through it.
        var lift = bottomBar.AddComponent<LiftAbove>();
        lift.band = ui.observer.GameObject;
        lift.restY = lift.gap = Theme.HudMargin;
        ui.resultArt = HudResultBuilder.Art(root);
        ui.menuPanel = HudResultBuilder.Result(root, "MenuPanel", menu: true);
        ui.resultPanel = HudResultBuilder.Result(root, "ResultPanel", menu: false);
        HudLandscapeBuilder.Build(root);
        ui.teamHintCanvas = HudTeamHintBuilder.Canvas(root);
        // The HUD parts drawn over the world that the hints' names and bars keep out from under.
        ui.teamHintCanvas.hudParts.AddRange([info.GameObject, ui.smallMap.GameObject, bottomBar.Find("Weapon")!, bottomBar.Find("Items")!,
            bottomBar.Find("Buffs")!, ui.stampSelect.GameObject, ui.observer.GameObject]);
        root.SetActive(true);
        return ui;
    }

    /// <summary>One team hint (a world-space canvas of its own) with its gain notice.</summary>
    public static BattleUI_TeamHint BuildTeamHint(GameObject? parent = null) => HudTeamHintBuilder.Hint(parent);
}
