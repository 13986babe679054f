/*
 * Draws the screens on the way to a battle in three languages and fails on cut-off labels,
 * unresolved texts or logged errors. BattleSample fills the player, home and friend managers
 * first; the screens are then opened one after another, each closed before the next. Where a
 * server would answer, the test calls the managers' or panels' handlers itself, so the order of
 * those calls stands in for the order of the messages. Show opens a panel and takes its picture,
 * while Shot alone serves panels that need more state after opening.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Clients;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Battle;
using Tarnwick.Platform.Render;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Battle;

/// <summary>
/// The road to a battle drawn headless in every language: the room's choice, a private room with members, observers
/// and friends, matching while waiting and once found, and the game-over notice; each is written under artifacts/.
/// </summary>
public sealed class BattleScreensTests
{
    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_road_to_a_battle_draws_in_every_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        // Cleared so that the check for errors at the end covers only what the screens log, not
        // the start of the fixture.
        ui.Log.Clear();
        BattleSample.Give();

        Show(ui, PanelId.Battle, new GoFightArgs(null), $"battle-choice-{code}.png");
        ui.Manager.Close(PanelId.Battle);
        // Lets the closing finish, so that the old screen is not still drawn in the next picture.
        ui.Step(20);

        ui.Manager.Open(PanelId.BattleSearch);
        ui.Step(10);
        var find = ui.Panel<Panel_FightFind>(PanelId.BattleSearch);
        find.inputRoomId!.Text = "482913";
        // Hands the search result straight to the panel, as no lobby is connected here.
        find.OnFound(new TeamInvitation { teamId = "482913", mode = 1, inviter = new PlayerProfileBase { playerId = 100400, playerName = "Bea", isOnline = true, avatarId = 2 } });
        Shot(ui, $"battle-find-{code}.png");
        ui.Manager.Close(PanelId.BattleSearch);
        ui.Step(20);

        Show(ui, PanelId.BattleDouble, new FightTeamArgs(1), $"battle-room-choice-{code}.png");
        var room = ui.Panel<Panel_FightTeam>(PanelId.BattleDouble);
        Assert.True(room.infoWindow!.changesBlock!.ActiveSelf);
        ui.Manager.Close(PanelId.BattleDouble);
        ui.Step(20);

        ui.Manager.Open(PanelId.BattlePrivate);
        ui.Step(10);
        // The team is made after the panel has opened, so ShowRoom has to be called to draw it.
        BattleSample.PrivateTeam();
        ui.Panel<Panel_FightTeam>(PanelId.BattlePrivate).ShowRoom();
        Shot(ui, $"battle-room-private-{code}.png");
        ui.Manager.Close(PanelId.BattlePrivate);
        ui.Step(20);

        MatchManager.Instance.mode = 2;
        // Puts the start 12 seconds into the past, so the waiting screen shows time already
        // passed. It has to be set before the panel opens.
        MatchManager.Instance.MatchStartTime = Tarnwick.Platform.Core.Time.UnscaledTime - 12;
        Show(ui, PanelId.Matching, null, $"matching-wait-{code}.png");
        MatchManager.Instance.OnMatchResult(new MatchResult { values = [1, 2, 3, 4] });
        // The result and the start of the game come before the ready marks, since a mark needs a
        // player of the started game. Two of the six are marked, so the picture holds both states.
        MatchManager.Instance.OnStartGame(MatchingPanelTests.StartGame(2, (100321, "Ann", 1), (100400, "Bea", 2), (3, "", 3), (4, "", 4), (5, "", 1), (6, "", 2)));
        MatchManager.Instance.MarkPlayerReady(100321);
        MatchManager.Instance.MarkPlayerReady(4);
        Shot(ui, $"matching-found-{code}.png");
        ui.Manager.Close(PanelId.Matching);
        ui.Step(20);

        // Among the three events only the last carries 12, the value the day label has to show
        // below.
        BattleResultManager.Instance.ApplyTurnEvents([new TurnEventRecord { kind = 9 }, new TurnEventRecord { kind = 20, id = 3 }, new TurnEventRecord { kind = 15, id = 12 }]);
        Show(ui, PanelId.GameOver, null, $"game-over-{code}.png");
        Assert.Equal("12", ui.Panel<Panel_GameOver>(PanelId.GameOver).txtDay!.Value);

        // Checked once at the end, so an error from any of the screens fails the test.
        Assert.Empty(ui.Log.Errors);
    }

    /// <summary>
    /// The solo room's choice phase says what it is for, not a team battle, and its caution holds for any fighter: it
    /// tells what a battle day costs and explains the mark the icons show on a member who would run out.
    /// </summary>
    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_solo_room_s_subtitle_and_caution_fit_any_fighter(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        BattleSample.Give();
        // A fighter with every need full, who runs out of nothing.
        HomeMemberManager.Instance.SetMembers([BattleSample.Member(12, 500, 480, 460)], new BuffStateRecord());
        // Give chose member 2, who is no longer in the list set above, so the fighter has to be
        // changed to 12 before the room opens.
        PlayerProfile.Instance.fightMemberId = 12;
        Show(ui, PanelId.BattleDouble, new FightTeamArgs(0), $"battle-room-solo-{code}.png");
        var room = ui.Panel<Panel_FightTeam>(PanelId.BattleDouble);
        var texts = Localization.Instance;
        Assert.Equal(texts.GetText("GameMode_4"), room.txtTitle!.Value);
        // Neither the team mode's name nor the team slot's label may turn up in the solo room's
        // subtitle.
        foreach (var team in new[] { "GameMode_2", "UI_Fight_Slot_Team" })
            Assert.DoesNotContain(texts.GetText(team), room.txtSubTitle!.Value, StringComparison.Ordinal);
        var icon = Assert.Single(room.infoWindow!.icons, i => i.GameObject.ActiveSelf);
        Assert.False(icon.warningImg!.ActiveSelf);
        // The mark is read from the icon itself, though it is hidden for this fighter, hence
        // includeInactive. The caution must contain that same mark, so changing it in one place
        // only fails here.
        var mark = icon.warningImg.GetInChildren<Text>(includeInactive: true)!.Value;
        Assert.Contains(mark, room.infoWindow.txtWarning!.Value, StringComparison.Ordinal);
        // Only the first word of each need is looked for, without regard to case, because the
        // caution names the need inside a sentence. A text without spaces is compared as a whole.
        foreach (var need in new[] { "UI_Fight_Changes1", "UI_Fight_Changes2", "UI_Fight_Changes3" })
            Assert.Contains(texts.GetText(need).Split(' ')[0], room.infoWindow.txtWarning.Value, StringComparison.OrdinalIgnoreCase);
    }

    static void Show(UiFixture ui, PanelId id, object? args, string file)
    {
        ui.Manager.Open(id, args);
        ui.Step(10);
        Shot(ui, file);
    }

    /// <summary>
    /// Needs a fixture made with draw: true, as Render is read without a null check. Labels are
    /// checked over the whole UI, not just the newest panel.
    /// </summary>
    static void Shot(UiFixture ui, string file)
    {
        ui.Screenshot(file);
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));
        var texts = ui.Render!.LastFrame.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();
        // An @ is a placeholder that was not filled in, and a UI_ or GameMode_ start is a text key
        // shown raw because its text was not found.
        Assert.DoesNotContain(texts, t => t.Contains('@') || t.StartsWith("UI_", StringComparison.Ordinal) || t.StartsWith("GameMode_", StringComparison.Ordinal));
    }
}

/// <summary>The sample player of the battle screens: four members at home, two online friends and one offline.</summary>
static class BattleSample
{
    /// <summary>
    /// Member 2, the chosen fighter, has only 20 water while member 12 is nearly full, so the
    /// screens show both a needy and a fit member. Call it before opening a screen.
    /// </summary>
    public static void Give()
    {
        var profile = PlayerProfile.Instance;
        profile.playerId = 100321;
        profile.playerName = "Ann";
        profile.fightMemberId = 2;
        FacilityManager.Instance.SetDayState(3);
        HomeMemberManager.Instance.SetMembers(
        [
            Member(1, 400, 300, 200), Member(2, 130, 20, 380), Member(7, 250, 250, 120), Member(12, 500, 480, 460),
        ], new BuffStateRecord());
        FriendManager.Instance.SetFriends(
        [
            new PlayerProfileBase { playerId = 100400, playerName = "Bea", isOnline = true, avatarId = 2 },
            new PlayerProfileBase { playerId = 100500, playerName = "Cal", isOnline = true, avatarId = 7 },
            new PlayerProfileBase { playerId = 100600, playerName = "Dee", isOnline = false, avatarId = 3 },
        ]);
    }

    /// <summary>A private room led by the player: Bea in it, Cal watching, the rest of its places AI.</summary>
    public static void PrivateTeam()
    {
        // OnMakeTeam must come first, as it creates the team that GetTeam returns. Bea goes in at
        // index 1, behind the leader, and FillWithAi runs last so that it takes only the places
        // still free.
        TeamManager.Instance.OnMakeTeam("482913", 1, 2, [1, 2, 3]);
        var team = TeamManager.Instance.GetTeam()!;
        team.members.Insert(1, new PlayerProfileBase { playerId = 100400, playerName = "Bea", isOnline = true, avatarId = 2 });
        team.observers.Add(new PlayerProfileBase { playerId = 100500, playerName = "Cal", isOnline = true, avatarId = 7 });
        TeamManager.Instance.FillWithAi();
    }

    /// <summary>
    /// The record keeps its needs as short, so the values are cast; they have to stay within that
    /// range.
    /// </summary>
    public static HomeMemberRecord Member(int character, int food, int water, int mental) =>
        new() { characterId = character, food = (short)food, water = (short)water, mental = (short)mental };
}
