/*
 * Drives the season manager with hand-made season records and checks levels, claims, the pass and
 * the end of the season. A test sets a record first, since the answers are worked out from the
 * record last set. Claims and season requests go out through the fake lobby and take a lock, which
 * the answer releases; tests that look at sent messages therefore connect the lobby first.
 */
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Net.Clients;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Managers;

/// <summary>
/// The season against the sample pass: levels 1 to 4 over 0–100, 100–200, 200–300 and 300–1000 points; season 1's
/// free reward 1 and pass reward 3 at level 1, free 6 and pass 5 at level 2, free 4 and pass 2 at level 3, among others.
/// </summary>
public sealed class SeasonManagerTests : IDisposable
{
    readonly LobbyFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// All seasons made here have id 1 and end at 5000, which the tests on the season's end and on
    /// the pass rely on.
    /// </summary>
    static SeasonState Season(int points, int pass = 0, params int[] claimed) =>
        new() { seasonId = 1, endTime = 5_000, points = points, passBought = pass, claimedRewardIds = [.. claimed] };

    static PassRewardRow Reward(int id) => GameTables.Instance.PassReward!.GetRowsOfSeason(1).First(r => r.ID == id);

    /// <summary>
    /// Neighbouring ranges share their border, and the first match wins: 100 points are still level
    /// 1, 101 are level 2. Below the first range the level is 0 and the next is 1; from level 4 on
    /// there is no next level, written here as -1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(100, 1, 2)]
    [InlineData(101, 2, 3)]
    [InlineData(1000, 4, -1)]
    [InlineData(1001, 4, -1)]
    [InlineData(-5, 0, 1)]
    public void Points_give_the_first_level_whose_range_holds_them_and_above_the_last_count_as_the_last(int points, int level, int next)
    {
        var season = SeasonManager.Instance;
        season.SetSeason(Season(points));
        Assert.Equal(level, season.GetPassLevel());
        Assert.Equal(next, season.GetNextLevel()?.level ?? -1);
        Assert.Equal(4, season.GetMaxLevel());
    }

    [Fact]
    public void A_free_reward_is_claimable_without_the_pass_a_pass_reward_is_not_and_a_claimed_one_is_never_sent()
    {
        f.ConnectLobby();
        var season = SeasonManager.Instance;
        // 150 points reach level 2. Reward 1 is free and open, 6 is already claimed, 3 needs the
        // pass, and 4 belongs to level 3, which is out of reach.
        season.SetSeason(Season(150, 0, 6));
        Assert.True(season.CanClaim(Reward(1)));
        Assert.False(season.CanClaim(Reward(6)));
        Assert.False(season.CanClaim(Reward(3)));
        Assert.False(season.CanClaim(Reward(4)));
        // Only the pass differs from the record before, so reward 3 opens because of it alone.
        season.SetSeason(Season(150, 1, 6));
        Assert.True(season.CanClaim(Reward(3)));
        Assert.True(season.HasClaimableReward());

        // A reward that cannot be claimed is stopped before anything is sent; the claimable one
        // goes out with its id and takes a lock.
        season.UnlockReward(6);
        Assert.Empty(f.Sent());
        season.UnlockReward(3);
        Assert.Equal(("UnlockSeasonReward", (object?)3), (f.Sent()[^1].Name, f.Sent()[^1].Values[0]));
        Assert.Contains(RequestLocks.Instance.Locks, l => l.Tag == "UnlockReward");
    }

    [Fact]
    public void Rewards_group_by_level_where_the_level_first_appears()
    {
        SeasonManager.Instance.SetSeason(Season(0));
        var groups = SeasonManager.Instance.GetRewardGroups();
        // Groups are not sorted by level: level 3 stands before level 2 because its reward 2 comes
        // before rewards 5 and 6.
        Assert.Equal([1, 3, 2, 4], groups.Select(g => g.level));
        Assert.Equal([1, 3], groups[0].rewards.Select(r => r.ID));
        Assert.Equal([2, 4], groups[1].rewards.Select(r => r.ID));
        Assert.Equal([5, 6], groups[2].rewards.Select(r => r.ID));
    }

