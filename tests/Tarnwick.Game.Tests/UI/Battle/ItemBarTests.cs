/*
 * Checks the battle HUD's item bar: which anchors a capacity uses, which item sits in which slot,
 * and what a tap or a hold on an icon does. Each HUD test builds a BattleHudFixture, binds a fake
 * player, edits that player's ItemList and steps the HUD before it reads the icons. Taps are
 * judged by the fake's Used list, holds by the long press state and the ItemDetail panel.
 */
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Panels;
using Tarnwick.Panels.LongPress;
using Tarnwick.Platform.Core;
using Tarnwick.UI;
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class ItemBarTests
{
    /// <summary>
    /// Capacities 0 and 1 both give anchor 1 alone. Anchor 0 comes into use only at capacity 4, so
    /// the result is not simply the first anchors of the list.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 1, 2 })]
    [InlineData(3, new[] { 1, 2, 3 })]
    [InlineData(4, new[] { 0, 1, 2, 3 })]
    public void The_slots_in_use_follow_the_item_capacity(int capacity, int[] anchors) =>
        Assert.Equal(anchors, BattleUI_PlayerInfoItem.ActiveAnchors([0, 1, 2, 3], capacity));

    [Fact]
    public void Items_keep_their_slots_a_new_one_takes_the_lowest_free_and_a_full_bar_shows_the_rest_later()
    {
        using var hud = new BattleHudFixture();
        var me = hud.BindMe(new FakeHudCharacter(1, "Milo") { ItemSlotCount = 2 });
        var bar = hud.Ui.playerInfo.itemBar;
        FakeHudItem a = new(302), b = new(305), c = new(303);
        me.ItemList.AddRange([a, b, c]);
        hud.Step();
        // With two slots for three items, c has no icon yet but stays in the list.
        Assert.Equal([a, b], bar.icons.Where(i => i.GameObject.ActiveSelf).Select(i => i.boundItem));
        me.ItemList.Remove(a);
        hud.Step();
        // Slot 0 is the lowest free one after a is gone, so c lands there while b stays at 1
        // instead of moving up.
        Assert.Same(c, bar.icons[0].boundItem);
        Assert.Same(b, bar.icons[1].boundItem);
    }

    [Fact]
    public void A_tap_uses_the_item_with_a_sound_and_an_empty_slot_sends_and_plays_nothing()
    {
        using var hud = new BattleHudFixture();
        hud.LoadSoundsInto("SwitchUI");
        var me = hud.BindMe(new FakeHudCharacter(1, "Milo") { ItemSlotCount = 2 });
        var item = new FakeHudItem(302);
        me.ItemList.Add(item);
        hud.Step();
        var icons = hud.Ui.playerInfo.itemBar.icons;
        // The one item fills slot 0, so icon 1 is empty. It is tapped first, while the lists of
        // used items and played sounds can still show that nothing happened.
        hud.Click(icons[1].GameObject);
        Assert.Empty(me.Used);
        Assert.DoesNotContain("SwitchUI", hud.PlayedSounds());
        hud.Click(icons[0].GameObject);
        Assert.Equal([item], me.Used);
        Assert.Contains("SwitchUI", hud.PlayedSounds());
    }

    [Fact]
    public void A_hold_opens_the_detail_only_past_the_long_press_time_and_its_release_swallows_exactly_one_tap()
    {
        using var hud = new BattleHudFixture();
        var me = hud.BindMe(new FakeHudCharacter(1, "Milo") { ItemSlotCount = 2 });
        me.ItemList.Add(new FakeHudItem(302));
        hud.Step();
        var icon = hud.Ui.playerInfo.itemBar.icons[0];
        var press = icon.longPress!;
        hud.Down(hud.ScreenPoint(icon.GameObject));
        // Clears any time counted during the press, so the steps below add up exactly: 4 × 0.1 =
        // 0.4 s leaves the detail closed, and 0.01 s more opens it.
        press.heldTime = 0;
        hud.Host.Step(4, 0.1f);
        Assert.False(press.detailShown);
        hud.Host.Step(1, 0.01f);
        Assert.True(press.detailShown);
        Assert.True(hud.Manager.IsOpen(PanelId.ItemDetail));
        hud.Up();
        Assert.Empty(me.Used);
        // The release after the hold used nothing. This second, ordinary tap must work again, or
        // the hold would have swallowed more than its own release.
        hud.Click(icon.GameObject);
        Assert.Single(me.Used);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void A_held_item_button_shows_that_items_name_and_description_with_the_frame_clear_of_the_bar(int width, int height)
    {
        using var hud = new BattleHudFixture(width, height, draw: true);
        var window = (Panel_LongPressWindow)hud.Manager.GetPanel(PanelId.ItemDetail);
        window.CurrentFlowState = () => Panel_LongPressWindow.SceneLoadState;
        // A product shown before leaves its texts and collecting list behind.
        var product = EngineObject.Instantiate(PrefabCache.SlotItemTemplate!, hud.Manager._uiNormalParent);
        product.SetProduct(21, 5, null, longPress: true);
        hud.Manager.Open(PanelId.ItemDetail, new LongPressWindowArgs(product));
        // No pointer is holding the product, so the window must be shut again within three steps.
        hud.Step(3);
        Assert.False(hud.Manager.IsOpen(PanelId.ItemDetail));
        product.GameObject.SetActive(false);

        var me = hud.BindMe(new FakeHudCharacter(1, "Milo") { ItemSlotCount = 2 });
        me.ItemList.Add(new FakeHudItem(302));
        hud.Step();
        var icon = hud.Ui.playerInfo.itemBar.icons[0];
        // Read before the press, because the open window moves its frame; the last assertion
        // checks that the frame returned here.
        var homeY = window.frame!.Transform.LocalPosition.Y;
        hud.Down(hud.ScreenPoint(icon.GameObject));
        hud.StepUntil(() => hud.Manager.IsOpen(PanelId.ItemDetail));
        Assert.Equal(Localization.Instance.GetText("WeaponItem_302"), window.titleLabel!.Value);
        Assert.Equal(Localization.Instance.GetText("WeaponDesc_302"), window.descLabel!.Value);
        // From here on the leftovers of the product must be gone: an item has no collecting list,
        // and its picture is the very sprite on the bar's icon.
        Assert.False(window.collectFromLabel!.GameObject.ActiveSelf);
        Assert.False(window.collectIconParent!.ActiveSelf);
        Assert.Same(icon.iconImage.Sprite, window.itemImage!.Sprite);
        Assert.Null(window.IconCopy);
        // The bar sits on the bottom edge, outside the middle band: while a battle runs the frame goes up high.
        Assert.Equal(333f, window.frame.Transform.LocalPosition.Y, 1);
        hud.Screenshot("battle-item-detail");
        hud.Up();
        hud.Step(3);
        Assert.False(hud.Manager.IsOpen(PanelId.ItemDetail));
        Assert.Equal(homeY, window.frame.Transform.LocalPosition.Y, 1);
    }
}
