/*
 * Runs the HUD against a real `BattleManager` rather than the fake battle, so that the calls
 * between them are tested as well. `BattleHudScreens.Attach` joins the two; then a test enters a
 * round, triggers something on the manager and reads the HUD's own fields. Two kinds of step
 * appear: `battle.Frame()` from the fixture and `PlatformHost.Current.Step`, and several checks
 * wait for the latter after a change.
 */
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Game.Tests.Battle;
using Tarnwick.Net.Records;
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

/// <summary>The HUD over the headless battle itself: entering, stamps from the room and the round's end reach the screens.</summary>
public sealed class HudOverBattleTests
{
    /// <summary>
    /// Uses the whole game host instead of the battle fixture, because the menus and the scene
    /// change are part of what is checked.
    /// </summary>
    [Fact]
    public void The_battle_scene_comes_with_its_HUD_and_the_round_clears_the_menus_it_was_entered_from()
    {
        using var host = Tarnwick.App.GameModule.CreateHost(new HostOptions { ContentRoot = Tarnwick.Game.Tests.Data.DataFixture.SampleContent, Seed = 5 });
        using var log = new LogCapture();
        BotRound.LoadTables(host);
        var menus = Tarnwick.UI.GameUi.CreateRoot(host);
        // Waits until the menus report ready, for at most 600 steps, so a start that never
        // completes fails at the next assertion instead of hanging.
        for (var i = 0; i < 600 && !menus.IsReady; i++) host.Step(1);
        Assert.True(menus.IsOpen(Tarnwick.UI.PanelId.LandingPage));
        log.Clear(); // the panels other screens have not built yet

        host.Scenes.LoadNow(Tarnwick.App.BattleScene.Name);
        host.Step(1);
        var manager = Assert.Single(host.Scenes.FindAll<Tarnwick.Battle.BattleManager>());
        var hud = Assert.IsType<BattleHudScreens>(manager.Screens);
        // Attaching again must hand back the HUD the scene already has, not build a second one
        // over it.
        Assert.Same(hud.Ui, BattleHudScreens.Attach(manager));
        var now = BattleFixture.T0;
        // Time is held still and the write-back is replaced by an empty action, so the round does
        // not depend on the machine's clock. Both are in place before `OnEnterGame`, whose record
        // carries times measured from the same `now`.
        manager.ServerClock = () => now;
        manager.Clock.WriteServerClock = _ => { };
        manager.LocalPlayerId = () => BattleFixture.Me;
        // The ready phase ended two seconds ago and play began one second ago, so the player
        // enters a round already in progress.
        manager.OnEnterGame(new BattleGameRecord
        {
            stageId = 1, serverTime = now, readyUntil = now - 2000, playFrom = now - 1000,
            playerStates = [BattleFixture.Rec(BattleFixture.Me)], players = [new PlayerProfileBase { playerId = BattleFixture.Me, playerName = "P1" }],
        });
        for (var i = 0; i < 10; i++) host.Step(1, 1f / 60f);
        Assert.Equal(BattleFixture.Me, hud.Ui.playerInfo.character?.Id);
        Assert.Empty(menus.OpenPanels);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Entering_binds_the_local_player_loads_the_small_map_and_hints_every_player_and_a_result_plays_the_art()
    {
        using var battle = new BattleFixture();
        // The HUD is attached before the round is entered, so the checks after `Enter` show that
        // entering itself binds it.
        var ui = BattleHudScreens.Attach(battle.Manager);
        battle.Frame();
        battle.Enter(BattleFixture.Rec(BattleFixture.Me, team: 1), BattleFixture.Rec(2, team: 1, x: 7), BattleFixture.Rec(3, team: 2, x: 9));
        battle.Frame();
        Assert.Equal(BattleFixture.Me, ui.playerInfo.character?.Id);
        Assert.True(ui.stampSelect.toggleButton.GameObject.Parent!.ActiveSelf);
        Assert.NotNull(ui.smallMap.stagePicture);
        Assert.NotNull(ui.smallMap.closeFog);
        // The hints cover both teams and the local player too, not just the others.
        Assert.Equal([1, 2, 3], ui.teamHintCanvas.hintsById.Keys.Order());
        Assert.Equal("P1", ui.teamHintCanvas.hintsById[1].nameLabel.Value);

        // Goes through `OnEffectAdded` rather than the effect list, since the arrival of the
        // effect is what plays the mud on screen, and it must play once.
        battle.Manager.MainPlayer!.OnEffectAdded(new Tarnwick.Net.Records.TimeRangeRecord { Kind = 11, Start = battle.Now, End = battle.Now + 3000 });
        Assert.Equal(1, battle.Screens.Count("effect " + BattleUI_ScreenEffect.MudEffect));

        // The stamp carries only the sender's id, so "P2" on the banner shows that the name was
        // looked up among the round's players.
        battle.Manager.ShowStamp(2, 101);
        PlatformHost.Current.Step(1, 1f / 60f);
        Assert.Equal("P2", ui.loudSpeaker._trashTalkText.Value);

        battle.Manager.SetResult(new RoundResultRecord { place = 2, score = 3 });
        // Leaves time for the result art to come on; second place has to show its losing picture.
        for (var i = 0; i < 200; i++) battle.Frame();
        Assert.True(ui.resultArt.GameObject.ActiveSelf);
        Assert.True(ui.resultArt.lost.ActiveSelf);
        Assert.Empty(battle.Log.Errors);
    }

    [Fact]
    public void The_HUD_counts_down_on_the_battle_s_own_server_clock()
    {
        using var battle = new BattleFixture();
        var ui = BattleHudScreens.Attach(battle.Manager);
        battle.Enter(BattleFixture.Rec(BattleFixture.Me, team: 1));
        // Sets the synchronised clock far from the battle's, so a HUD that read it would show
        // another time and miss the expected text.
        Tarnwick.Foundation.TimeStamp.SetBattleServerTime(1); // the synchronised clock is elsewhere
        battle.Manager.ClosingArea.SetCloseTime(battle.Now + 61_500);
        battle.Frame();
        PlatformHost.Current.Step(1, 1f / 60f);
        Assert.Equal(battle.Manager.ServerNow(), BattleHud.ServerNow);
        // With just under 61.5 s left, the label cuts to whole seconds and reads 1:01; rounding up
        // would give 1:02.
        Assert.Equal("1:01", ui.playerInfo.closeTimeText.Value);
        Assert.True(ui.playerInfo.closeTimeText.GameObject.ActiveInHierarchy);

        // With no closing ahead the countdown leaves the strip instead of reading "closes in 0".
        battle.Manager.ClosingArea.SetCloseTime(0);
        battle.Frame();
        PlatformHost.Current.Step(1, 1f / 60f);
        Assert.False(ui.playerInfo.closeTimeText.GameObject.ActiveInHierarchy);
        Assert.False(ui.playerInfo.closeAreaLabel.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_item_that_reveals_weapons_refreshes_the_small_map_marks_at_once()
    {
        using var battle = new BattleFixture();
        var ui = BattleHudScreens.Attach(battle.Manager);
        battle.Enter(BattleFixture.Rec(BattleFixture.Me, team: 1));
        PlatformHost.Current.Step(1, 1f / 60f);
        // Baseline: the weapon marks are hidden until the effect of kind 5 is present, although
        // they belong to a map that is already loaded.
        Assert.False(ui.smallMap.weaponParent.ActiveSelf);
        battle.Manager.OnItemCreated(new FieldItemRecord { id = 40, x = 7, y = 6, weaponItemId = 101 });
        // Put straight into the list, so adding it triggers nothing by itself and the marks can
        // only come from the explicit refresh that follows.
        battle.Manager.MainPlayer!.Effects.Add(new Tarnwick.Net.Records.TimeRangeRecord { Kind = 5, Start = battle.Now, End = battle.Now + 5000 });
        battle.Manager.Screens.RefreshSmallMap(); // no frame of the HUD in between
        Assert.True(ui.smallMap.weaponParent.ActiveSelf);
        Assert.Single(ui.smallMap.weaponMarks, m => m.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_chair_rules_drive_the_chair_screen_turn_by_turn()
    {
        using var battle = new BattleFixture();
        var ui = BattleHudScreens.Attach(battle.Manager);
        // The mode gets its battle before `SetMode` and before the first event, since its events
        // have to reach this battle's HUD.
        battle.Manager.ChairMode.Battle = battle.Manager;
        battle.Enter(BattleFixture.Rec(BattleFixture.Me, team: 1), BattleFixture.Rec(2, team: 1, x: 7), BattleFixture.Rec(3, team: 2, x: 9));
        battle.Manager.ChairMode.SetMode(1);
        // The countdown's end is computed below from the synchronised clock, so that clock is
        // first brought to the battle's time. Left apart, the five seconds would not be five
        // seconds for the HUD.
        Tarnwick.Foundation.TimeStamp.SetBattleServerTime(battle.Now);
        var host = PlatformHost.Current;
        var chair = ui.chairPanel;
        battle.Manager.ChairMode.OnChairEvent("ChairMod_StartPrepare", [(byte)2, "Chair", "Sofa", (byte)0, (byte)0]);
        host.Step(1, 1f / 60f);
        Assert.True(chair.GameObject.ActiveSelf);
        // Only the two strings of the event become chair names; the byte values around them must
        // not end up in the list.
        Assert.Equal(["Chair", "Sofa"], chair.chairNames);
        battle.Manager.ChairMode.OnChairEvent("ChairMod_ChangeChair", [Tarnwick.Foundation.TimeStamp.BattleServerNow() + 5_000]);
        host.Step(2, 1f / 60f);
        Assert.True(chair.countdownRunning);
        Assert.True(chair.alertAnimator.GameObject.ActiveSelf); // three unseated, the followed one among them
        // Both icons are up after a few frames, because the starting countdown shows the names
        // without their usual one-second wait.
        Assert.Equal(2, chair.chairIcons.Count(i => i.GameObject.ActiveSelf));
        battle.Manager.ChairMode.OnChairEvent("ChairMod_Pass", [true]);
        host.Step(1, 1f / 60f);
        Assert.Equal(" - ", chair.countdownText.Value);
        // Passing has already blanked the countdown; the end of the round is what must also have
        // taken the alert down.
        battle.Manager.ChairMode.OnChairEvent("ChairMod_RoundEnd", [false]);
        host.Step(1, 1f / 60f);
        Assert.False(chair.alertAnimator.GameObject.ActiveSelf);
    }
}
