/*
 * Each test swaps a few table files for inline CSV, loads the registry through the inherited Load
 * and asks the shop, pass, banner and timed event tables what they hold. Moments are Unix
 * milliseconds handed to the queries as arguments, so results do not depend on the clock. The
 * expected values pin down how rows are ordered, which of several open windows wins, and what an
 * empty cell, a missing key or a second row with the same key leads to.
 */
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Data;

public sealed class ShopAndSeasonTableTests : TableTestBase
{
    /// <summary>
    /// The moments lie 100 seconds apart and serve as window edges, so adding 1 to one of them
    /// steps a single millisecond past that edge.
    /// </summary>
    const long A = 1_700_000_000_000, B = 1_700_000_100_000, C = 1_700_000_200_000;

    [Fact]
    public void Shop_products_sort_within_their_kind_and_take_timed_prices_in_file_order()
    {
        var t = Load(new()
        {
            ["Shop"] = "ID,Type,Item,Count,Sort,Cost,Sales,New,Visible,StartTime,EndTime\n" +
                       $"7,2,1,1,5,100,2,1,1,{A},{C}\n8,2,1,1,3,90,1,0,1,{A},\n9,1,1,1,9,10,0,0,0,{A},{C}\n",
            ["ShopTimer"] = $"ID,Cost,Sales,New,Visible,StartTime,EndTime\n7,80,1,0,1,{A},{C}\n7,60,1,0,1,{B},{B + 10}\n",
        });
        var shop = t.Shop!;
        // Product 8 comes first because its Sort is 3 against product 7's 5, although the file
        // lists 7 first.
        Assert.Equal([8, 7], shop.GetRowsOfType(ShopProductKind.Production).Select(p => p.ID));
        // Over the whole shop the type counts before Sort: product 9 has the highest Sort, 9, but
        // leads because its type is 1.
        Assert.Equal([9, 8, 7], shop.GetAllRows().Select(p => p.ID));
        Assert.Empty(shop.GetRowsOfType(ShopProductKind.Skin));

        var p7 = shop.GetRow(7);
        // The Shop row is entry 0 and the ShopTimer rows follow in file order. GetCurrentEntry
        // builds on that: later entries win, and entry 0 is what remains when no window holds.
        Assert.Equal([100, 80, 60], p7.entries.Select(e => e.Cost));
        // The row writes Sales as 2, which reads as false, so this flag is not a test for
        // non-zero.
        Assert.False(p7.entries[0].Sales);
        Assert.Equal(80, p7.GetCurrentEntry(A).Cost);
        Assert.Equal(60, p7.GetCurrentEntry(B).Cost);
        // B + 10 is the last millisecond of the 60 offer. One later the 80 row and the own row
        // still hold and the later of them wins; at C + 1 none holds and the own row's 100 comes
        // back.
        Assert.Equal(60, p7.GetCurrentEntry(B + 10).Cost);
        Assert.Equal(80, p7.GetCurrentEntry(B + 11).Cost);
        Assert.Equal(100, p7.GetCurrentEntry(C + 1).Cost);

        var p8 = shop.GetRow(8);
        Assert.Single(p8.entries);
        // An empty EndTime becomes long.MinValue rather than an open end, so B lies past it. The
        // own row is still returned, as it was for product 7 after C.
        Assert.Equal(long.MinValue, p8.entries[0].EndTime);
        Assert.Same(p8.entries[0], p8.GetCurrentEntry(B));
        Assert.False(shop.GetRow(9).entries[0].Visible);
    }

