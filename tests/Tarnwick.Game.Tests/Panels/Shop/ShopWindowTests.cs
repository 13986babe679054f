/*
 * Opens the item, character and skin purchase windows through the panel manager and checks their
 * texts, flags, callbacks and closing. Most tests create a UiFixture, call Sample to pin the
 * server time and what the player owns, and then open a window with an args record whose contents
 * decide what it shows. A window is reopened on the same panel object, so tests keep the first
 * reference and read it again after later openings; that is how state left over from an earlier
 * offer would be noticed. Closing needs a few stepped frames before the next opening.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.Shop;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Shop;

/// <summary>The three purchase windows: what each offer kind shows, previews, the model's walk, and how they look.</summary>
public sealed class ShopWindowTests
{
    static string Text(string key, params string[] pairs) => Localization.Instance.GetText(key, pairs);

    /// <summary>
    /// Changes shared singletons, so it is called once the fixture exists. Character 3, which the
    /// character window offers below, is deliberately absent from the owned list.
    /// </summary>
    static void Sample()
    {
        TimeStamp.SetLobbyServerTime(new DateTimeOffset(2027, 6, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds());
        PlayerProfile.Instance.ownedCharacters = [1, 2, 7, 12];
        SkinManager.Instance.SetOwnedSkins([12002], []);
    }

    /// <summary>
    /// Three frames pass before the panel is handed back, so callers read it after its opening
    /// work. The args object must be of the type that the panel behind the id expects.
    /// </summary>
    static T Open<T>(UiFixture ui, PanelId id, object args) where T : UIPanelBase
    {
        ui.Manager.Open(id, args);
        ui.Step(3);
        return ui.Panel<T>(id);
    }

    /// <summary>
    /// The ending of the file name decides: _00 gives F_walk even after BR_attack, while _06 and
    /// the short Character_1 give FR_walk. An ending of _03 keeps the previous animation, which is
    /// why it is tried with two different ones.
    /// </summary>
    [Theory]
    [InlineData("Character_012_00", CharacterAnimation.BR_attack, CharacterAnimation.F_walk)]
    [InlineData("Character/Character_012_06", CharacterAnimation.F_walk, CharacterAnimation.FR_walk)]
    [InlineData("Character/Character_1", CharacterAnimation.F_walk, CharacterAnimation.FR_walk)]
    [InlineData("Character/Character_012_03", CharacterAnimation.F_walk, CharacterAnimation.F_walk)]
    [InlineData("Character/Character_012_03", CharacterAnimation.BR_attack, CharacterAnimation.BR_attack)]
    public void The_skin_preview_walks_as_its_file_name_says(string path, CharacterAnimation previous, CharacterAnimation picked) =>
        Assert.Equal(picked, Panel_ShopSkinCheckWindow.PickAnimation(path, previous));

    [Fact]
    public void The_item_window_shows_each_offer_kind_and_its_flags_start_afresh_each_opening()
    {
        using var ui = new UiFixture();
        Sample();
        var shop = GameTables.Instance.Shop!;
        var confirmed = 0;
        // This is the one opening here that passes true as the third argument; the next leaves it
        // out and must find allOwned false on the same window.
        var window = Open<Panel_ShopCheckWindow>(ui, PanelId.ShopCommodityCheck, new ShopCheckWindowArgs(shop.GetRow(5), () => confirmed++, true));
        Assert.Equal((true, true), (window.allOwned, window.saleObject!.ActiveSelf));
        Assert.Equal(Localization.Instance.GetGiftPackageName(1), window.titleText!.Value);
        // Only active icons are counted, because the list may also hold icons that are switched
        // off.
        Assert.Equal(2, window.contentIcons.Count(i => i.GameObject.ActiveSelf));
        ui.Manager.ClosePanel(window);
        ui.Step(3);

        // A production item next: the all-owned flag of the package does not carry over.
        Open<Panel_ShopCheckWindow>(ui, PanelId.ShopCommodityCheck, new ShopCheckWindowArgs(shop.GetRow(3), () => confirmed++));
        Assert.False(window.allOwned);
        var name = Localization.Instance.GetProductionName(1);
        Assert.Equal(Text("UI_ShopItemCheck_Info", "@NUM", "60", "@NAME", name, "@COUNT", "5"), window.infoText!.Value);
        Assert.False(window.contentsContainer!.ActiveSelf);
        ui.Click(window.confirmButton!.GameObject);
        ui.Step(3);
        // Both openings share this counter, so 1 also proves that closing the package through
        // ClosePanel did not confirm it.
        Assert.Equal(1, confirmed);
        Assert.False(ui.Manager.IsOpen(PanelId.ShopCommodityCheck));

        // Badge and festival rows of a stand art: the same name and picture, each its own price line; a story event's
        // row names it like the festival's.
        var badge = GameTables.Instance.BadgeShop!;
        Open<Panel_ShopCheckWindow>(ui, PanelId.ShopCommodityCheck, new ShopCheckWindowArgs(badge.GetRow(3)));
        Assert.Equal(Text("UI_BadgeShop_Info_3", "@NAME", Localization.Instance.GetStandArtName(1), "@NUM", "300"), window.infoText.Value);
        ui.Manager.ClosePanel(window);
        ui.Step(3);
        // The festival id switches the text to the festival's line and adds the chip name. The
        // stand art is the same as in badge row 3, but the price is 60 instead of 300.
        Open<Panel_ShopCheckWindow>(ui, PanelId.ShopCommodityCheck, new ShopCheckWindowArgs(badge.GetRow(22), FestivalId: 1001));
        Assert.Equal(Text("UI_Festival_Reward_Info_3", "@NAME", Localization.Instance.GetStandArtName(1), "@NUM", "60", "@CHIP", ShopOffers.ChipName(1001)),
            window.infoText.Value);
        ui.Manager.ClosePanel(window);
        ui.Step(3);
        Open<Panel_ShopCheckWindow>(ui, PanelId.ShopCommodityCheck, new ShopCheckWindowArgs(badge.GetRow(5)));
        Assert.Equal(Localization.Instance.GetStoryEventName(5), window.titleText!.Value);
        Assert.Equal(Text("UI_BadgeShop_Info_3", "@NAME", Localization.Instance.GetStoryEventName(5), "@NUM", "200"), window.infoText.Value);
    }

    [Fact]
    public void The_chips_named_are_those_of_the_festival_that_offers_the_row()
    {
        using var ui = new UiFixture();
        // Festival 1 pays with production item 31 and festival 1001 with item 32; id 0 names the
        // same chips as festival 1.
        Assert.Equal(Localization.Instance.GetProductionName(31), ShopOffers.ChipName(1));
        Assert.Equal(Localization.Instance.GetProductionName(32), ShopOffers.ChipName(1001));
        Assert.Equal(ShopOffers.ChipName(1), ShopOffers.ChipName(0));
        var skin = Open<Panel_ShopSkinCheckWindow>(ui, PanelId.ShopSkinCheck, new ShopSkinCheckWindowArgs(GameTables.Instance.BadgeShop!.GetRow(34), null, 1001));
        Assert.Contains(ShopOffers.ChipName(1001), skin.infoText!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void Previews_close_in_the_first_frame_the_pointer_is_up()
    {
        using var ui = new UiFixture();
        Sample();
        // The args hold the gift package itself and not a shop row, which makes this a preview. No
        // test step presses the pointer, so it has to close without a click.
        ui.Manager.Open(PanelId.ShopCommodityCheck, new ShopCheckWindowArgs(GameTables.Instance.GiftPackage!.Find(1)));
        ui.StepUntil(() => !ui.Manager.IsOpen(PanelId.ShopCommodityCheck));
        ui.Manager.Open(PanelId.ShopCharacterCheck, new ShopChaCheckWindowArgs(CharacterCatalog.Instance.Find(3)));
        // One frame only, unlike the three in Open, so that the preview's flags are read before it
        // has closed again.
        ui.Step(1);
        var card = ui.Panel<Panel_ShopChaCheckWindow>(PanelId.ShopCharacterCheck);
        Assert.True(card.previewOnly);
        Assert.False(card.buttonHolder!.ActiveSelf);
        ui.StepUntil(() => !ui.Manager.IsOpen(PanelId.ShopCharacterCheck));
        // Closing must also take the model off the stage, not merely hide the window.
        Assert.Null(card.stage!.Model);
        ui.Manager.Open(PanelId.ShopSkinCheck, new ShopSkinCheckWindowArgs(SkinManager.Instance.GetCharacterInfo(12003)));
        ui.StepUntil(() => !ui.Manager.IsOpen(PanelId.ShopSkinCheck));
        // Opened from the shop the package stays until a button is pressed.
        var window = Open<Panel_ShopCheckWindow>(ui, PanelId.ShopCommodityCheck, new ShopCheckWindowArgs(GameTables.Instance.Shop!.GetRow(5), () => { }));
        // The pointer is up during these frames too, yet a window opened with a shop row must
        // ignore that.
        ui.Step(5);
        Assert.True(ui.Manager.IsOpen(PanelId.ShopCommodityCheck));
        Assert.False(window.closeOnRelease);
    }

    [Fact]
    public void The_character_window_shows_the_shop_or_the_badge_line_and_one_model_at_a_time()
    {
        using var ui = new UiFixture();
        Sample();
        var card = Open<Panel_ShopChaCheckWindow>(ui, PanelId.ShopCharacterCheck, new ShopChaCheckWindowArgs(GameTables.Instance.Shop!.GetRow(1), () => { }));
        var name = Localization.Instance.GetCharacterName(3);
        Assert.Equal(Text("UI_ShopCharacterInfo", "@NUM", "300", "@NAME", name), card.infoText!.Value);
        Assert.Equal(Text("ShopItem_1"), card.descriptionText!.Value);
        // Kept so that the model's end can be checked after the same panel has been reopened.
        var first = card.stage!.Model;
        Assert.NotNull(first);
        ui.Manager.ClosePanel(card);
        ui.Step(3);
        // The badge row offers the same character 3 for 500 instead of 300, so a changed text can
        // only come from the kind of row.
        Open<Panel_ShopChaCheckWindow>(ui, PanelId.ShopCharacterCheck, new ShopChaCheckWindowArgs(GameTables.Instance.BadgeShop!.GetRow(1), () => { }));
        Assert.Equal(Text("UI_BadgeShop_Info_1", "@NUM", "500", "@NAME", name), card.infoText.Value);
        Assert.Equal(Text("Default_CharUnlock"), card.descriptionText.Value);
        // The old model must be destroyed and a new one present, otherwise reopening would pile up
        // models.
        Assert.False(first!.IsAlive());
        Assert.NotNull(card.stage.Model);
        Assert.True(card.buttonHolder!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(2, "jp")]
    [InlineData(3, "zh")]
    public void The_windows_look_finished(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        Sample();
        var shop = GameTables.Instance.Shop!;
        // The last two cases use the same panel id, so each pass closes its window and steps three
        // frames before the next opening.
        foreach (var (id, args, file) in new (PanelId, object, string)[]
        {
            (PanelId.ShopCharacterCheck, new ShopChaCheckWindowArgs(shop.GetRow(1), () => { }), "shop-character"),
            (PanelId.ShopSkinCheck, new ShopSkinCheckWindowArgs(shop.GetRow(7), () => { }), "shop-skin"),
            (PanelId.ShopCommodityCheck, new ShopCheckWindowArgs(shop.GetRow(5), () => { }), "shop-giftpackage"),
            (PanelId.ShopCommodityCheck, new ShopCheckWindowArgs(shop.GetRow(3), () => { }), "shop-item"),
        })
        {
            ui.Manager.Open(id, args);
            ui.Step(6);
            ui.Screenshot($"{file}-{code}.png");
            Assert.Empty(ui.OverflowingLabels(ui.Manager.GetPanel(id).GameObject));
            ui.Manager.Close(id);
            ui.Step(3);
        }
    }
}