    /// <summary>
    /// The end time itself still belongs to the season; the comparison with the lobby's clock is
    /// strict.
    /// </summary>
    [Theory]
    [InlineData(5_000, false)]
    [InlineData(5_001, true)]
    public void A_season_ending_now_is_not_over_one_millisecond_later_it_is(long now, bool over)
    {
        SeasonManager.Instance.SetSeason(Season(0));
        TimeStamp.SetLobbyServerTime(now);
        Assert.Equal(over, SeasonManager.Instance.IsSeasonOver);
    }

    [Fact]
    public void A_claim_answer_applies_the_record_and_rewards_and_a_refusal_shows_the_outdated_text()
    {
        var season = SeasonManager.Instance;
        var notices = new List<string>();
        ManagerPrompts.Instance.NoticeShown += notices.Add;
        season.UnlockReward(1);
        // The answer carries the whole new record as well as the rewards: points become 60, reward
        // 1 counts as claimed, and 620 coins are added to none.
        season.OnUnlockRewardResult(true, Season(60, 0, 1),
            new RewardList { entries = [new RewardEntry { kind = 1, id = 620 }] });
        Assert.Equal((620, 60, true), (PlayerProfile.Instance.coins, season.GetPoints(), season.IsRewardClaimed(1)));
        Assert.Equal([Localization.Instance.GetText("UI_Season_Receive")], notices);
        Assert.Empty(RequestLocks.Instance.Locks);

        season.UnlockReward(3);
        season.OnUnlockRewardResult(false, Season(60, 0, 1), new RewardList());
        // The claim's own lock is gone, and the one lock left is of kind 4 with the outdated text
        // as its tag.
        Assert.Equal([(Localization.Instance.GetText("UI_Season_Outdate"), 4)], RequestLocks.Instance.Locks.Select(l => (l.Tag, l.Kind)));
    }

    [Fact]
    public void A_pass_for_the_running_season_is_marked_and_one_for_another_season_asks_for_the_season()
    {
        f.ConnectLobby();
        var season = SeasonManager.Instance;
        season.SetSeason(Season(0));
        int changes = 0;
        season.SeasonChanged += () => changes++;
        // Season 1 is running, so a pass for season 2 marks nothing and raises no change; the
        // manager asks the lobby for the current season instead.
        season.ApplyPassReward(2);
        Assert.False(season.HasSeasonPass());
        Assert.Equal("UpdateSeason", f.Sent()[^1].Name);
        Assert.Contains(RequestLocks.Instance.Locks, l => l.Tag == "UpdateSeason");
        season.ApplyPassReward(1);
        Assert.True(season.HasSeasonPass());
        Assert.Equal(1, changes);
        // Points for a season other than the running one are ignored, so 99 never shows.
        season.SetPoints(2, 99);
        season.SetPoints(1, 150);
        Assert.Equal(150, season.GetPoints());
    }

    [Fact]
    public void A_record_without_a_season_leaves_no_points_no_pass_and_no_claims()
    {
        var season = SeasonManager.Instance;
        // Points, pass and claims are filled first, so that anything left over from the old record
        // would show below.
        season.SetSeason(Season(300, 1, 1, 2));
        var none = new SeasonState();
        // A record whose season id is 0 ends after two values: Read returns 2, and the 7 is not
        // taken as points.
        Assert.Equal(2, none.Read([0, 99L, 7], 0));
        season.SetSeason(none);
        Assert.Equal((0, false, false), (season.GetPoints(), season.HasSeasonPass(), season.IsRewardClaimed(1)));
        Assert.False(season.HasSeason() && season.SeasonId > 0);
    }
}
