/*
 * Checks what a player sees when their round ends, and what the settings button opens in the
 * different view modes. ShowRoundResult fills the result panel while it is hidden, plays the win,
 * lose or draw art, and the panel appears once the art is over. Result makes the record for a
 * given place, and BattleScene.Populate fills the battle with players. The menu test changes
 * ViewMode by hand to go from playing to being out to spectating.
 */
using Tarnwick.Net.Records;
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class ResultScreenTests
{
    /// <summary>
    /// First place goes before the ratio: 1 of 2 is 0.5, worse than 4 of 10 at 0.4, and yet earns
    /// Rank4. Otherwise a lower share is better: 0.2 and 0.3 give Rank3, 0.4 gives Rank2 and 0.7
    /// gives Rank1.
    /// </summary>
    [Theory]
    [InlineData(1, 10, "Battle_ResultRank4")]
    [InlineData(1, 2, "Battle_ResultRank4")]
    [InlineData(2, 10, "Battle_ResultRank3")]
    [InlineData(3, 10, "Battle_ResultRank3")]
    [InlineData(4, 10, "Battle_ResultRank2")]
    [InlineData(7, 10, "Battle_ResultRank1")]
    public void The_place_comment_goes_by_place_over_players(int rank, int players, string key) =>
        Assert.Equal(key, BattleUI_GameResult.RankCommentKey(rank, players));

    /// <summary>
    /// One entry in rewardsA and two in rewardsB, so the collected and robbed icon rows can be told
    /// apart by their counts.
    /// </summary>
    static RoundResultRecord Result(byte place) => new() { place = place, score = 4, rewardsA = { [21] = 2 }, rewardsB = { [22] = 1, [1] = 1 } };

    [Theory]
    [InlineData(5)]
    [InlineData(4)] // out before the round is over: the offer still goes with the last teammate
    public void The_final_result_is_filled_hidden_and_revealed_by_the_end_of_the_lose_art_with_watching_offered(int roundState)
    {
        using var hud = new BattleHudFixture();
        BattleScene.Populate(hud);
        hud.Battle.RoundState = roundState;
        hud.Ui.ShowRoundResult(Result(3));
        var result = hud.Ui.resultPanel;
        // The panel is still hidden, but the icons below are already set, so nothing has to be
        // filled in at the moment it appears.
        Assert.False(result.GameObject.ActiveSelf);
        Assert.True(hud.Ui.resultArt.lost.ActiveSelf);
        Assert.False(hud.Ui.resultArt.win.ActiveSelf || hud.Ui.resultArt.draw.ActiveSelf);
        // Only active icons count, as the rows may hold spare ones that are switched off.
        Assert.Equal(["21"], result.collectedIcons.Where(i => i.GameObject.ActiveSelf).Select(i => i.productionRecord?.id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(2, result.robbedIcons.Count(i => i.GameObject.ActiveSelf));
        // Long enough for the lose art to finish, which is what reveals the panel.
        hud.Seconds(1.8f);
        Assert.True(result.GameObject.ActiveSelf);
        Assert.True(result.watchButton.GameObject.ActiveSelf);
        // With no click handler on the background, a stray tap beside the card cannot dismiss the
        // final result.
        Assert.Equal(0, result.backgroundButton!.OnClick.Count);

        // The last teammate leaves play: the offer goes.
        foreach (var p in hud.Battle.Players.Skip(1)) ((FakeHudCharacter)p).IsDead = true;
        hud.Step();
        Assert.False(result.watchButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_winner_gets_the_win_art_and_no_watching()
    {
        using var hud = new BattleHudFixture();
        BattleScene.Populate(hud);
        hud.Battle.RoundResult = Result(1);
        hud.Ui.ShowRoundResult(Result(1));
        Assert.True(hud.Ui.resultArt.win.ActiveSelf);
        // Teammates are still in the battle, so it is the first place that takes the offer away.
        Assert.False(hud.Ui.resultPanel.watchButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_settings_button_opens_live_scores_while_playing_the_result_once_out_and_nothing_for_a_spectator()
    {
        using var hud = new BattleHudFixture();
        var me = BattleScene.Populate(hud);
        hud.Click(hud.Ui.btnSetting.GameObject);
        var menu = hud.Ui.menuPanel;
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Contains("MenuOpened", hud.Battle.Calls);
        Assert.Equal(2, menu.collectedIcons.Count(i => i.GameObject.ActiveSelf));
        // Product 2 is gained once before the battle's Collected holds it and once after. By then
        // the open menu must show it as a third icon, without being reopened.
        hud.Ui.ApplyGains(new Dictionary<int, int> { [2] = 1 });
        hud.Battle.Collected[2] = 1;
        hud.Ui.ApplyGains(new Dictionary<int, int> { [2] = 1 });
        Assert.Equal(3, menu.collectedIcons.Count(i => i.GameObject.ActiveSelf));
        hud.Down(new System.Numerics.Vector2(10, 10)); // the dimmed background beside the card
        hud.Up();
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Contains("MenuClosed", hud.Battle.Calls);

        hud.Battle.ViewMode = 1;
        hud.Ui.OnSettingsButton();
        Assert.True(hud.Ui.resultPanel.GameObject.ActiveSelf);
        // Hidden by hand, so that the last assertion sees only what the spectator's press opens
        // and not this leftover.
        hud.Ui.resultPanel.GameObject.SetActive(false);
        hud.Battle.ViewMode = 2;
        hud.Ui.OnSettingsButton();
        Assert.False(hud.Ui.resultPanel.GameObject.ActiveSelf || menu.GameObject.ActiveSelf);
        _ = me;
    }
}
