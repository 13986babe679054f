/*
 * Drives the season panel through a headless or drawn UI fixture and checks its slots, tabs,
 * labels and outgoing lobby requests against the sample pass. A test sets the profile and season
 * first, opens the panel, switches to the reward tab where it needs the track, and then reads
 * widgets or clicks them. Profile, season, wallet and clock live in singletons that the panel
 * reads, so setup has to come before opening; a later SetSeason stands for a server update and is
 * expected to reach the open panel. The drawing tests share one routine that walks the three tabs,
 * takes screenshots and looks for overflowing labels.
 */
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Panels.Season;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Season;

/// <summary>
/// The season screen over the sample pass: levels 1 to 4 over 0–100, 100–200, 200–300 and 300–1000 points; season
/// 1's level 1 holds free reward 1 (five of product 1) and pass reward 3 (character 2), level 2 free stand art 6 and
/// pass skin 5, level 3 free coins 4 and pass product 2, level 4 free product 8 and pass story event 7, listed out of
/// level order.
/// </summary>
public sealed class SeasonPanelTests
{
    /// <summary>
    /// Fixed server time in milliseconds. End times are written relative to it, 86,400,000 being
    /// one day, so no result depends on the real clock.
    /// </summary>
    const long Now = 1_800_000_000_000L;

    /// <summary>
    /// Replaces the whole season state, so anything left out returns to its default: no pass,
    /// nothing claimed, an end 30 days ahead. Tests call it again on an open panel and assert at
    /// once, without a step, which means the panel must refresh during the call.
    /// </summary>
    static void SetSeason(int points, bool pass = false, long endTime = Now + 30L * 86_400_000, params int[] claimed)
    {
        // The clock goes first so that whatever reacts to the new season already measures its end
        // against Now.
        TimeStamp.SetLobbyServerTime(Now);
        SeasonManager.Instance.SetSeason(new SeasonState
        {
            seasonId = 1, endTime = endTime, points = points, passBought = pass ? 1 : 0, claimedRewardIds = [.. claimed],
        });
    }

    /// <summary>
    /// Season and profile must be set before this call. The three steps let the opening run before
    /// a test reads or clicks a widget.
    /// </summary>
    static Panel_Season Open(UiFixture ui)
    {
        var panel = ui.Panel<Panel_Season>(PanelId.Season);
        ui.Manager.Open(PanelId.Season);
        ui.Step(3);
        return panel;
    }

    /// <summary>
    /// Character 1 stays owned; what matters is that character 2, the level 1 pass reward, is not,
    /// so its icon keeps the picture instead of turning into exchange coins.
    /// </summary>
    static void OwnNothing()
    {
        PlayerProfile.Instance.ownedCharacters = [1];
        PlayerProfile.Instance.ownedSkins = [];
    }

