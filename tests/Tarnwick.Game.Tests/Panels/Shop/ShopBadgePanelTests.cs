/*
 * Checks the badge shop panel over the sample BadgeShop table, with the player's state held in the
 * profile, skin, facility and inventory singletons. The Open helper fills that state before it
 * shows the panel, because the offers are built from it. Tests then look offers up by row id or by
 * day block, or call OnBuyConfirmed directly to start at the point where a purchase has been
 * confirmed. Tests that read sent requests connect the fake lobby before opening.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.Shop;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Shop;

/// <summary>The badge shop over the sample table: its day blocks, what each offer shows, the checks before a purchase.</summary>
public sealed class ShopBadgePanelTests
{
    /// <summary>
    /// Opens the shop for a known player. Each call sets the whole state again, so a reopening
    /// starts from 50 points and the same bought counts, whatever was purchased before. On the
    /// default day 1, the day 3 block is still closed.
    /// </summary>
    static Panel_ShopBadge Open(UiFixture ui, int day = 1)
    {
        var p = PlayerProfile.Instance;
        p.ownedCharacters = [1, 2, 7, 12];
        p.ownedStandArts = [1];
        SkinManager.Instance.SetOwnedSkins([12002], []);
        FacilityManager.Instance.SetDayState(day);
        InventoryManager.Instance.SetBadgePoints(50);
        // Keyed by row id: two purchases use up row 7, which is why it shows "-" below.
        InventoryManager.Instance.SetBoughtCounts(new() { [7] = 2 });
        var panel = ui.Panel<Panel_ShopBadge>(PanelId.ShopBadge);
        ui.Manager.Open(PanelId.ShopBadge, new ShopBadgeArgs());
        ui.Step(3);
        return panel;
    }

    /// <summary>
    /// Takes an index into panel.blocks, not a day: index 1 is the block of day 3. The ids come in
    /// the order of the panel's icon list, with inactive icons left out.
    /// </summary>
    static List<int> InBlock(Panel_ShopBadge panel, int block) =>
        panel.icons.Where(i => i.GameObject.ActiveSelf && i.GameObject.Parent == panel.blocks[block].content).Select(i => i.row!.ID).ToList();

    /// <summary>
    /// Icons that have no row are passed over; an id that no icon carries makes First throw.
    /// </summary>
    static BadgeShopIcon Icon(Panel_ShopBadge panel, int rowId) => panel.icons.First(i => i.row?.ID == rowId);

    [Fact]
    public void Offers_come_in_day_blocks_story_events_first_and_owned_sold_out_or_closed_ones_greyed()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        Assert.Equal([0, 3], panel.blocks.Where(b => b.GameObject.ActiveSelf).Select(b => b.day));
        // Row 3 is owned and yet stays second: owned offers are greyed in place here, while the
        // coin shop moves them to the end.
        Assert.Equal([4, 3, 2, 8, 1], InBlock(panel, 0));
        Assert.Equal([5, 6, 7], InBlock(panel, 1));
        Assert.Equal("50", panel.balanceText!.Value);

        // Row 3's stand art is owned: the fixed text, no count left shown, no marks, greyed.
        var art = Icon(panel, 3);
        Assert.Equal((Localization.Instance.GetText("UI_ShopHasCharacter"), ""), (art.priceText!.Value, art.remainingText!.Value));
        Assert.False(art.button!.Interactable);
        Assert.True(art.pictureFrame!.ActiveSelf);
        // Row 7 is bought up: "-" and greyed; row 2 open with its count and its new mark.
        Assert.Equal("-", Icon(panel, 7).priceText!.Value);
        Assert.False(Icon(panel, 7).button!.Interactable);
        var two = Icon(panel, 2);
        Assert.Equal((true, true), (two.button!.Interactable, two.newMark!.ActiveSelf));
        // Nothing of row 2 has been bought, so its full count of 10 is left.
        Assert.Equal(Localization.Instance.GetText("UI_BadgeShop_4", "@NUM", "10"), two.remainingText!.Value);
        // Day 3 is not reached on day 1: its offers are closed whatever they are.
        Assert.False(Icon(panel, 6).button!.Interactable);
        Assert.False(Icon(panel, 5).button!.Interactable);
    }

    [Fact]
    public void Confirming_checks_the_points_then_the_day_before_anything_is_sent()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var panel = Open(ui);
        var rows = GameTables.Instance.BadgeShop!;
        // 500 is more than the 50 points from Open, and row 1 stands in the day 0 block, so the
        // points are the only thing that can stop it.
        panel.OnBuyConfirmed(rows.GetRow(1), 500);
        Assert.Contains(ui.Manager.Locks, l => l.tag == Localization.Instance.GetText("UI_BadgeShop_NotEnough"));
        // Clears the first notice, so the next check sees only what the next call puts up.
        ui.Manager.ResetLocks();
        // 5 points are affordable, so this call gets past the points check and is stopped by the
        // day: row 6 belongs to day 3.
        panel.OnBuyConfirmed(rows.GetRow(6), 5);
        Assert.Contains(ui.Manager.Locks, l => l.tag == Localization.Instance.GetText("UI_BadgeShop_NotEnoughDay"));
        Assert.DoesNotContain("BuyBadgeItem", ui.SentNames());
        ui.Manager.ResetLocks();
        panel.OnBuyConfirmed(rows.GetRow(2), 10);
        // The request carries the row id alone; the price of 10 is not among its values.
        Assert.Equal([2], ui.Sent().Last().Values);
    }

    [Fact]
    public void A_bought_row_is_set_up_again_with_the_new_balance_and_a_reopening_keeps_one_subscription()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var panel = Open(ui);
        panel.OnBuyConfirmed(GameTables.Instance.BadgeShop!.GetRow(2), 10);
        // Answers the newest request, which is the last index in Emits. The balance goes from 50
        // to 40, the 10 points paid, and row 2's remaining count from 10 to 9.
        Tarnwick.Game.Tests.Managers.ShopAnswers.BadgePurchase(ui.LobbyServer, ui.LobbyServer.Emits.Count - 1, true, "", 2, 1, (4, 40, []), (2, 1, [5]));
        ui.Step(3);
        Assert.Equal("40", panel.balanceText!.Value);
        Assert.Equal(Localization.Instance.GetText("UI_BadgeShop_4", "@NUM", "9"), Icon(panel, 2).remainingText!.Value);
        ui.Manager.ClosePanel(panel);
        ui.Step(3);
        Open(ui);
        // A field-like event keeps its handlers in a private field of the same name, so reflection
        // can count them. A close that failed to unsubscribe would leave two after the reopening.
        var field = typeof(InventoryManager).GetField(nameof(InventoryManager.ItemBought), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        Assert.Single(((Delegate)field.GetValue(InventoryManager.Instance)!).GetInvocationList());
    }

    [Fact]
    public void Every_offer_shows_its_picture_in_grey_or_colour_from_the_frame_the_shop_is_open()
    {
        using var ui = new UiFixture();
        InventoryManager.Instance.SetBadgePoints(50);
        // Opened as the game-over notice opens it, built on that first use.
        ui.Manager.Open(PanelId.ShopBadge, null);
        // One frame only, where the Open helper steps three: the pictures have to be there from
        // the first frame.
        ui.Step();
        var panel = ui.Panel<Panel_ShopBadge>(PanelId.ShopBadge);
        Assert.Equal(8, panel.icons.Count(i => i.GameObject.ActiveSelf));
        for (var frame = 0; frame < 3; frame++)
        {
            foreach (var icon in panel.icons.Where(i => i.GameObject.ActiveSelf))
            {
                // An offer shows its picture either in the frame or as a plain icon, and the
                // frame's active state tells which of the two to check.
                var picture = icon.pictureFrame!.ActiveSelf ? icon.pictureImage! : icon.iconImage!;
                Assert.True(picture.GameObject.ActiveInHierarchy, $"offer {icon.row!.ID}'s picture is hidden in frame {frame}");
                Assert.Equal(!icon.button!.Interactable, picture.Grayscale);
            }
            // A card set up again (a purchase, a language change) keeps showing its picture.
            panel.BuildList();
            ui.Step();
        }
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(2, "jp")]
    [InlineData(3, "zh")]
    public void The_badge_shop_looks_finished_with_a_not_enough_notice(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        var panel = Open(ui);
        ui.Step(3);
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
        // 500 against 50 points raises the notice for the picture. The overflow check above runs
        // before it, so it covers the shop alone.
        panel.OnBuyConfirmed(GameTables.Instance.BadgeShop!.GetRow(1), 500);
        ui.Step(4);
        ui.Screenshot($"shop-badge-{code}.png");
    }
}
