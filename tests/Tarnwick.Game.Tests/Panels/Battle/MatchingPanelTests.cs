/*
 * Drives the matching panel from outside: the tests set up the MatchManager, PlayerProfile and
 * TeamManager singletons, open the panel, feed match events to MatchManager and read the labels
 * and marks of the slots. Each test builds its UiFixture before it touches a singleton, and steps
 * the fixture after a match result or a found battle so that the panel can show it. The Open
 * helper brings up the panel, and StartGame builds the found-battle record from a flat list, as
 * the room tests also do.
 */
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Net.Clients;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Battle;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Battle;

/// <summary>The matching screen: its countdown, its slots while waiting, the found players and their ready marks.</summary>
public sealed class MatchingPanelTests
{
    /// <summary>
    /// The longest wait is 90 s and a started second still counts: 10.7 s elapsed leaves 79.3,
    /// shown as 80 or 1:20, and 0.2 s leaves 89.8, shown as 1:30. At 95 s the difference is -5,
    /// which must stop at 0:00.
    /// </summary>
    [Theory]
    [InlineData(10.7, "1:20")]
    [InlineData(95.0, "0:00")]
    [InlineData(0.2, "1:30")]
    public void The_countdown_shows_whole_seconds_left_of_the_longest_wait(double elapsed, string shown)
    {
        using var ui = new UiFixture();
        GameConfig.maxMatchTime = 90;
        // A start time in the past replaces real waiting. The fractions leave at least 0.3 s
        // before the shown second changes, so a few frames spent in Open do no harm.
        MatchManager.Instance.MatchStartTime = Time.UnscaledTime - elapsed;
        var panel = Open(ui);
        panel.UpdateTimer();
        Assert.Equal(shown, panel.txtTime!.Value);
    }

    [Fact]
    public void Alone_in_a_mode_of_six_the_first_slot_is_the_player_and_progress_marks_the_found_slots()
    {
        using var ui = new UiFixture();
        PlayerProfile.Instance.playerId = 100321;
        PlayerProfile.Instance.playerName = "Ann";
        MatchManager.Instance.mode = 0;
        var panel = Open(ui);
        Assert.Equal(6, panel.units.Count(u => u.GameObject.ActiveSelf));
        Assert.Equal("Ann", panel.units[0].nameText!.Value);
        Assert.All(panel.units.Skip(1), u => Assert.True(u.emptyMark!.ActiveSelf));

        MatchManager.Instance.OnMatchResult(new MatchResult { values = [100321, 5, 6, 7] });
        ui.Step();
        // Four ids came in, one of them the player's own. Slot 0 therefore has neither mark, the
        // three others fill slots 1 to 3, and slots 4 and 5 stay empty.
        Assert.Equal([false, true, true, true, false, false], panel.units.Select(u => u.foundMark!.ActiveSelf));
        Assert.Equal([false, false, false, false, true, true], panel.units.Select(u => u.emptyMark!.ActiveSelf));
    }

    [Fact]
    public void A_found_battle_lists_the_player_then_the_team_then_the_rest_and_names_bots_in_a_marked_mode()
    {
        using var ui = new UiFixture();
        PlayerProfile.Instance.playerId = 100321;
        TeamManager.Instance.OnMakeTeam("123456", 2, 1, [1]);
        TeamManager.Instance.GetTeam()!.members.Add(new PlayerProfileBase { playerId = 100400, playerName = "Mate" });
        var panel = Open(ui);

        // Mode 2 marks its bots: id 999 is a bot named after its character, id 1000 keeps its own name.
        MatchManager.Instance.OnStartGame(StartGame(2, (999, "x", 2), (1000, "Thousand", 1), (100321, "Me", 1), (7, "y", 3), (100400, "Mate", 4)));
        ui.Step();
        var names = panel.units.Where(u => u.GameObject.ActiveSelf).Select(u => u.nameText!.Value).ToList();
        // Mate was sent last but moves up to second as a team member; the other three keep the
        // order they were sent in.
        Assert.Equal(["Me", "Mate", Localization.Instance.GetCharacterName(2) + "(AI)", "Thousand", Localization.Instance.GetCharacterName(3) + "(AI)"],
            names.Take(5));
        Assert.False(panel.txtTime!.GameObject.ActiveSelf);
        Assert.True(panel.loadingPanel!.ActiveSelf);

        MatchManager.Instance.MarkPlayerReady(100400);
        // Nobody in this battle has id 555, so this call must pass without an exception and
        // without marking a slot.
        MatchManager.Instance.MarkPlayerReady(555);
        Assert.True(panel.units[1].readyMark!.ActiveSelf);
        Assert.False(panel.units[1].loadingMark!.ActiveSelf);
        Assert.True(panel.units[0].loadingMark!.ActiveSelf);
    }

    [Fact]
    public void Tips_show_text_or_picture_by_their_type()
    {
        using var ui = new UiFixture();
        var panel = Open(ui);
        // NotEqual on the two flags means that exactly one of text and picture is active in each
        // tip.
        Assert.All(panel.tipUnits, t => Assert.NotEqual(t.tipText!.GameObject.ActiveSelf, t.tipImage!.GameObject.ActiveSelf));
        var text = panel.tipUnits.Single(t => t.tipText!.GameObject.ActiveSelf);
        Assert.Equal(Localization.Instance.GetText("MatchTip_1"), text.tipText!.Value);
    }

    [Fact]
    public void Cancel_asks_the_lobby_each_time_and_changes_nothing_itself()
    {
        using var ui = new UiFixture();
        ui.ConnectLobby();
        var panel = Open(ui);
        ui.Click(panel.btnCancel!.GameObject);
        ui.Click(panel.btnCancel.GameObject);
        Assert.Equal(2, ui.SentNames().Count(n => n == "CancelMatch"));
        Assert.True(ui.Manager.IsOpen(PanelId.Matching));
    }

    static Panel_Matching Open(UiFixture ui)
    {
        ui.Manager.Open(PanelId.Matching);
        ui.Step(5);
        return ui.Panel<Panel_Matching>(PanelId.Matching);
    }

    /// <summary>An "onStartGame" list: room, mode, match value, then each player's short record.</summary>
    internal static StartGameRecord StartGame(byte mode, params (int Id, string Name, short Character)[] players)
    {
        // Four head entries, then five for each player, so two players make 14 entries. The values
        // are boxed, so the casts decide which runtime type Read meets.
        var list = new List<object?> { "room-1", mode, (short)0, (short)players.Length };
        foreach (var (id, name, character) in players) list.AddRange([id, name, (short)1, character, (short)0]);
        var start = new StartGameRecord();
        start.Read(list, 0);
        return start;
    }
}
