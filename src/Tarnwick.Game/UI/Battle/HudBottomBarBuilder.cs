/*
 * Builds the bar in the bottom left corner and hands its three sections to the given info
 * component as weaponIcon, itemBar and buffBar. Build lays out the sections and their slot
 * anchors, the private Weapon method makes the weapon tile with its animator, and
 * HudBarIconBuilder supplies the icon templates. The anchors are stored in slot order, so a
 * position in the list is also the slot's position from the left. The bar node is returned so that
 * the caller can treat the whole edge as one object.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using static Tarnwick.UI.Battle.BattleHudKit;

namespace Tarnwick.UI.Battle;

/// <summary>The bottom edge: the weapon tile with its countdown, the item slots and the effect slots with their description.</summary>
static class HudBottomBarBuilder
{
    public static GameObject Build(GameObject root, BattleUI_PlayerInfo info)
    {
        var bar = UiKit.Node(root, "BottomBar");
        // The sections share out these 560 by 250 units. The items start at x 148 and are 412
        // wide, which reaches 560, and the effects start at y 144 and are 106 high, which reaches
        // 250. A change to one section's size has to be carried into these sums.
        bar.RectTransform!.Place(new Vector2(0, 0), new Vector2(Theme.HudMargin, Theme.HudMargin), new Vector2(560, 250));
        info.weaponIcon = Weapon(bar);

        var items = UiKit.Node(bar, "Items");
        items.RectTransform!.Place(new Vector2(0, 0), new Vector2(148, 0), new Vector2(412, 100));
        var itemBar = items.AddComponent<BattleUI_PlayerInfoItem>();
        for (var i = 0; i < Theme.HudItemSlots; i++)
        {
            // Anchors only mark where a slot goes; the icon on it draws the slot.
            var anchor = UiKit.Node(items, "Slot" + i).RectTransform!;
            // Slot 0 sits at the left edge and each further one a pitch to the right, so slot 2
            // starts at twice HudItemPitch. The pitch has to exceed the slot size to leave a gap.
            anchor.Place(Vector2.Zero, new Vector2(i * Theme.HudItemPitch, 0), new Vector2(Theme.HudItemSlot, Theme.HudItemSlot));
            itemBar.slotAnchors.Add(anchor);
        }
        itemBar.templateIcon = HudBarIconBuilder.ItemIcon(items);
        info.itemBar = itemBar;

        // Each icon keeps a line under it for its seconds and count, clear of the weapon below.
        var buffs = UiKit.Node(bar, "Buffs");
        buffs.RectTransform!.Place(new Vector2(0, 0), new Vector2(0, 144), new Vector2(420, 106));
        var buffBar = buffs.AddComponent<BattleUI_PlayerInfoBuff>();
        for (var i = 0; i < Theme.HudBuffSlots; i++)
        {
            var slot = UiKit.Node(buffs, "BuffSlot" + i).RectTransform!;
            // The slots are raised by 30 within the row to leave room for the line of text hanging
            // under each icon.
            slot.Place(Vector2.Zero, new Vector2(i * Theme.HudBuffPitch, 30), new Vector2(Theme.HudBuffSlot, Theme.HudBuffSlot));
            buffBar.slots.Add(slot);
        }
        // The template needs the bar as its owner, so the component is added to the row before the
        // icon is built.
        buffBar.iconTemplate = HudBarIconBuilder.BuffIcon(buffs, buffBar);
        var desc = UiKit.Box(buffs, "Description", Theme.HudStrip, 16);
        // Measured from the row's top edge, the box reaches up to 60 and is 56 high, which leaves
        // a gap of 4 above the effects.
        desc.RectTransform.Place(new Vector2(0, 1), new Vector2(0, 60), new Vector2(420, 56));
        var box = desc.GameObject.AddComponent<BattleUI_PlayerBuffDesc>();
        box.text = Label(desc.GameObject, "Text", Theme.SmallSize, TextAnchor.MiddleCenter, bold: false);
        box.text.RectTransform.Stretch(8);
        // The description starts hidden, and is switched off only after its text and component are
        // in place.
        desc.GameObject.SetActive(false);
        buffBar.description = box;
        info.buffBar = buffBar;
        return bar;
    }

    /// <summary>
    /// The child names Icon, Glow and Countdown are also the paths in the clips below, so a renamed
    /// child would no longer be animated.
    /// </summary>
    static BattleUI_PlayerWeaponIcon Weapon(GameObject bar)
    {
        var weaponTile = UiKit.Bordered(bar, "Weapon", Theme.HudSlot, Theme.Marker, 20, 4);
        weaponTile.RectTransform.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(Theme.HudWeaponTile, Theme.HudWeaponTile));
        var weapon = weaponTile.GameObject.AddComponent<BattleUI_PlayerWeaponIcon>();
        weapon.secondImage = UiKit.Picture(weaponTile.GameObject, "Glow", 4);
        weapon.secondImage.Color = Theme.HudWeaponGlow;
        weapon.iconImage = UiKit.Picture(weaponTile.GameObject, "Icon", 14);
        var (pill, seconds) = UiKit.Badge(weaponTile.GameObject, "Countdown");
        pill.RectTransform.Place(new Vector2(1, 1), new Vector2(10, 10), new Vector2(58, 40));
        seconds.FontSize = Theme.HudCountdownSize;
        weapon.countdownText = seconds;
        var weaponLook = new AnimatorController("Weapon");
        var start = new AnimationClip("Start", 0.25f);
        // Start switches on and scales the icon alone. It has no track for the glow or the
        // countdown, so it does not itself turn those on.
        start.Track("Icon", TrackProperty.Active).Key(0f, 1f);
        start.Track("Icon", TrackProperty.Scale).Key(0f, new Vector3(0.6f, 0.6f, 1)).Key(0.25f, Vector3.One);
        // The keys lie at time 0, so all three children go off as soon as the state is entered,
        // whatever the clip's length.
        var end = new AnimationClip("End", 0.1f);
        end.Track("Icon", TrackProperty.Active).Key(0f, 0f);
        end.Track("Glow", TrackProperty.Active).Key(0f, 0f);
        end.Track("Countdown", TrackProperty.Active).Key(0f, 0f);
        weaponLook.Base.AddState("End", end);
        weaponLook.Base.AddState("Start", start);
        // Starting in End leaves the tile empty until the Start trigger is set. Both transitions
        // leave from any state, so the tile can switch either way at any moment.
        weaponLook.Base.DefaultState = "End";
        weaponLook.Base.AddTransition(null, "Start", "Start");
        weaponLook.Base.AddTransition(null, "End", "End");
        weapon.animator = weaponTile.GameObject.AddComponent<Animator>();
        weapon.animator.Controller = weaponLook;
        return weapon;
    }
}
