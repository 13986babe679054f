/*
 * Checks the quest panel from the data in HomeworkManager to the rows, buttons and reward icons on
 * screen. Block builds a quest state, Open applies it and opens the panel, and later calls to
 * ApplyHomeworkState play new data arriving while the panel is open. Rows are reused between
 * rebuilds, so several tests look for leftovers of the quest shown before. The drawing tests share
 * DrawWithAnExpandedRow, and the last test enters through the main menu. The manager, the profile
 * and the tables are shared singletons, so each test creates its fixture before touching them.
 */
using System.Reflection;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Game.Tests.Home.Map;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.MainMenu;
using Tarnwick.Panels.Quest;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Quest;

/// <summary>The quest screen over the sample quest table: its lists, rows, refresh states and reward icons.</summary>
public sealed class QuestPanelTests
{
    /// <summary>
    /// Builds a state from id and progress pairs, keeping their order. It adds no refresh groups,
    /// so tests that need a quota add one themselves.
    /// </summary>
    static HomeworkStateRecord Block(params (int Id, int Progress)[] quests) =>
        new() { entries = [.. quests.Select(q => new HomeworkEntry(q.Id, q.Progress))] };

    /// <summary>
    /// Applies the state before opening, so the first build of the lists already uses it. Without a
    /// block the panel opens on whatever the manager holds, which the reopening tests rely on.
    /// </summary>
    static Panel_Homework Open(UiFixture ui, HomeworkStateRecord? block = null)
    {
        if (block is not null) HomeworkManager.Instance.ApplyHomeworkState(block);
        var panel = ui.Panel<Panel_Homework>(PanelId.Quest);
        ui.Manager.Open(PanelId.Quest);
        ui.Step(3);
        return panel;
    }

