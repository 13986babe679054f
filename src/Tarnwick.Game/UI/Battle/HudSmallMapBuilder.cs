/*
 * Builds the small map's frame and the marks that BattleUI_Map works with. The marks live under a
 * clip mask inset in the frame, while the scan pulse lies over that mask as a child of the frame.
 * Creation order is drawing order here: team and enemy marks, then the weapons' layer, then the
 * player's own mark, then the scan.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using static Tarnwick.UI.Battle.BattleHudKit;

namespace Tarnwick.UI.Battle;

/// <summary>The small map in the top right corner under the strip: its masked marks, the weapons' layer and the scan pulse.</summary>
static class HudSmallMapBuilder
{
    public static BattleUI_Map Build(GameObject root)
    {
        var frame = UiKit.Bordered(root, "SmallMap", Theme.HudMapFill, Theme.FrameBorder, Theme.HudMapRadius, 4);
        frame.RectTransform.Place(new Vector2(1, 1), new Vector2(-Theme.HudMargin, -(Theme.HudStripHeight + Theme.HudMargin)),
            new Vector2(Theme.HudMapSize, Theme.HudMapSize));
        frame.RaycastTarget = false;
        var map = frame.GameObject.AddComponent<BattleUI_Map>();
        var mask = UiKit.Node(frame.GameObject, "MapsMask");
        mask.RectTransform!.Stretch(6);
        // Marks that move past the inset area are cut off here and so do not spill over the
        // frame's border.
        mask.AddComponent<ClipMask>();
        map.mapsMask = mask;
        Image Mark(string name, float size, Color color, GameObject parent)
        {
            var image = Round(parent, name, size, color);
            image.RaycastTarget = false;
            // Both anchors sit in the parent's lower left corner, so a mark's position counts from
            // that corner and not from the middle of the map.
            image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = Vector2.Zero;
            return image;
        }
        map.teamMark = Mark("TeamMark", 14, Theme.Primary, mask);
        map.enemyMark = Mark("EnemyMark", 14, Theme.Danger, mask);
        var weapons = UiKit.Node(mask, "Weapons");
        weapons.RectTransform!.Stretch();
        // The weapon mark is made inside this layer, which fills the mask, so its positions use
        // the same origin and scale as the other marks.
        map.weaponParent = weapons;
        map.weapon = Mark("Weapon", 12, Theme.Marker, weapons);
        map.weapon.CornerRadius = 2;
        map.me = Mark("Me", 18, Color.White, mask);
        var ring = UiKit.Box(map.me.GameObject, "Ring", Theme.Accent, 13);
        ring.RaycastTarget = false;
        // An inset of 4 in the 18 wide mark leaves a coloured disc 10 across with a white rim.
        ring.RectTransform.Stretch(4);
        var scan = UiKit.Box(frame.GameObject, "Scan", Theme.HudMapScan, 120);
        scan.RaycastTarget = false;
        scan.RectTransform.Stretch(6);
        var pulse = new AnimationClip("Scan", 1f);
        // In one second the disc grows from a tenth to full size while it fades out. No track
        // switches it off, so after the clip it is invisible but still active.
        pulse.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.1f, 0.1f, 1)).Key(1f, Vector3.One);
        pulse.Track("", TrackProperty.Alpha).Key(0f, 1f).Key(1f, 0f);
        scan.GameObject.AddComponent<Animator>().Controller = One("Scan", pulse);
        scan.GameObject.SetActive(false);
        map.scanEffect = scan.GameObject;
        return map;
    }
}