    /// <summary>
    /// Noon is the default so that a plain day number falls well inside that day; hours 0 and 23
    /// give the window edges. The offset is zero, so the machine's time zone plays no part.
    /// </summary>
    static long Jan(int day, int hour = 12) => new DateTimeOffset(2027, 1, day, hour, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    [Theory]
    [InlineData(11, 70, true, true)]
    [InlineData(13, 100, false, true)]
    [InlineData(2, 100, false, false)]
    [InlineData(40, 100, false, false)]
    public void A_timed_offer_sets_price_and_sale_while_open_and_the_own_window_bounds_availability(int day, int price, bool sale, bool available)
    {
        // Product 1 is visible all January; product 2 is hidden there. Both have the same offer on the 10th to the 12th.
        var t = Load(new()
        {
            ["Shop"] = "ID,Type,Item,Count,Sort,Cost,Sales,New,Visible,StartTime,EndTime\n" +
                       $"1,2,1,1,1,100,0,1,1,{Jan(1, 0)},{Jan(31, 23)}\n2,2,1,1,2,100,0,0,0,{Jan(1, 0)},{Jan(31, 23)}\n",
            ["ShopTimer"] = $"ID,Cost,Sales,New,Visible,StartTime,EndTime\n1,70,1,0,1,{Jan(10, 0)},{Jan(12, 23)}\n2,70,1,0,1,{Jan(10, 0)},{Jan(12, 23)}\n",
        });
        var product = t.Shop!.GetRow(1);
        // The days 2 and 40 are markers: they stand for one millisecond before and after the own
        // window. Jan(40) itself would throw, since January has no such day.
        var now = day == 2 ? Jan(1, 0) - 1 : day > 31 ? Jan(31, 23) + 1 : Jan(day);
        Assert.Equal(price, product.GetPrice(now));
        Assert.Equal(sale, product.IsOnSale(now));
        // Outside the offer the own row's new mark applies again, also past the own window.
        Assert.Equal(!sale, product.IsNew(now));
        // On the 13th the offer is over, yet the product stays available at its full price because
        // its own row is visible and its own window is open.
        Assert.Equal(available, product.IsAvailable(now));
        // The hidden product is sold only through its offer's window.
        Assert.Equal(sale, t.Shop.GetRow(2).IsAvailable(now));
    }

    [Fact]
    public void Both_ends_of_a_window_are_inside_and_of_overlapping_offers_the_later_wins()
    {
        // The own window ends at B while both offers run on to C, which separates what the offers
        // allow from what the own row allows.
        var t = Load(new()
        {
            ["Shop"] = $"ID,Type,Item,Count,Sort,Cost,Sales,New,Visible,StartTime,EndTime\n1,2,1,1,1,100,0,0,1,{A},{B}\n",
            ["ShopTimer"] = $"ID,Cost,Sales,New,Visible,StartTime,EndTime\n1,80,1,0,1,{A},{C}\n1,60,0,1,1,{A + 5},{C}\n",
        });
        var product = t.Shop!.GetRow(1);
        Assert.Equal(80, product.GetPrice(A));
        // From A + 5 both offers hold, and the one further down the file, which also starts later,
        // sets the price.
        Assert.Equal(60, product.GetPrice(A + 5));
        // C is past the own window, so only the offers keep the product available here. At C + 1
        // they have ended too, yet GetPrice still answers with the own row's 100.
        Assert.True(product.IsAvailable(C));
        Assert.False(product.IsAvailable(C + 1));
        Assert.Equal(100, product.GetPrice(C + 1));
    }

    [Fact]
    public void A_shop_product_of_an_unknown_kind_fails_the_load()
    {
        // One bad row is enough to leave the registry unloaded, which expectFailure makes Load
        // assert. ShopTimer is cut to its header so that no timed rows of the sample content take
        // part.
        Load(new() { ["Shop"] = "ID,Type,Item,Count,Sort,Cost\n3,6,1,1,1,1\n", ["ShopTimer"] = "ID,Cost\n" }, expectFailure: true);
        Assert.Contains(Fixture.Log.Errors, e => e.Contains("product type 6 is not one of 1 to 5", StringComparison.Ordinal));
    }

    [Fact]
    public void Store_and_badge_flags_differ_in_what_counts_as_true()
    {
        var t = Load(new()
        {
            ["ShopIAP"] = "ID,Amount,GoogleID,Visible\n1,10,same,2\n2,20,same,-1\n3,30,other,0\n",
            ["BadgeShop"] = "ID,ShopType,Day,Type,Item,Cost,Count,Limit,Sales,New\n5,1,0,1,1,1,1,1,2,1\n6,2,1,2,1,1,1,1,1,0\n4,2,1,3,1,1,1,1,0,0\n",
        });
        // In the store table any value but 0 counts as true here: 2 and -1 both do.
        Assert.Equal([true, true, false], t.ShopIap!.GetAllRows().Select(r => r.Visible));
        // The file has no AppleID column; the load accepts that and the property stays null.
        Assert.Null(t.ShopIap.GetAllRows()[0].AppleID);
        var badge = t.BadgeShop!;
        // The badge shop reads a 2 as false, unlike the store table above, so the two flag readers
        // cannot be swapped.
        Assert.False(badge.GetRow(5).Sales);
        Assert.True(badge.GetRow(5).New);
        // Rows of one shop type keep their file order, 6 before 4, and are not sorted by ID.
        Assert.Equal([6, 4], badge.GetRowsOfShopType(BadgeShopType.Festival).Select(r => r.ID));
        Assert.Empty(badge.GetRowsOfShopType((BadgeShopType)3));
    }

    [Fact]
    public void Pass_levels_are_sorted_and_banners_take_the_last_window_that_holds()
    {
        var t = Load(new()
        {
            ["PassLevel"] = "ID,Level,Point_Min,Point_Max\n30,3,200,300\n10,1,0,100\n20,2,100,200\n",
            ["PassReward"] = "Key,ID,SeasonID,PassType,Level,RewardType,Item,Count\n1,1,1,2,1,2,1,1\n2,1,1,1,1,6,1,1\n3,2,2,1,1,1,1,1\n",
            ["BannerTimer"] = $"Type,Name,StartTime,EndTime\n10000,Old,{A},{C}\n10000,New,{B},{C}\n10000,,{C + 100},{C + 200}\n",
        });
        // The file lists level 3 first; the table puts the rows in level order. A level without a
        // row gives null, not the nearest one.
        Assert.Equal([1, 2, 3], t.PassLevel!.GetAllRows().Select(r => r.level));
        Assert.Null(t.PassLevel.GetRowByLevel(9));
        Assert.Equal(20, t.PassLevel.GetRowByLevel(2)!.id);
        // PassType 2 reads as false and 1 as true, and the season's rows stay in file order.
        Assert.Equal([false, true], t.PassReward!.GetRowsOfSeason(1).Select(r => r.PassType));
        Assert.Empty(t.PassReward.GetRowsOfSeason(5));

        var banner = t.BannerTimer!;
        Assert.Equal("Old", banner.GetName(10000, A, "AD"));
        // Both named windows are open at B + 1, and the row further down the file wins. C still
        // belongs to it, as ends are inclusive.
        Assert.Equal("New", banner.GetName(10000, B + 1, "AD"));
        Assert.Equal("New", banner.GetName(10000, C, "AD"));
        // No window holds at C + 1, so the caller's default is returned; a type without any rows,
        // such as 101, takes the same way out.
        Assert.Equal("AD", banner.GetName(10000, C + 1, "AD"));
        Assert.Equal("", banner.GetName(10000, C + 150, "AD"));
        Assert.Equal("BGObj_101", banner.GetName(101, B, "BGObj_101"));
    }

    [Fact]
    public void A_second_reward_on_one_level_and_track_of_a_season_is_kept_and_logged_once()
    {
        var t = Load(new()
        {
            // Reward 3 takes reward 1's free slot; 4 (another season), 5 (another level) and 2 (the pass track) do not.
            ["PassReward"] = "Key,ID,SeasonID,PassType,Level,RewardType,Item,Count\n" +
                             "1,1,1,1,1,1,1,5\n2,2,1,0,1,4,0,100\n3,3,1,1,1,1,21,3\n4,4,2,1,1,1,1,1\n5,5,1,1,2,1,1,1\n",
        });
        // The duplicate reward 3 stays in the season's rows; only reward 4 is absent, because it
        // belongs to season 2.
        Assert.Equal([1, 2, 3, 5], t.PassReward!.GetRowsOfSeason(1).Select(r => r.ID));
        Assert.Equal(["Table/PassReward line 4: reward 3 of season 1 shares level 1's free slot with reward 1; the track shows only the first"],
            Fixture.Log.Warnings.Where(w => w.Contains("Table/PassReward", StringComparison.Ordinal)));
    }

    [Fact]
    public void Timed_events_read_common_skills_from_the_list_or_the_numbered_columns()
    {
        var t = Load(new()
        {
            ["TimeLimitEvent"] = $"Key,ID,StartTime,EndTime,CommonSkill1,CommonSkill2,CommonSkill3\na,1,{A},{C},5,0,7\nb,1,{A},{B},2,3,\nc,2,{A},{C},,9,9\n",
        });
        var events = t.TimeLimitEvent!;
        // The numbered columns are read up to the first zero or empty cell: 5, 0, 7 gives only 5,
        // and event 2, whose first cell is empty, gets nothing from its two 9s.
        Assert.Equal([5], events.GetAllRows()[0].CommonSkills.Select(s => s.commonSkillId));
        // Two rows share ID 1 and Find returns the first. That is why the event is still active at
        // C, although the second row ended at B.
        Assert.Same(events.GetAllRows()[0], events.Find(1));
        Assert.Empty(events.Find(2)!.CommonSkills);
        Assert.True(events.Find(1)!.IsActive(C));
        Assert.Same(events.Find(1), events.GetAllRows()[0].CommonSkills[0].owner);

        // When a CommonSkills column exists it alone counts: event 1 leaves it empty and gets no
        // skills despite the 4 beside it. Within the list an empty part is skipped and does not
        // end the reading, so "12,,1" gives 12 and 1.
        t = Load(new() { ["TimeLimitEvent"] = $"ID,StartTime,EndTime,CommonSkills,CommonSkill1\n1,{A},{C},,4\n2,{A},{C},\"12,,1\",4\n" });
        Assert.Empty(t.TimeLimitEvent!.Find(1)!.CommonSkills);
        Assert.Equal([12, 1], t.TimeLimitEvent.Find(2)!.CommonSkills.Select(s => s.commonSkillId));
    }
}