    /// <summary>
    /// Finds a row by the level it displays, not by its index, and skips inactive rows, whose text
    /// may be stale. First throws when the level is not on display, so the reward tab has to be
    /// built beforehand.
    /// </summary>
    static SeasonViewUnit Row(Panel_Season panel, int level) =>
        panel.rewardWindow!.rows.First(r => r.GameObject.ActiveSelf && r.levelText!.Value == level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Goes through a real click on the second tab, so the tab wiring is exercised too. The panel
    /// must already be open.
    /// </summary>
    static SeasonRewardIcon ShowRewards(UiFixture ui, Panel_Season panel)
    {
        ui.Click(panel.tabBar!.toggles[1].GameObject);
        ui.Step(3);
        return Row(panel, 1).freeIcon!;
    }

    /// <summary>
    /// With 50 points the player is inside level 1 (0–100), so the row's lock stays off in the four
    /// cases. The free slot is claimable until reward 1 is in the claimed list. The pass slot
    /// without the pass is dimmed by its overlay and gets the "Lock" look; buying the pass removes
    /// the overlay and gives "Unlock".
    /// </summary>
    [Theory]
    // Points, pass, claimed: the level-1 free slot (reward 1), then the level-1 pass slot (reward 3, character 2).
    [InlineData(50, false, new int[0], "free", false, false, false, "Unlock")]
    [InlineData(50, false, new[] { 1 }, "free", false, false, true, "Lock")]
    [InlineData(50, false, new int[0], "pass", false, true, false, "Lock")]
    [InlineData(50, true, new int[0], "pass", false, false, false, "Unlock")]
    public void A_slot_shows_its_reward_state_at_a_reached_level(int points, bool pass, int[] claimed, string slot, bool lockMark, bool overlay,
        bool claimedMark, string look)
    {
        using var ui = new UiFixture();
        OwnNothing();
        SetSeason(points, pass, claimed: claimed);
        var panel = Open(ui);
        ShowRewards(ui, panel);
        var row = Row(panel, 1);
        // The overlay, tick and icon belong to one slot, while levelLock read below is shared by
        // the whole row.
        var (icon, dim, tick) = slot == "free" ? (row.freeIcon!, row.freeOverlay!, row.freeClaimed!) : (row.premiumIcon!, row.premiumOverlay!, row.premiumClaimed!);
        Assert.Equal((lockMark, overlay, claimedMark), (row.levelLock!.ActiveSelf, dim.ActiveSelf, tick.ActiveSelf));
        Assert.Equal(look, icon.lastTrigger);
        // lastTrigger only records the request. The animator needs some steps to enter the state
        // of that name, so the state itself is checked after them.
        ui.Step(2);
        Assert.True(icon.animator!.Current(0).Is(look));
        Assert.Equal(look == "Unlock", icon.canClaim);
    }

    /// <summary>
    /// Level 2 starts at 100 points, so 50 leaves it out of reach. The pass is bought here to show
    /// that the level alone is enough to lock the pass slot.
    /// </summary>
    [Fact]
    public void A_level_above_the_players_locks_its_row_and_dims_both_slots_and_two_free_rewards_of_a_level_show_the_first()
    {
        using var ui = new UiFixture();
        OwnNothing();
        SetSeason(50, pass: true);
        var panel = Open(ui);
        ShowRewards(ui, panel);
        var row = Row(panel, 2);
        Assert.True(row.levelLock!.ActiveSelf);
        Assert.True(row.freeOverlay!.ActiveSelf);
        Assert.True(row.premiumOverlay!.ActiveSelf);
        Assert.Equal("Lock", row.premiumIcon!.lastTrigger);

        // Level 1's free reward is five of product 1, hence the count "5". The level 2 free reward
        // is a stand art, which takes the tall picture size and the picture tab.
        var first = Row(panel, 1);
        Assert.Equal(1, first.freeIcon!.reward!.ID);
        Assert.Equal("5", first.freeIcon.countText!.Value);
        Assert.True(first.freeIcon.countHolder!.ActiveSelf);
        Assert.Equal((4, 2), (Row(panel, 3).freeIcon!.reward!.ID, Row(panel, 3).premiumIcon!.reward!.ID));
        Assert.Equal(SeasonRewardIcon.TallSize, Row(panel, 2).freeIcon!.picture!.RectTransform.SizeDelta);
        Assert.True(Row(panel, 2).freeIcon!.pictureTab!.GameObject.ActiveSelf);

        // A table a maintainer edits may put a second free reward on a level and none on its pass track: the row shows
        // the first free reward in table order and hides its pass slot.
        var second = new PassRewardRow { ID = 90, SeasonID = 1, PassType = true, Level = 1, RewardType = PassRewardType.Type1, Item = 21, Count = 3 };
        // Setup is called directly on the live row because the sample table has no such level.
        // Reward 1 is added before reward 90, and a null pass group stands for a level with
        // nothing on that track.
        var group = new SeasonRewardGroup(1);
        group.rewards.AddRange([first.freeIcon.reward!, second]);
        first.Setup(group, null);
        Assert.Equal(1, first.freeIcon.reward!.ID);
        Assert.True(first.freeRoot!.ActiveSelf);
        Assert.False(first.premiumRoot!.ActiveSelf);
    }

    /// <summary>
    /// Reward 3 is character 2, which this player already owns. While unclaimed, the icon shows the
    /// coins that would be paid instead, 100 here; once reward 3 is claimed, the count goes and the
    /// character picture returns.
    /// </summary>
    [Fact]
    public void An_owned_character_unclaimed_is_drawn_as_the_exchange_coins_and_its_picture_comes_back_once_claimed()
    {
        using var ui = new UiFixture();
        PlayerProfile.Instance.ownedCharacters = [1, 2];
        GameConfig.CharExchangeCoin = 100;
        SetSeason(50, pass: true);
        var panel = Open(ui);
        ShowRewards(ui, panel);
        var icon = Row(panel, 1).premiumIcon!;
        Assert.Equal((true, "100"), (icon.countHolder!.ActiveSelf, icon.countText!.Value));
        Assert.False(icon.survivorTab!.GameObject.ActiveSelf);
        AssertShows(IconPaths.Coin, icon.picture!);

        // The icon fetched earlier is read again with no new lookup or step, so the refresh has to
        // update the existing icon in place.
        SetSeason(50, pass: true, claimed: [3]);
        Assert.False(icon.countHolder.ActiveSelf);
        Assert.True(icon.survivorTab.GameObject.ActiveSelf);
        AssertShows("ChaPic_A/ChaPic_A_002", icon.picture!);
    }

    /// <summary>
    /// Compares by reference, so it relies on repeated loads of one path giving the same sprite
    /// object. A different sprite with equal pixels would fail.
    /// </summary>
    static void AssertShows(string path, Image image) => Assert.Same(ResourcePathHelper.Load<Sprite>(path), image.Sprite);

    [Fact]
    public void The_track_lists_levels_ascending_and_a_tap_claims_once_shows_the_detail_and_a_second_tap_closes_it()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        OwnNothing();
        SetSeason(50);
        var panel = Open(ui);
        var window = panel.rewardWindow!;
        ShowRewards(ui, panel);
        // The sample table lists its rewards out of level order, so this sequence comes from
        // sorting and not from table order.
        Assert.Equal(["1", "2", "3", "4"], window.rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.levelText!.Value));

