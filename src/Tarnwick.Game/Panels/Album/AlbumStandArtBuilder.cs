/*
 * Builds the stand-art viewer's tree and fills the fields of Panel_AlbumStandArt. The layers are
 * added from back to front: sky, zone views, title tab, description card. The zone views start
 * empty and hidden; the panel's ShowStandArt later turns on the one its row names and sets it up.
 */
using System.Numerics;
using Tarnwick.Home.Map;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Album;

/// <summary>
/// The stand-art viewer: the home's four zone views filling the screen (one shown at a time, looked at, not played
/// with), the title tab across the top and the description card at the bottom with the close button.
/// </summary>
public static class AlbumStandArtBuilder
{
    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_AlbumStandArt>();
        var sky = UiKit.Box(root, "Sky", Theme.HomeSky);
        sky.RectTransform.Stretch();
        var zones = UiKit.Node(root, "Zones");
        zones.RectTransform!.Stretch();
        // The group turns off input for the zone views below it in one place, so the home's
        // facilities and characters can be seen but not used from here.
        var group = zones.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        // Five slots for four zones, so a row's zone number indexes the array directly: zone 3 is
        // views[3]. Slot 0 stays null, and ShowStandArt treats a null slot as a missing view.
        var views = new HomeViewArea?[5];
        for (var zone = 1; zone <= 4; zone++)
        {
            var node = UiKit.Node(zones, "Zone" + zone);
            node.RectTransform!.Stretch();
            views[zone] = node.AddComponent<HomeViewArea>();
            node.SetActive(false);
        }
        panel.zoneViews = views;

        var ribbon = UiKit.Bordered(root, "TitleTab", Theme.Accent, Theme.AccentDark, Theme.FrameRadius - 6, 4);
        ribbon.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(520, Theme.HeaderHeight), new Vector2(0.5f, 1));
        panel.lblTitle = UiKit.Fit(UiKit.Label(ribbon.GameObject, "Title", Theme.TitleSize, Theme.InkOnAccent, TextAnchor.MiddleCenter), Theme.SmallSize);
        panel.lblTitle.Bold = true;
        panel.lblTitle.RectTransform.Stretch(10);
        panel.lblTitle.GameObject.AddComponent<TextOutline>().EffectColor = Theme.AccentDark;

        var (card, body, _) = UiKit.Frame(root, "DescCard", new Vector2(640, 200), new Vector2(0, -500), header: false);
        panel.lblDesc = UiKit.Label(body, "Desc", Theme.BodySize, Theme.Ink, TextAnchor.MiddleCenter);
        panel.lblDesc.RectTransform.Stretch();
        UiKit.Fit(panel.lblDesc, Theme.TinySize);
        panel.backBtn = UiKit.CloseButton(card);
        return root;
    }
}