    /// <summary>
    /// Hidden rows are skipped because the panel keeps spare rows for reuse, and those may still
    /// hold an earlier entry.
    /// </summary>
    static List<int> Shown(List<HomeworkSlot> rows) => rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.entry!.id).ToList();

    /// <summary>
    /// Reads the private field behind the Changed event by reflection, since an event's subscribers
    /// cannot be listed from outside its class. The field is null when nobody subscribes, which
    /// counts as 0.
    /// </summary>
    static int ChangedListeners() =>
        (typeof(HomeworkManager).GetField(nameof(HomeworkManager.Changed), BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(HomeworkManager.Instance) as Delegate)?.GetInvocationList().Length ?? 0;

    [Fact]
    public void Opening_asks_for_the_quests_and_clears_the_badge_and_reopening_keeps_one_subscription()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        PlayerProfile.Instance.lastHomeworks = [];
        var panel = Open(ui, Block((1, 0), (3, 2)));
        Assert.False(HomeworkManager.Instance.HasNew());
        Assert.Contains("UpdateHomework", ui.SentNames());
        // Exactly one subscription: a second would rebuild the lists twice for each change, and
        // none would leave them stale.
        Assert.Equal(1, ChangedListeners());

        // Marks quest 1 as new while the panel is open; the check after closing shows that closing
        // clears the badge too.
        PlayerProfile.Instance.newHomeworks = [1];
        ui.Manager.ClosePanel(panel);
        ui.Step(3);
        Assert.False(HomeworkManager.Instance.HasNew());
        // Closing must unsubscribe, or the count after the next opening would be 2.
        Assert.Equal(0, ChangedListeners());

        Open(ui);
        Assert.Equal(1, ChangedListeners());
        // While open, new data rebuilds the lists without reopening.
        HomeworkManager.Instance.ApplyHomeworkState(Block((2, 1), (7, 0), (4, 0)));
        // Quests 2 and 7 belong to the first slot and 4 to the second; within a slot the order of
        // the block is kept.
        Assert.Equal([2, 7], Shown(panel.slot1Rows));
        Assert.Equal([4], Shown(panel.slot2Rows));
        Assert.Equal(ui.Manager.GetPanel(PanelId.Quest), panel);
    }

    /// <summary>
    /// The pair 5 and 6 is given in both orders, so the result cannot depend on which step comes
    /// first in the state.
    /// </summary>
    public static TheoryData<int[], int[]> Chains => new()
    {
        // Story quests held (6 requires 5), story quests listed.
        { [5, 6], [6] },
        { [6, 5], [6] },
        { [5], [5] },
        { [6], [6] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_story_chain_lists_only_its_latest_step_and_an_empty_story_list_hides_its_section(int[] held, int[] listed)
    {
        using var ui = new UiFixture();
        // Quest 1 is held in each case, so the panel has something to list even when there are no
        // story quests.
        var panel = Open(ui, Block([(1, 0), .. held.Select(id => (id, 0))]));
        Assert.Equal(listed, Shown(panel.slot3Rows));
        Assert.Equal(listed.Length > 0, panel.slot3Section!.ActiveSelf);

        // A refresh that takes the story quests away hides the section while the panel stays open.
        HomeworkManager.Instance.ApplyHomeworkState(Block((1, 0)));
        Assert.False(panel.slot3Section.ActiveSelf);
        Assert.Empty(Shown(panel.slot3Rows));
    }

    /// <summary>
    /// Quest 1 has a target of 5, so progress 3 gives the text 3/5 and a bar of 3 / 5 = 0.6; the
    /// complete mark appears only at 5.
    /// </summary>
    [Theory]
    [InlineData(0, "0/5", 0f, false)]
    [InlineData(3, "3/5", 0.6f, false)]
    [InlineData(5, "5/5", 1f, true)]
    public void A_row_shows_its_progress_bar_count_and_complete_mark(int progress, string count, float bar, bool complete)
    {
        using var ui = new UiFixture();
        var panel = Open(ui, Block((1, progress)));
        var row = panel.slot1Rows[0];
        Assert.Equal(count, row.progressText!.Value);
        Assert.Equal(bar, row.progressSlider!.Value, 3);
        Assert.Equal(complete, row.completeMark!.ActiveSelf);
        Assert.Equal(HomeworkManager.Instance.state.entries[0].GetTitle(), row.titleText!.Value);
        // The subtitle reads the same at progress 0, 3 and 5, so its first number does not count
        // completed quests.
        Assert.Equal("Quests 1 / 3", panel.slot1SubtitleText!.Value);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_quest_without_a_target_shows_an_empty_bar_until_it_is_complete(int progress, bool complete)
    {
        using var ui = new UiFixture();
        // Adds the row to the table's own list, which makes quest 90 known to the panel. Its
        // target is left at 0, a case where dividing progress by target gives no usable bar value.
        GameTables.Instance.Homework!.GetAllRows().Add(new HomeworkRow { ID = 90, MissionSlot = 2, MissionType = 1 });
        // Progress 0 against target 0 counts as complete; any other progress does not.
        var panel = Open(ui, Block((90, progress)));
        var row = panel.slot2Rows[0];
        // The bar depends on completion alone here: full at progress 0, empty at progress 1.
        Assert.Equal(complete ? 1f : 0f, row.progressSlider!.Value);
        Assert.Equal(complete, row.completeMark!.ActiveSelf);
    }

    [Fact]
    public void The_refresh_button_and_text_follow_the_slot_quota_and_a_reused_row_drops_an_old_countdown()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        // 2 h 30 min 30 s from now: 150 minutes are 9000 seconds, plus 30, times 1000 gives
        // 9,030,000 ms. The spare 30 seconds keep the text at 2 h 30 min while the test runs.
        var next = TimeStamp.LocalNowMs() + ((2 * 60 + 30) * 60 + 30) * 1000L;
        var block = Block((1, 0));
        // Two refreshes are left, so the button works and no countdown shows, although the refresh
        // time lies in the future.
        block.groups.Add(new HomeworkGroupState { group = 1, refreshCount = 2, refreshTime = next });
        var panel = Open(ui, block);
        var row = panel.slot1Rows[0];
        Assert.True(row.refreshButton!.Interactable);
        Assert.Equal("", row.refreshText!.Value);

        // The row is expanded first, because the refresh button is used from the opened part of
        // the row.
        ui.Click(row.detailButton!.GameObject);
        ui.Step(2);
        ui.Click(row.refreshButton.GameObject);
        Assert.Contains("RefreshHomework", ui.SentNames());

        block = Block((1, 0));
        block.groups.Add(new HomeworkGroupState { group = 1, refreshCount = 0, refreshTime = next });
        // Plays the lobby's answer with the quota used up: the button is disabled and the
        // countdown to the same time appears.
        HomeworkManager.Instance.OnRefreshHomework(block);
        Assert.False(row.refreshButton.Interactable);
        Assert.Equal("Refreshes in 2 h 30 min left", row.refreshText.Value);
        // Counts the requests before the click, so the comparison shows that a disabled button
        // sends nothing more.
        var sent = ui.SentNames().Count(n => n == "RefreshHomework");
        ui.Click(row.refreshButton.GameObject);
        Assert.Equal(sent, ui.SentNames().Count(n => n == "RefreshHomework"));

        // Without a quota there is no time to show: the text is emptied, not left from the quest before.
        HomeworkManager.Instance.ApplyHomeworkState(Block((2, 0)));
        // The same row object now shows quest 2, so the old countdown would still be there if
        // setup did not empty it.
        Assert.Same(row, panel.slot1Rows[0]);
        Assert.False(row.refreshButton.Interactable);
        Assert.Equal("", row.refreshText.Value);
    }

    [Fact]
    public void A_second_slot_quest_is_refreshed_from_its_row_while_a_story_row_has_no_refresh()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var block = Block((4, 0), (5, 0));
        // One refresh is left for group 2, with a refresh time one hour ahead (3,600,000 ms).
        block.groups.Add(new HomeworkGroupState { group = 2, refreshCount = 1, refreshTime = TimeStamp.LocalNowMs() + 3600_000L });
        var panel = Open(ui, block);
        var row = panel.slot2Rows[0];
        ui.Click(row.detailButton!.GameObject);
        ui.Step(2);
        Assert.True(row.refreshButton!.GameObject.ActiveInHierarchy);
        Assert.True(row.refreshButton.Interactable);

        ui.Click(row.refreshButton.GameObject);
        var sent = Assert.Single(ui.Sent(), s => s.Name == "RefreshHomework");
        // The request carries the quest id 4, not the number of its group.
        Assert.Equal(4, sent.Values[0]);
        // Checks the button's own active flag, so the result does not depend on whether the story
        // row is expanded.
        Assert.False(panel.slot3Rows[0].refreshButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_click_expands_only_that_row_and_story_rows_never_expand()
    {
        using var ui = new UiFixture();
        var panel = Open(ui, Block((1, 0), (2, 0), (3, 0), (5, 0)));
        // Collected once and used to the end of the test; this works because rebuilding and
        // reopening reuse the same row objects.
        var rows = panel.slot1Rows.Concat(panel.slot2Rows).Concat(panel.slot3Rows).Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.All(rows, r => Assert.False(r.Expanded));

        ui.Click(panel.slot1Rows[1].detailButton!.GameObject);
        Assert.Equal([2], rows.Where(r => r.Expanded).Select(r => r.entry!.id));
        // The same row is clicked twice: the first click moves the expansion from quest 2 to quest
        // 3, and the second leaves quest 3 expanded rather than collapsing it.
        ui.Click(panel.slot2Rows[0].detailButton!.GameObject);
        ui.Click(panel.slot2Rows[0].detailButton!.GameObject);
        Assert.Equal([3], rows.Where(r => r.Expanded).Select(r => r.entry!.id));

        // A rebuild keeps the expanded row; a story row's click only collapses the others.
        HomeworkManager.Instance.ApplyHomeworkState(HomeworkManager.Instance.state);
        // Applying the same state again triggers a full rebuild, which must keep the player's open
        // row.
        Assert.True(panel.slot2Rows[0].Expanded);
        panel.OnRowClicked(panel.slot3Rows[0]);
        Assert.DoesNotContain(rows, r => r.Expanded);

        // Reopening shows every row collapsed, on the quest tab.
        panel.OnRowClicked(panel.slot1Rows[0]);
        // Leaves the panel on the second tab with a row expanded, so that reopening has both to
        // reset.
        ui.Click(panel.tabBar!.toggles[1].GameObject);
        Assert.True(panel.secondPage!.ActiveSelf);
        ui.Manager.ClosePanel(panel);
        ui.Step(3);
        Open(ui);
        Assert.DoesNotContain(rows, r => r.Expanded);
        Assert.True(panel.questPage!.ActiveSelf);
        Assert.False(panel.secondPage.ActiveSelf);
    }

    [Fact]
    public void A_row_without_a_callback_ignores_its_main_button()
    {
        using var ui = new UiFixture();
        var panel = Open(ui, Block((1, 0), (2, 0)));
        panel.slot1Rows[0].SetExpanded(true);
        // Sets the second row up again without a click callback. Expanding goes through that
        // callback, so the click can neither open this row nor collapse the first one.
        panel.slot1Rows[1].Setup(new HomeworkEntry(2, 0), null);
        ui.Click(panel.slot1Rows[1].detailButton!.GameObject);
        Assert.True(panel.slot1Rows[0].Expanded);
        Assert.False(panel.slot1Rows[1].Expanded);
    }

    [Fact]
    public void Reward_icons_follow_the_reward_kind()
    {
        using var ui = new UiFixture();
        // The player owns character 1 and no stand arts, which decides below which reward icons
        // are gray.
        PlayerProfile.Instance.ownedCharacters = [1];
        PlayerProfile.Instance.ownedStandArts = [];
        var panel = Open(ui, Block((1, 0), (2, 0), (3, 0), (4, 0), (5, 0)));
        List<ProductionIconSmall> Icons(HomeworkSlot row) => row.rewardIcons.Where(i => i.GameObject.ActiveSelf).ToList();

        var products = Icons(panel.slot1Rows[0]);
        // Quest 1 rewards two products, and the ids and counts pair up by position: one of product
        // 3 and two of product 21.
        Assert.Equal([3, 21], products.Select(i => i.productionRecord!.id));
        Assert.Equal(["1", "2"], products.Select(i => i.countLabel!.Value));
        var character = Assert.Single(Icons(panel.slot1Rows[1]));
        Assert.Equal(ProductionIconKind.Character, character.kind);
        // The character reward is gray and carries the unlocked text instead of a count.
        Assert.True(character.isGray);
        Assert.Equal(Localization.Instance.GetText("CHARACTER_UNLOCKED"), character.countLabel!.Value);
        var coins = Assert.Single(Icons(panel.slot2Rows[0]));
        Assert.Equal((ProductionIconKind.Coin, "50"), (coins.kind, coins.countLabel!.Value));
        var points = Assert.Single(Icons(panel.slot2Rows[1]));
        Assert.Equal((ProductionIconKind.SeasonPoint, "10"), (points.kind, points.countLabel!.Value));
        var standArt = Assert.Single(Icons(panel.slot3Rows[0]));
        // With no stand art owned, this reward keeps its colours.
        Assert.False(standArt.isGray);

        // A row reused for a quest with fewer rewards hides the extra icon.
        HomeworkManager.Instance.ApplyHomeworkState(Block((2, 0)));
        // Row 0 showed two icons for quest 1; quest 2 has one reward, so the second icon must be
        // hidden.
        Assert.Single(Icons(panel.slot1Rows[0]));
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_quest_screen_with_an_expanded_row_is_drawn_in_each_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        DrawWithAnExpandedRow(ui, language, code);
    }

    [SkippableFact]
    public Task The_quest_screen_shows_in_the_window_in_english_and_chinese() =>
        WindowRun.InWindow(typeof(QuestPanelTests), nameof(The_quest_screen_shows_in_the_window_in_english_and_chinese), () =>
        {
            // One window serves both languages and outlives the two fixtures, each of which is
            // disposed before the next is created.
            using var window = new RaylibWindow(UiFixture.Width, UiFixture.Height, "Tarnwick quests", Fonts.LoadDefault(DataFixture.SampleContent));
            foreach (var (language, code) in (ValueTuple<int, string>[])[(1, "en"), (0, "zh")])
            {
                using var ui = new UiFixture(language: language, window: window);
                DrawWithAnExpandedRow(ui, language, "window-" + code);
                // The log was cleared at the start of the drawing, so any error found here came
                // from the quest screen itself.
                Assert.Empty(ui.Log.Errors);
            }
        });

    // The quest lists with the first row expanded, then a second-slot row, and the rules page, each written under artifacts/.
    static void DrawWithAnExpandedRow(UiFixture ui, int language, string suffix)
    {
        // The panels whose screens are not built yet were reported at registration; what follows must add nothing.
        ui.Log.Clear();
        PlayerProfile.Instance.language = language;
        // Mixes quests with different progress in all three lists. Of the story quests 5 and 6
        // only the later step, 6, gets a row.
        var block = Block((1, 2), (7, 0), (3, 10), (4, 5), (5, 3), (6, 1));
        // The first slot has no refresh left and shows a countdown of about five hours, while the
        // second slot, with three left, shows a working button.
        block.groups.Add(new HomeworkGroupState { group = 1, refreshCount = 0, refreshTime = TimeStamp.LocalNowMs() + 5 * 3600_000L });
        block.groups.Add(new HomeworkGroupState { group = 2, refreshCount = 3, refreshTime = 0 });
        var panel = Open(ui, block);
        ui.Manager.RefreshAllPanels();
        // Calls the row's click handler directly; the steps after it let the layout settle before
        // the screenshot.
        panel.OnRowClicked(panel.slot1Rows[0]);
        ui.Step(3);
        Assert.True(panel.slot1Rows[0].Expanded);
        ui.Screenshot($"quest-{suffix}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
        // A second-slot quest not yet done, expanded, shows its own refresh band.
        panel.OnRowClicked(panel.slot2Rows[1]);
        ui.Step(3);
        ui.Screenshot($"quest-slot2-{suffix}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
        // The second tab holds the rules page, the third and last picture of the run.
        ui.Click(panel.tabBar!.toggles[1].GameObject);
        ui.Step(3);
        ui.Screenshot($"quest-rules-{suffix}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
    }

    [Fact]
    public void The_main_menu_quest_button_opens_the_quest_screen_and_closing_it_returns_to_the_map()
    {
        // Uses the whole home map instead of a bare fixture, because the menu button works by
        // pushing a home state.
        using var map = new HomeMap();
        var menu = map.Ui.Panel<Panel_HomeOutUI>(PanelId.Lobby);
        map.Ui.Manager.Open(PanelId.Lobby);
        map.Ui.Step(5);
        map.Ui.Click(menu.questButton!.GameObject);
        map.Ui.Step(5);
        var quests = map.Ui.Panel<Panel_Homework>(PanelId.Quest);
        Assert.True(quests.GameObject.ActiveSelf);
        // The log line proves that the panel was opened through the state and not directly. Its
        // text, like the one checked after closing, has to match the logged spelling exactly.
        Assert.Contains("State Pushed : Quests", map.Ui.Log.Texts);

        map.Ui.Click(quests.closeButtons[0].GameObject);
        // Closing takes several steps; the state is checked only after the panel has fully closed
        // and two more steps have run.
        map.Ui.StepUntil(() => map.Ui.Manager.IsFullyClosed(PanelId.Quest));
        map.Ui.Step(2);
        Assert.Contains("State Poped : Quests", map.Ui.Log.Texts);
    }
}