        // This button is held across the rebuild below and clicked again, so the row must be
        // reused for the second click to land on the same reward.
        var free = Row(panel, 1).freeButton!;
        ui.Click(free.GameObject);
        // One tap does two things: it sends the claim for reward 1 and opens the detail.
        Assert.Equal([1], Claims(ui));
        Assert.True(window.detailPanel!.ActiveSelf);
        Assert.Equal(Localization.Instance.GetProductionName(1), window.detailName!.Value);
        Assert.True(Row(panel, 1).freeIcon!.selection!.ActiveSelf);

        // The answer rebuilds the track; the selection and the detail stay, and the next tap on it closes the detail.
        SeasonManager.Instance.OnUnlockRewardResult(true, new SeasonState { seasonId = 1, endTime = Now + 86_400_000, points = 50, claimedRewardIds = [1] },
            new RewardList());
        ui.Step(2);
        // The tick comes from the claimed ids in the answer. Nothing in the test marks the reward
        // locally.
        Assert.True(Row(panel, 1).freeClaimed!.ActiveSelf);
        Assert.True(window.detailPanel.ActiveSelf);
        ui.Click(free.GameObject);
        // Claims covers the traffic since the fixture began, so an unchanged [1] shows that the
        // second tap sent no further claim.
        Assert.Equal([1], Claims(ui));
        Assert.False(window.detailPanel.ActiveSelf);
        Assert.Null(window.selected);

