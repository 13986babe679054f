using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>
/// The running season and the player's pass in it: the level the points give, which rewards can be claimed, the
/// reward track by level, and the two season requests (refresh, claim). The player's points, pass and claimed rewards
/// are kept in the profile; every season record from the server replaces them.
/// </summary>
public sealed class SeasonManager : LazySingleton<SeasonManager>
{
    /// <summary>Told after every change of season data.</summary>
    public event Action? SeasonChanged;

    int seasonId = 1;

    // A placeholder until the login's season record arrives.
    long seasonEndTime = 1548172800;

    /// <summary>The running season's id; below 0 when none runs.</summary>
    public int SeasonId => seasonId;

    /// <summary>The end of the running season, or while none runs the opening of the next (server milliseconds).</summary>
    public long SeasonEndTime => seasonEndTime;

    public bool HasSeason() => seasonId >= 0;

    /// <summary>The end lies before the lobby's present time (an end equal to now is not over yet).</summary>
    public bool IsSeasonOver => seasonEndTime < TimeStamp.LobbyServerNow();

    public bool HasSeasonPass() => PlayerProfile.Instance.seasonPassTime > 0;

    public int GetPoints() => PlayerProfile.Instance.seasonPoints;

    static List<PassLevelInfo> Levels => GameTables.Instance.PassLevel?.GetAllRows() ?? [];

    /// <summary>
    /// The first level (in level order) whose range holds the points. Points beyond the last level's range count as the
    /// last level; points below every range give none.
    /// </summary>
    public PassLevelInfo? GetCurrentLevel()
    {
        var levels = Levels;
        int points = GetPoints();
        foreach (var row in levels)
            if (row.point_min <= points && points <= row.point_max) return row;
        return levels.Count > 0 && points > levels[^1].point_max ? levels[^1] : null;
    }

    /// <summary>The current level; 0 when the points reach no level.</summary>
    public int GetPassLevel() => GetCurrentLevel()?.level ?? 0;

    /// <summary>The level after the current one; none on the last; the first when the points reach no level.</summary>
    public PassLevelInfo? GetNextLevel()
    {
        var levels = Levels;
        var current = GetCurrentLevel();
        if (current is null) return levels.Count > 0 ? levels[0] : null;
        int at = levels.IndexOf(current);
        return at + 1 < levels.Count ? levels[at + 1] : null;
    }

    public int GetMaxLevel() => Levels.Count > 0 ? Levels[^1].level : 0;

    public bool IsRewardClaimed(int rewardId) => PlayerProfile.Instance.claimedSeasonRewards.Contains(rewardId);

    /// <summary>A reward of the running season, reached, not yet claimed, and free or covered by the pass.</summary>
    public bool CanClaim(PassRewardRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.SeasonID == seasonId && row.Level <= GetPassLevel() && !IsRewardClaimed(row.ID) && (row.PassType || HasSeasonPass());
    }

    public bool HasClaimableReward() => SeasonRows().Exists(CanClaim);

    List<PassRewardRow> SeasonRows() => GameTables.Instance.PassReward?.GetRowsOfSeason(seasonId) ?? [];

    /// <summary>The running season's rewards grouped by level, each group where its level first appears in the table.</summary>
    public List<SeasonRewardGroup> GetRewardGroups()
    {
        var groups = new List<SeasonRewardGroup>();
        foreach (var row in SeasonRows())
        {
            var group = groups.Find(g => g.level == row.Level);
            if (group is null) groups.Add(group = new SeasonRewardGroup(row.Level));
            group.rewards.Add(row);
        }
        return groups;
    }

    /// <summary>Asks the lobby for the season again, behind the loading wait "UpdateSeason".</summary>
    public void RequestUpdateSeason()
    {
        RequestLocks.Instance.PushLock(this, "UpdateSeason", 1);
        LobbyClient.Instance.UpdateSeason();
    }

    /// <summary>Claims a reward behind the loading wait "UnlockReward"; a claimed one is not sent again.</summary>
    public void UnlockReward(int rewardId)
    {
        if (IsRewardClaimed(rewardId)) return;
        RequestLocks.Instance.PushLock(this, "UnlockReward", 1);
        LobbyClient.Instance.UnlockSeasonReward(rewardId);
    }

    /// <summary>A season record from the login, the lobby's push or a refresh: it replaces the season and the player's state.</summary>
    public void SetSeason(SeasonState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        RequestLocks.Instance.PopLocksOf(this);
        seasonId = state.seasonId;
        seasonEndTime = state.endTime;
        var profile = PlayerProfile.Instance;
        profile.seasonPoints = state.points;
        profile.claimedSeasonRewards = [.. state.claimedRewardIds];
        profile.seasonPassTime = state.passBought;
        SeasonChanged?.Invoke();
    }

    /// <summary>A claim's answer: the record and the rewards apply either way; a refused claim shows the "outdated" text.</summary>
    public void OnUnlockRewardResult(bool ok, SeasonState state, RewardList rewards)
    {
        SetSeason(state);
        RewardApplier.Instance.ApplyRewards(rewards);
        var localization = Localization.Instance;
        if (ok) ManagerPrompts.Instance.ShowNotice(localization.GetText("UI_Season_Receive"));
        else RequestLocks.Instance.PushLock(this, localization.GetText("UI_Season_Outdate"), 4);
    }

    /// <summary>A claim's answer that could not be read: the claim's wait goes and the refusal is shown as for a refused claim.</summary>
    public void OnUnlockRewardUnreadable()
    {
        RequestLocks.Instance.PopLocksOf(this);
        RequestLocks.Instance.PushLock(this, Localization.Instance.GetText("UI_Season_Outdate"), 4);
    }

    /// <summary>A reward granted a season's pass: the running season's is marked, any other season is asked for again.</summary>
    public void ApplyPassReward(int id)
    {
        if (id != seasonId)
        {
            RequestUpdateSeason();
            return;
        }

        ManagerPrompts.Instance.ShowNotice(Localization.Instance.GetText("UI_Season_PassUnlock"));
        PlayerProfile.Instance.seasonPassTime = 1;
        SeasonChanged?.Invoke();
    }

    /// <summary>The points a battle brought, for the running season only.</summary>
    public void SetPoints(int id, int points)
    {
        if (id <= 0 || id != seasonId) return;
        PlayerProfile.Instance.seasonPoints = points;
        SeasonChanged?.Invoke();
    }
}
