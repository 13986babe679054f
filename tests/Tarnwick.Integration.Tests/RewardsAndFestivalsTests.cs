/*
 * Plays a new player's rewards, season, skins and festivals through a game client against a
 * running devserver, and checks that the client's totals, notices and festival models match what
 * the server granted or refused. Each test gets its own player from Arrive, acts through a manager
 * singleton, then waits with Until for the answer to show before it asserts. The tests share one
 * server but no player, so stock and coins start from a new player's values. The managers and the
 * profile are singletons, so they are read only after Arrive has brought the client home.
 */
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// Rewards, the season, skins and both festivals against devserver, which decides each: what it grants reaches the
/// player's totals, what it refuses changes nothing, and the notices show over the home.
/// </summary>
public sealed class RewardsAndFestivalsTests(DevServer server) : IClassFixture<DevServer>, IDisposable
{
    /// <summary>
    /// xunit makes a new instance of the class per test and per data row, so each gets a fresh
    /// folder and no saved account carries over.
    /// </summary>
    readonly string folder = GameClient.NewFolder();

    public void Dispose()
    {
        // The client is disposed at the end of the test body, before this runs. An IOException
        // from the delete is swallowed, so clean-up cannot fail a test that passed.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Returns once no UI lock is left, so a test's first action does not meet the login's own
    /// waits. The caller owns the client and must dispose it.
    /// </summary>
    GameClient Arrive(string name, int language = 1)
    {
        var game = new GameClient(server, folder, language);
        game.ToFirstTimeLogin();
        game.Register(name);
        game.Until(() => !game.Ui.HasLocks, "the home settled");
        return game;
    }

    /// <summary>
    /// IsOpen is tested first, so the panel is looked up only while open. A missing label compares
    /// null with the text and gives false, which keeps Until waiting.
    /// </summary>
    static bool NoticeShows(GameClient game, string text) =>
        game.Ui.IsOpen(PanelId.PopWindow) && game.Ui.GetPanel(PanelId.PopWindow).State == PanelState.Opened &&
        game.Panel<Tarnwick.Panels.Notice.Panel_NoticeWindow>(PanelId.PopWindow).messageText?.Value == text;

    [Theory]
    [InlineData(1, "en")]
    [InlineData(2, "jp")]
    public void Season_claims_the_pass_and_a_festival_refusal_show_their_notices_over_the_home(int language, string suffix)
    {
        // Both data rows run against the same server, so each registers its own player and starts
        // with unclaimed rewards.
        using var game = Arrive(suffix == "en" ? "Saffron" : "Sango", language);
        var l = Localization.Instance;
        int playerId = PlayerProfile.Instance.playerId;
        var season = SeasonManager.Instance;
        Assert.Equal((1, 0), (season.SeasonId, season.GetPoints()));

        // A free reward of level 1: five of product 1, in the player's stock once the answer is in.
        int before = ProductionManager.Instance.OwnedCount(1);
        // The answer comes later, so the stock is compared only after the notice has shown: the
        // count taken before the call plus 5.
        season.UnlockReward(1);
        game.Until(() => NoticeShows(game, l.GetText("UI_Season_Receive")), "the claim notice");
        Assert.Equal(before + 5, ProductionManager.Instance.OwnedCount(1));
        Assert.True(season.IsRewardClaimed(1));
        game.Frames(15);
        game.Screenshot($"season-claim-{suffix}.png");

        // The pass, granted by the server, unlocks the pass's rewards.
        server.PushReward(playerId, "5:1");
        // The claim and the pass share one pop window, so the text is what tells this notice from
        // a claim notice still showing.
        game.Until(() => season.HasSeasonPass() && NoticeShows(game, l.GetText("UI_Season_PassUnlock")), "the pass notice");
        game.Frames(15);
        game.Screenshot($"season-pass-{suffix}.png");
        game.Until(() => !game.Ui.IsOpen(PanelId.PopWindow) && !game.Ui.HasLocks, "the notice gone");

        // A festival refusal: bets above the chips held.
        var festivals = FestivalManager.Instance;
        festivals.SetFestival(FestivalManager.DragonBoatId);
        var failed = new List<string>();
        festivals.AddFailedListener(failed.Add);
        // The bets add up to 110 against 100 chips. The failed listener is already in place, so
        // the refusal is heard exactly once, and the stock still being 100 shows that nothing was
        // deducted.
        festivals.BeginFestival([60, 50, 0, 0]);
        game.Until(() => game.Message == l.GetText("UI_Festival_ItemNotEnough"), "the refusal message");
        Assert.Equal(["UI_Festival_ItemNotEnough"], failed);
        Assert.Equal(100, ProductionManager.Instance.OwnedCount(31));
        game.Frames(20);
        game.Screenshot($"festival-refusal-{suffix}.png");
        game.CloseMessage();

        // How a story event is unlocked, as its album icon shows it.
        ManagerPrompts.Instance.ShowMessage(StoryEventManager.Instance.GetUnlockText(4));
        game.Until(() => game.Message == StoryEventManager.Instance.GetUnlockText(4), "the unlock text");
        game.Frames(20);
        game.Screenshot($"story-unlock-{suffix}.png");
        game.CloseMessage();
    }

    [Fact]
    public void A_pass_reward_needs_the_pass_a_pushed_season_refreshes_a_refused_skin_keeps_the_old_and_a_stand_art_brings_up_the_congratulations()
    {
        using var game = Arrive("Thistle");
        var l = Localization.Instance;
        int playerId = PlayerProfile.Instance.playerId;
        var season = SeasonManager.Instance;

        season.UnlockReward(3);
        // This notice is found as a UI lock whose tag is the notice text, so the locks are
        // searched and not the pop window.
        game.Until(() => game.Ui.Locks.Any(k => k.tag == l.GetText("UI_Season_Outdate")), "the outdated notice");
        Assert.False(season.IsRewardClaimed(3));
        Assert.Contains("refused UnlockSeasonReward: reward 3 needs the pass", server.Output, StringComparison.Ordinal);
        game.Until(() => !game.Ui.HasLocks, "the notice gone");

        int changes = 0;
        // Subscribed only after the login and the refused claim, so the counter sees just the
        // push: one change, with 250 points giving pass level 3.
        season.SeasonChanged += () => changes++;
        server.PushSeason(playerId, 250);
        game.Until(() => season.GetPoints() == 250, "the pushed season");
        Assert.Equal((3, 1), (season.GetPassLevel(), changes));

        var skins = SkinManager.Instance;
        skins.ChangeSkin(12001);
        game.Until(() => server.Output.Contains("refused ChangeSkin: skin 12001", StringComparison.Ordinal), "the refusal");
        // The server's log can show the refusal before the client has handled the answer. These
        // frames give it time to arrive, so a skin still at 12 is not merely an answer pending.
        game.Frames(20);
        Assert.Equal(12, skins.GetSkinForCharacter(12));
        skins.ChangeSkin(12002);
        game.Until(() => skins.GetSkinForCharacter(12) == 12002, "the skin change");

        server.PushReward(playerId, "6:2");
        game.Until(() => PlayerProfile.Instance.ownedStandArts.Contains(2), "the stand art");
        // The stand art brings the congratulations up at once, with the stand art on its card.
        game.Until(() => game.Ui.IsOpen(Tarnwick.UI.PanelId.Congratulations), "the congratulations");
        var card = (Tarnwick.Panels.TurnResult.Panel_Congratulations)game.Ui.GetPanel(Tarnwick.UI.PanelId.Congratulations);
        Assert.Equal((Tarnwick.Foundation.PopupKind.Character, 2), (card.current!.kind, card.current.id));
        // The card on show has already left the queue, so nothing may be waiting to bring it up a
        // second time.
        Assert.False(Tarnwick.Foundation.PopupQueue.Instance.HasPending());
    }

    [Fact]
    public void A_dragon_boat_run_ends_with_the_chips_devserver_holds()
    {
        using var game = Arrive("Juniper");
        var festivals = FestivalManager.Instance;
        festivals.SetFestival(FestivalManager.DragonBoatId);
        var heard = new List<string>();
        festivals.AddInitializedListener(_ => heard.Add("initialized"));
        festivals.AddBegunListener(_ => heard.Add("begun"));
        festivals.AddContinuedListener(_ => heard.Add("continued"));
        festivals.AddEndedListener(_ => heard.Add("ended"));
        // The model is fetched once and read to the end of the run, so the replies have to fill
        // this object and not replace it.
        var game1 = ((DragonBoatActivityState)festivals.CurrentState()).game;

        festivals.InitialFestival();
        game.Until(() => heard.Contains("initialized"), "the race card");
        Assert.Equal(4, game1.Boats.Count);
        // A bet on every boat: the winner pays, so the bonus may be bought.
        festivals.BeginFestival([30, 20, 20, 20]);
        game.Until(() => heard.Contains("begun"), "the race");
        Assert.Equal([30, 20, 20, 20], game1.GetBets());
        Assert.Equal(2, festivals.CurrentState().step);
        festivals.ContinueFestival();
        game.Until(() => heard.Contains("continued") && PlayerProfile.Instance.coins == 400, "the raise");
        // The result screen raises the odds by the festival's factor on a successful raise.
        game1.MultiplyOdds(festivals.GetActivity(1)!.Bonus);
        // 100 chips held, less the 90 bet, plus the winner's gain: a gain of 45 would leave 55.
        int expected = 100 - 90 + game1.GetWinner()!.GetGain(1);
        festivals.EndFestival();
        game.Until(() => heard.Contains("ended") && ProductionManager.Instance.OwnedCount(31) == expected, "the credited chips");
        Assert.DoesNotContain(game.Log.Errors, e => !e.StartsWith("UI not found : ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bought_water_ball_play_scores_as_the_model_does_and_ranks_by_it()
    {
        using var game = Arrive("Yarrow");
        var festivals = FestivalManager.Instance;
        festivals.SetFestival(FestivalManager.WaterBallId);
        // One list takes the replies of all four stages, so its count tells the stage: 1 targets,
        // 2 play, 3 end, 4 ranking. The purchase has no listener here and is awaited by its plays
        // and coins.
        var heard = new List<object?>();
        festivals.AddInitializedListener(heard.Add);
        festivals.AddBegunListener(heard.Add);
        festivals.AddEndedListener(heard.Add);
        festivals.AddRankingListener(heard.Add);
        var play = ((WaterBallActivityState)festivals.CurrentState()).game;

        Assert.Equal(0, festivals.GetPlayTimes(-1));
        festivals.PurchasePlayTimes();
        game.Until(() => festivals.GetPlayTimes(-1) == 3 && PlayerProfile.Instance.coins == 400, "the bought plays");

        festivals.InitialFestival();
        game.Until(() => heard.Count == 1, "the targets");
        festivals.ConsumePlayTime(FestivalManager.WaterBallId);
        // The order is cleared before the hits are marked, so what is sent holds only this play's
        // hits, up to four.
        play.ResetOrder();
        foreach (var target in play.Targets.Take(4)) play.MarkHit(target.targetId);
        // The hits are claimed once the play's time has passed, as a played game claims them.
        server.MoveFestivalClock(((Tarnwick.Data.Tables.ActivityParamWaterBall)festivals.GetActivity(FestivalManager.WaterBallId)!).PlayTimeMs);
        festivals.BeginFestival(play.GetHitOrders());
        game.Until(() => heard.Count == 2, "the play taken");
        // The score comes from the client's model while the chips come from the server, so
        // reaching 100 + score shows that the two agree.
        int score = play.GetResult(false).score;
        festivals.EndFestival();
        game.Until(() => heard.Count == 3 && ProductionManager.Instance.OwnedCount(32) == 100 + score, "the credited score");

        festivals.SearchFestivalRanking();
        game.Until(() => heard.Count == 4, "the ranking");
        var ranking = (FestivalRankingReply)heard[3]!;
        Assert.Equal(score, ranking.ownEntry.valueA);
        // A score of 0 must leave the player without a rank and a positive one must give rank 1 or
        // better, so the check holds for whichever targets were dealt.
        Assert.Equal(score > 0, ranking.ownRank >= 1);
        Assert.DoesNotContain(game.Log.Errors, e => !e.StartsWith("UI not found : ", StringComparison.Ordinal));
    }
}
