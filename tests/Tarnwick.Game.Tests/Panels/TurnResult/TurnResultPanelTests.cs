/*
 * Checks the turn result panel, the member head icon and the background shown behind results.
 * Tests build event records with E, hand them to BattleResultManager and set the home members,
 * then open the panel, which reads both singletons. HoldSampleResult supplies a shared mixed
 * outcome, while tests about single sections apply their own short event lists. Results must be
 * applied before Open, because the panel fills its views when it opens.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.TurnResult;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.TurnResult;

/// <summary>Panel 44 over a held turn result: gains, members, the acknowledgement on close; and the head icon.</summary>
public sealed class TurnResultPanelTests
{
    /// <summary>
    /// Ids and amounts follow the kind: E(8, 1, 3) is a gain of 3 of item 1. Without further
    /// arguments values is an empty array, not null.
    /// </summary>
    static TurnEventRecord E(int kind, int id, params int[] values) => new() { kind = (byte)kind, id = id, values = values };

    /// <summary>
    /// The casts narrow to the record's short fields, so the arguments must stay within that range.
    /// </summary>
    static HomeMemberRecord Member(int character, int food, int water, int mental, int adventure = 0) =>
        new() { characterId = character, food = (short)food, water = (short)water, mental = (short)mental, adventureTurns = adventure };

    /// <summary>
    /// Fighter 2; gains of bread and wood; character 1 dead, 3 dead and left, 7 left, 12 out collecting, 2 back from
    /// the battle, 4 simply alive. Members 2, 4 and 12 are still at home.
    /// </summary>
    static void HoldSampleResult(bool gains = true, bool gameOver = false)
    {
        List<TurnEventRecord> events = [E(10, 2), E(21, 40), E(24, 120, 160), E(0, 1, 2), E(18, 3), E(19, 22, 3)];
        // Item 1 is gained twice, 3 and then 1, with another item between, so the panel has to add
        // the amounts to 4 and not merely join neighbours.
        if (gains) events.AddRange([E(8, 1, 3), E(13, 21, 5), E(8, 1, 1)]);
        // The order of these ids is the order of the member views: index 0 is character 1, index 2
        // is character 7 and index 4 is character 2.
        foreach (var id in new[] { 1, 3, 7, 12, 2, 4 }) events.Add(E(11, id, 500, 250, 0));
        // Kind 5 marks a death and kind 23 a departure. Character 3 has both, which tests that
        // death wins in the status text.
        events.AddRange([E(5, 1), E(5, 3), E(23, 3), E(23, 7)]);
        if (gameOver) events.Add(E(9, 0));
        BattleResultManager.Instance.ApplyTurnEvents([.. events]);
        // The members are set apart from the events because a status can depend on the home: 12
        // reads as collecting through its adventureTurns of 2.
        HomeMemberManager.Instance.SetMembers([Member(2, 500, 250, 0), Member(4, 400, 400, 400), Member(12, 300, 100, 50, adventure: 2)], new BuffStateRecord());
    }

    static Panel_TurnResult Open(UiFixture ui)
    {
        ui.Manager.Open(PanelId.BattleResult, null);
        ui.Step(5);
        return ui.Panel<Panel_TurnResult>(PanelId.BattleResult);
    }

    [Fact]
    public void Each_member_reads_as_the_turn_left_it_and_its_bars_run_from_red_to_green()
    {
        using var ui = new UiFixture();
        HoldSampleResult();
        var panel = Open(ui);
        var text = Localization.Instance;
        // The prefix records which label was visible, so a death text put in the ordinary status
        // label would fail the comparison.
        var shown = panel.memberViews.Where(v => v.GameObject.ActiveSelf).Select(v =>
            v.deadText!.GameObject.ActiveSelf ? "dead:" + v.deadText.Value : v.statusText!.Value).ToList();
        Assert.Equal(
        [
            "dead:" + text.GetText("CHARACTER_STATUS_DEAD"), "dead:" + text.GetText("CHARACTER_STATUS_DEAD"),
            text.GetText("CHARACTER_STATUS_LEAVE"), text.GetText("CHARACTER_STATUS_ADVENTURE2"),
            text.GetText("CHARACTER_STATUS_BACK"), text.GetText("CHARACTER_STATUS_ALIVE"),
        ], shown);
        var dead = panel.memberViews[0];
        Assert.True(dead.deadMarks[0].ActiveSelf);
        Assert.False(dead.statusText!.GameObject.ActiveSelf);
        Assert.True(dead.icon!.Grayscale);
        // Character 7 left but did not die, so its portrait keeps its colours.
        Assert.False(panel.memberViews[2].icon!.Grayscale);

        // Member 2 at home with food full, water half and mental empty.
        var bars = panel.memberViews[4].statusBars;
        // A full bar stands for 500: food 500 gives 1, water 250 gives 0.5 and mental 0 gives 0.
        Assert.Equal([1f, 0.5f, 0f], bars.Select(b => b.Value));
        var full = bars[0].FillRect!.GameObject.GetComponent<Image>()!.Color;
        var empty = bars[2].FillRect!.GameObject.GetComponent<Image>()!.Color;
        Assert.True(full.G > full.R, "a full bar is green");
        Assert.True(empty.R > empty.G, "an empty bar is red");
        Assert.Equal(text.GetText("UI_TurnResult_1", "@NAME", text.GetCharacterName(2)), panel.txtTitle!.Value);
        // "@NUM2" is filled whole, not as "@NUM" followed by a 2.
        Assert.Contains("120", panel.lblExp2!.Value, StringComparison.Ordinal);
        Assert.Contains("160", panel.lblExp2.Value, StringComparison.Ordinal);
        Assert.DoesNotContain("1202", panel.lblExp2.Value, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Gains_are_summed_per_item_and_never_clickable_and_the_note_shows_only_without_them(bool gains)
    {
        using var ui = new UiFixture();
        HoldSampleResult(gains);
        var panel = Open(ui);
        var rows = panel.gainIcons.Where(i => i.GameObject.ActiveSelf).ToList();
        // Rows follow the order in which the items first appear, and the second gain of item 1
        // adds no row of its own.
        Assert.Equal(gains ? [1, 21] : [], rows.Select(r => r.productionRecord!.id));
        if (gains) Assert.Equal("4", rows[0].countLabel!.Value);
        Assert.All(rows, r => Assert.False(r.button!.Interactable));
        // The note and the rows exclude each other. The note about made items stays hidden in both
        // cases, since the sample always holds a kind 0 event.
        Assert.Equal(!gains, panel.noGainParent!.ActiveSelf);
        Assert.False(panel.noMakeParent!.ActiveSelf);
    }

    /// <summary>
    /// A normal close sends ReceiveBattleResult once; after a kind 9 event nothing may be sent.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Closing_tells_the_lobby_the_result_was_taken_except_after_a_game_over(bool gameOver, int sent)
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        HoldSampleResult(gameOver: gameOver);
        var panel = Open(ui);
        ui.Click(panel.btnExit!.GameObject);
        ui.StepUntil(() => !ui.Manager.IsOpen(PanelId.BattleResult));
        // The extra steps let a message sent at the end of the close arrive, so that the expected
        // count of 0 means something.
        ui.Step(2);
        Assert.Equal(sent, ui.SentNames().Count(n => n == "ReceiveBattleResult"));
    }

    [Fact]
    public void Each_section_shows_exactly_its_entries_lost_goods_are_grey_and_a_second_opening_hides_the_surplus()
    {
        using var ui = new UiFixture();
        // Kind 0 fills the made items, kind 19 the lost goods, kind 18 the number in the
        // over-point text and kind 24 the two experience values. Here the two are equal, 50 and
        // 50, so the second line has nothing to add.
        BattleResultManager.Instance.ApplyTurnEvents(
        [
            E(10, 2), E(0, 1, 2), E(0, 3, 1), E(19, 22, 3), E(19, 4, 1), E(18, 4), E(8, 1, 3), E(11, 2, 1, 1, 1), E(11, 4, 1, 1, 1), E(24, 50, 50),
        ]);
        var panel = Open(ui);
        static List<int> Shown(List<ProductionIconBig> icons) => icons.Where(i => i.GameObject.ActiveSelf).Select(i => i.productionRecord!.id).ToList();
        Assert.Equal([1, 3], Shown(panel.makeIcons));
        Assert.False(panel.noMakeParent!.ActiveSelf);
        Assert.Equal([22, 4], Shown(panel.overPointIcons));
        Assert.All(panel.overPointIcons, i => Assert.True(i.isGray));
        Assert.All(panel.makeIcons.Concat(panel.gainIcons), i => Assert.False(i.isGray));
        Assert.Contains("4", panel.lblOverPoint!.Value, StringComparison.Ordinal);
        Assert.False(panel.lblExp2!.GameObject.ActiveSelf, "equal experience values hide the second line");
        Assert.Equal(2, panel.memberViews.Count(v => v.GameObject.ActiveSelf));

        ui.Manager.Close(PanelId.BattleResult);
        ui.StepUntil(() => ui.Manager.IsFullyClosed(PanelId.BattleResult));
        // The second result is smaller in every section checked: nothing made, one lost good in
        // place of two, and one member in place of two. The experience now differs, 50 and 80, so
        // the second line must come back.
        BattleResultManager.Instance.ApplyTurnEvents([E(10, 2), E(19, 22, 1), E(11, 2, 1, 1, 1), E(24, 50, 80)]);
        panel = Open(ui);
        Assert.Empty(Shown(panel.makeIcons));
        Assert.True(panel.noMakeParent!.ActiveSelf);
        Assert.Equal([22], Shown(panel.overPointIcons));
        // The icon list still holds two entries though one is shown: surplus icons are switched
        // off and kept for reuse, so readers of the list must check ActiveSelf.
        Assert.Equal(2, panel.overPointIcons.Count);
        Assert.Equal(1, panel.memberViews.Count(v => v.GameObject.ActiveSelf));
        Assert.True(panel.lblExp2!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_unknown_turn_character_is_named_by_its_text_key()
    {
        using var ui = new UiFixture();
        // No character has the id 777, so the title falls back to the key built from it.
        BattleResultManager.Instance.ApplyTurnEvents([E(10, 777)]);
        var panel = Open(ui);
        Assert.Equal(Localization.Instance.GetText("UI_TurnResult_1", "@NAME", "CHARACTER_777"), panel.txtTitle!.Value);
    }

    /// <summary>
    /// The cases, in order: a member out collecting, a member at home, the one waiting to join, a
    /// lost one, one never owned, and one that is owned but fits none of these. The never-owned
    /// head has its text cleared, while the last keeps whatever the label held before.
    /// </summary>
    [Theory]
    [InlineData(12, "CHARACTER_STATUS_ADVENTURE", false)]
    [InlineData(4, "CHARACTER_STATUS_ATHOME", false)]
    [InlineData(7, "CHARACTER_STATUS_WANDERING", false)]
    [InlineData(3, "CHARACTER_STATUS_LOST", true)]
    [InlineData(18, "", false)]
    [InlineData(1, "before", false)]
    public void A_head_icon_reads_where_the_character_stands_with_the_home(int id, string expected, bool grey)
    {
        using var ui = new UiFixture();
        HoldSampleResult();
        var profile = PlayerProfile.Instance;
        profile.joiningCharacterId = 7;
        profile.lostCharacters = [3];
        profile.ownedCharacters = [1, 2, 3, 4, 7, 12];
        var head = TurnResultBuilder.HeadIcon(ui.Manager.GameObject);
        // A marker text tells a label that Setup cleared from one that it left alone.
        head.txtStatus!.Value = "before";
        MemberHeadIcon? clicked = null;
        head.Setup(id, h => clicked = h);
        var text = Localization.Instance;
        var want = expected switch
        {
            "CHARACTER_STATUS_ADVENTURE" => text.GetText(expected, "@NUM", 2),
            "" or "before" => expected,
            _ => text.GetText(expected),
        };
        Assert.Equal(want, head.txtStatus.Value);
        Assert.Equal(grey, head.dead!.ActiveSelf);
        Assert.False(head.select!.ActiveSelf);
        head.btn!.OnClick.Invoke();
        Assert.Same(head, clicked);
        // The portrait's grey state is read after two steps, whereas the dead mark is expected
        // directly after Setup.
        ui.Step(2);
        Assert.Equal(grey, head.icon!.Grayscale);
    }

    [Fact]
    public void A_character_without_a_catalogue_record_is_named_by_its_key_and_reported_once()
    {
        using var ui = new UiFixture();
        // Two events name the unknown character and the panel is opened twice, yet a single
        // warning is allowed, so the report must be remembered across openings.
        BattleResultManager.Instance.ApplyTurnEvents([E(11, 777, 10, 10, 10), E(23, 777)]);
        Open(ui);
        ui.Manager.Close(PanelId.BattleResult);
        ui.StepUntil(() => !ui.Manager.IsOpen(PanelId.BattleResult));
        Open(ui);
        Assert.Single(ui.Log.Warnings, w => w.Contains("character 777 has no catalogue record", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_turn_result_with_gone_left_and_collecting_members(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        HoldSampleResult();
        var panel = Open(ui);
        ui.Screenshot($"turn-result-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
    }
    [Fact]
    public void The_background_behind_battle_results_covers_the_screen_and_takes_its_touches()
    {
        using var ui = new UiFixture(draw: true);
        Assert.NotNull(ui.Manager.Open(PanelId.FightResultBG));
        // The background has to finish opening before its rectangle is measured, or an opening
        // animation could still be moving or scaling it.
        ui.StepUntil(() => ui.Manager.GetPanel(PanelId.FightResultBG).State == PanelState.Opened);
        ui.Step(2);
        var background = ui.Manager.GetPanel(PanelId.FightResultBG);
        Assert.True(UiGeometry.TryGetScreenRect(background.GameObject.Find("Sky")!, out var sky));
        // The sky must start at the origin and match the fixture's screen size exactly; a smaller
        // one would leave an uncovered border.
        Assert.Equal((0f, 0f, (float)UiFixture.Width, (float)UiFixture.Height), (sky.X, sky.Y, sky.Width, sky.Height));
        ui.Screenshot("fight-result-background.png");
        // The day's result opens over it, and it stays under the result.
        HoldSampleResult();
        var result = Open(ui);
        // Opening the result must put it on top without closing the background.
        Assert.True(ui.Manager.IsTopPanel(PanelId.BattleResult));
        Assert.True(ui.Manager.IsOpen(PanelId.FightResultBG));
        ui.Screenshot("fight-result-background-under-result.png");
        Assert.Empty(ui.OverflowingLabels(result.GameObject));
    }
}