        // A claimed reward only shows its detail; a reward out of reach likewise.
        SetSeason(50, claimed: [1]);
        // Reward 1 is already claimed, and reward 4 on level 3 needs 200 points against the 50
        // held. Selecting the second moves the selection off the first and changes the detail to
        // its 100 coins, with the claim list still [1].
        window.SelectReward(Row(panel, 1).freeIcon!);
        window.SelectReward(Row(panel, 3).freeIcon!);
        Assert.Equal([1], Claims(ui));
        Assert.Equal(Localization.Instance.GetText("UI_Season_CoinReward", "@NUM", "100"), window.detailName.Value);
        Assert.False(Row(panel, 1).freeIcon!.selection!.ActiveSelf);
    }

    /// <summary>
    /// Collects the first argument of each claim request, which is the reward id, in sending order.
    /// </summary>
    static List<object?> Claims(UiFixture ui) => ui.Sent().Where(s => s.Name == "UnlockSeasonReward").Select(s => s.Values[0]).ToList();

    /// <summary>
    /// The end lies one millisecond before Now. Points and pass would otherwise let reward 3 be
    /// claimed, so the end time is the one thing that stops it; the panel then requests the season
    /// again and shows the outdated notice.
    /// </summary>
    [Fact]
    public void After_the_seasons_end_a_tap_asks_for_the_season_and_claims_nothing_and_an_owned_characters_detail_names_the_exchange_coins()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        PlayerProfile.Instance.ownedCharacters = [1, 2];
        GameConfig.CharExchangeCoin = 100;
        SetSeason(50, pass: true, endTime: Now - 1);
        var panel = Open(ui);
        ShowRewards(ui, panel);
        var window = panel.rewardWindow!;
        window.SelectReward(Row(panel, 1).premiumIcon!);
        Assert.Empty(Claims(ui));
        Assert.Contains("UpdateSeason", ui.SentNames());
        Assert.Contains(RequestLocks.Instance.Locks, l => l.Tag == Localization.Instance.GetText("UI_Season_Outdate") && l.Kind == 4);
        // The detail names the coins an owned character is paid in (the exchange the icon shows), not the reward's count of 1.
        Assert.Equal(Localization.Instance.GetText("UI_Season_CoinReward", "@NUM", "100"), window.detailName!.Value);
        Assert.Equal("", window.detailDescription!.Value);
    }

    /// <summary>
    /// The bar measures progress inside the current level. At 100 points level 1 is full, its upper
    /// bound still belonging to it; 120 gives (120 − 100) / (200 − 100) = 0.2 in level 2; 950 gives
    /// (950 − 300) / (1000 − 300) in level 4. Past the last bound, 1500 stays at level 4 with the
    /// bar held at 1. The last level shows a dash in place of its bound.
    /// </summary>
    [Theory]
    [InlineData(100, "Lv. 1", 1f, "100/100")]
    [InlineData(120, "Lv. 2", 0.2f, "120/200")]
    [InlineData(950, "Lv. 4", 650f / 700f, "950/ - ")]
    [InlineData(1500, "Lv. 4", 1f, "1500/ - ")]
    public void The_level_bar_and_points_follow_the_level_the_points_reach(int points, string level, float bar, string text)
    {
        using var ui = new UiFixture();
        SetSeason(points);
        var panel = Open(ui);
        Assert.Equal((level, text), (panel.levelText!.Value, panel.pointsText!.Value));
        // Compared to three decimals because the fractions are floating point.
        Assert.Equal(bar, panel.progressSlider!.Value, 3);
    }

    /// <summary>
    /// The first span is 2 × 24 + 5 = 53 hours and 30 minutes, or 3,210 minutes, which splits back
    /// into 2 days, 5 hours, 30 minutes. The second ended 90 minutes ago; without the stop at zero,
    /// the parts would come out negative.
    /// </summary>
    [Theory]
    [InlineData(((2 * 24 + 5) * 60 + 30) * 60_000L, 2, 5, 30)]
    [InlineData(-90 * 60_000L, 0, 0, 0)]
    public void The_time_left_counts_whole_days_hours_and_minutes_and_stops_at_zero(long left, int days, int hours, int minutes)
    {
        // The static calculation is checked on its own first, then the label built from it, so a
        // failure tells arithmetic from display.
        Assert.Equal((days, hours, minutes), Panel_Season.TimeLeft(Now + left, Now));
        using var ui = new UiFixture();
        SetSeason(0, endTime: Now + left);
        var panel = Open(ui);
        Assert.Equal(Localization.Instance.GetText("UI_Season_4", "@DAY", days, "@HOUR", hours, "@MINUTE", minutes), panel.timeLeftText!.Value);
        Assert.Equal(Localization.Instance.GetText("Season_1"), panel.seasonNameText!.Value);
    }

    /// <summary>
    /// A bought pass disables the button and changes its caption. Without the pass the caption
    /// carries the price, and a click leads to the check window, where confirming tests the balance
    /// before anything is sent.
    /// </summary>
    [Fact]
    public void The_pass_button_follows_the_pass_and_a_purchase_goes_through_the_check_window_only_with_the_coins()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        SetSeason(50, pass: true);
        var panel = Open(ui);
        Assert.False(panel.buyPassButton!.Interactable);
        Assert.Equal(Localization.Instance.GetText("UI_Season_11"), panel.buyPassCaption!.Value);

        SetSeason(50);
        var item = WalletManager.Instance.SeasonPassProduct();
        Assert.True(panel.buyPassButton.Interactable);
        Assert.Equal(Localization.Instance.GetText("UI_Season_7", "@NUM", item.GetPrice()), panel.buyPassCaption.Value);

        // One coin short is the nearest failing balance. The check window still opens, so the
        // shortage is found on confirming and not on the first click.
        WalletManager.Instance.SetCoins(item.GetPrice() - 1);
        ui.Click(panel.buyPassButton.GameObject);
        ui.Step(3);
        var check = ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow);
        Assert.True(ui.Manager.IsOpen(PanelId.CheckWindow));
        ui.Click(check.okButton!.GameObject);
        ui.Step(3);
        Assert.DoesNotContain("BuyItem", ui.SentNames());
        Assert.Contains(RequestLocks.Instance.Locks, l => l.Tag == Localization.Instance.GetText("UI_ShopCoinNotEnough") && l.Kind == 4);

        // A balance equal to the price is enough. The confirmation handler is called directly,
        // which leaves the check window out of this half.
        WalletManager.Instance.SetCoins(item.GetPrice());
        panel.OnBuyPassConfirmed(item);
        Assert.Equal([(object?)item.ID, "android"], ui.Sent().Last(s => s.Name == "BuyItem").Values);
    }

    /// <summary>
    /// With 50 points reward 1 is waiting, so the dot is lit; claiming it leaves nothing in reach
    /// without the pass, and the dot goes out.
    /// </summary>
    [Fact]
    public void Every_opening_shows_the_first_tab_and_the_red_dot_follows_the_claimable_rewards()
    {
        using var ui = new UiFixture();
        OwnNothing();
        SetSeason(50);
        var panel = Open(ui);
        Assert.True(panel.redDot!.ActiveSelf);
        ShowRewards(ui, panel);
        Assert.True(panel.rewardWindow!.GameObject.ActiveSelf);
        Assert.False(panel.page0!.ActiveSelf);
        // Closed while the reward tab is showing, so the reopened panel would come back on that
        // tab if the opening did not reset it.
        ui.Manager.ClosePanel(panel);
        ui.Step(3);
        Open(ui);
        Assert.True(panel.page0.ActiveSelf);
        Assert.False(panel.rewardWindow.GameObject.ActiveSelf);
        Assert.False(panel.page2!.ActiveSelf);
        SetSeason(50, claimed: [1]);
        Assert.False(panel.redDot.ActiveSelf);
    }

    /// <summary>
    /// The three cases widen what is in reach: the free slot of level 1, the free slots of levels 1
    /// to 3, and both tracks over the four levels.
    /// </summary>
    [Theory]
    [InlineData(50, false)]
    [InlineData(250, false)]
    [InlineData(1000, true)]
    public void Once_every_reward_the_track_lets_the_player_claim_is_claimed_the_red_dot_clears(int points, bool pass)
    {
        using var ui = new UiFixture();
        OwnNothing();
        SetSeason(points, pass);
        var panel = Open(ui);
        ShowRewards(ui, panel);
        Assert.True(panel.redDot!.ActiveSelf);
        // Takes the claimable ids from the icons on screen and feeds them back as claimed. The red
        // dot must then agree, so a reward counted by the dot but not offered by the track, or one
        // the icons offer wrongly, can show up as a mismatch. Hidden slots are skipped because
        // their icon may hold an old reward.
        var offered = panel.rewardWindow!.rows.Where(r => r.GameObject.ActiveSelf)
            .SelectMany(r => new[] { (Root: r.freeRoot!, Icon: r.freeIcon!), (Root: r.premiumRoot!, Icon: r.premiumIcon!) })
            .Where(slot => slot.Root.ActiveSelf && slot.Icon.canClaim).Select(slot => slot.Icon.reward!.ID).ToArray();
        // Without this, an empty track would make the check below say little.
        Assert.NotEmpty(offered);
        SetSeason(points, pass, claimed: offered);
        Assert.False(panel.redDot.ActiveSelf);
    }

    [Fact]
    public void Every_picture_the_season_screen_names_is_drawn()
    {
        using var ui = new UiFixture();
        var paths = new List<string>
        {
            Panel_Season.BannerPicture(1), SeasonRewardIcon.SurvivorTab, SeasonRewardIcon.SkinTab, SeasonRewardIcon.PictureTab,
            SeasonRewardIcon.StoryEventTab, SeasonTrackBuilder.FreeMark, SeasonTrackBuilder.PassMark, SeasonTrackBuilder.LockMark,
            SeasonTrackBuilder.ClaimedMark,
        };
        // Stand art and story event pictures are named by table rows, so their paths are gathered
        // from season 1's rewards.
        foreach (var row in GameTables.Instance.PassReward!.GetRowsOfSeason(1))
        {
            if ((int)row.RewardType == 2) paths.Add(GameTables.Instance.StandArt!.GetRow(row.Item).GetIconPath());
            if ((int)row.RewardType == 6) paths.Add(StoryEventManager.Instance.GetRow(row.Item)!.GetIconPath());
        }
        // Nine fixed pictures plus one stand art and one story event. The count catches a reward
        // type that silently stops matching; changing the sample pass means changing this number.
        Assert.Equal(11, paths.Count);
        // A path counts as missing when the load gives null as well as when it gives a
        // placeholder.
        var missing = paths.Where(p => ResourcePathHelper.Load<Sprite>(p) is not { IsPlaceholder: false }).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_season_screen_is_drawn_on_each_tab_in_each_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        DrawEveryTab(ui, language, code);
    }

    /// <summary>
    /// The body runs through WindowRun, which gets this class and method by name, so the name
    /// passed has to be this method's own. One window serves both languages, with a new fixture for
    /// each that is disposed before the next begins.
    /// </summary>
    [SkippableFact]
    public Task The_season_screen_shows_in_the_window_in_english_and_chinese() =>
        WindowRun.InWindow(typeof(SeasonPanelTests), nameof(The_season_screen_shows_in_the_window_in_english_and_chinese), () =>
        {
            using var window = new RaylibWindow(UiFixture.Width, UiFixture.Height, "Tarnwick season", Fonts.LoadDefault(DataFixture.SampleContent));
            foreach (var (language, code) in (ValueTuple<int, string>[])[(1, "en"), (0, "zh")])
            {
                using var ui = new UiFixture(language: language, window: window);
                DrawEveryTab(ui, language, "window-" + code);
                // DrawEveryTab clears the log when it starts, so errors found here arose while the
                // tabs were drawn.
                Assert.Empty(ui.Log.Errors);
            }
        });

    // The season page, the reward track with a claimed reward's detail, and the rules, each written under artifacts/.
    static void DrawEveryTab(UiFixture ui, int language, string suffix)
    {
        // The panels whose screens are not built yet were reported at registration; what follows must add nothing.
        ui.Log.Clear();
        PlayerProfile.Instance.language = language;
        PlayerProfile.Instance.ownedCharacters = [1, 2, 7, 12];
        PlayerProfile.Instance.avatarId = 1;
        GameConfig.CharExchangeCoin = 100;
        // 120 points reach level 2, which gives the track open, claimed and locked rows in one
        // picture.
        SetSeason(120, claimed: [1]);
        var panel = Open(ui);
        // Refreshes the texts after the language was set on the profile, before the first
        // screenshot and overflow check.
        ui.Manager.RefreshAllPanels();
        ui.Step(3);
        ui.Screenshot($"season-{suffix}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));

        ui.Click(panel.tabBar!.toggles[1].GameObject);
        ui.Step(3);
        // A claimed reward only shows its detail: no claim goes out and nothing waits.
        panel.rewardWindow!.SelectReward(Row(panel, 1).freeIcon!);
        ui.Step(3);
        Assert.True(panel.rewardWindow.detailPanel!.ActiveSelf);
        ui.Screenshot($"season-rewards-{suffix}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));

        // The third tab holds the rules and gets the same overflow check, since text length
        // differs between languages.
        ui.Click(panel.tabBar.toggles[2].GameObject);
        ui.Step(3);
        ui.Screenshot($"season-rules-{suffix}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
    }
}
