using Tarnwick.Foundation;
using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>The running season and the player's pass state in it.</summary>
public sealed class SeasonManager : LazySingleton<SeasonManager>
{
    public event Action? SeasonChanged;
    public event Action<bool>? RewardClaimed;

    public SeasonState season = new() { seasonId = 1, endTime = 1548172800 };

    /// <summary>The running season's id; below 0 when none runs.</summary>
    public int SeasonId => season.seasonId;

    /// <summary>The end of the running season, or when none runs the opening of the next (server milliseconds).</summary>
    public long SeasonEndTime => season.endTime;

    /// <summary>The season data has run out: its end lies before the server's present time.</summary>
    public bool IsSeasonOver => season.endTime < TimeStamp.LobbyServerNow();

    /// <summary>The pass level the player's points fall in, lowest level first; none when no level holds them.</summary>
    public Data.Tables.PassLevelInfo? GetCurrentLevelInfo()
    {
        if (Data.GameTables.Instance.PassLevel is not { } table) return null;
        foreach (var row in table.GetAllRows().OrderBy(r => r.level))
            if (row.point_min <= season.points && season.points <= row.point_max) return row;
        return null;
    }

    /// <summary>The current pass level; 0 when the points fall in no level.</summary>
    public int CurrentLevel => GetCurrentLevelInfo()?.level ?? 0;

    /// <summary>A reward of the running season, reached, not yet claimed, and free or covered by the pass.</summary>
    public bool CanClaim(Data.Tables.PassRewardRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.SeasonID == season.seasonId && row.Level <= CurrentLevel && !season.claimedRewardIds.Contains(row.ID) &&
               (!row.PassType || season.passBought > 0);
    }

    public bool HasClaimableReward() =>
        Data.GameTables.Instance.PassReward is { } rewards && rewards.GetRowsOfSeason(season.seasonId).Exists(CanClaim);

    /// <summary>Asks the lobby for the season again, behind the loading wait "UpdateSeason".</summary>
    public void RequestUpdateSeason()
    {
        RequestLocks.Instance.PushLock(this, "UpdateSeason", 1);
        LobbyClient.Instance.UpdateSeason();
    }

    public void ApplySeasonState(SeasonState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        RequestLocks.Instance.PopLocksOf(this);
        season = state;
        SeasonChanged?.Invoke();
    }

    /// <summary>A reward bought a season's pass: the running season's is marked, any other asks the lobby again.</summary>
    public void OnPassRewarded(int seasonId)
    {
        if (seasonId == season.seasonId && seasonId > 0)
        {
            season.passBought = 1;
            SeasonChanged?.Invoke();
            return;
        }

        LobbyClient.Instance.UpdateSeason();
    }

    /// <summary>A claim's answer: the state and rewards apply either way; a refused claim holds the "outdated" notice.</summary>
    public void OnRewardClaimed(bool ok, SeasonState state, RewardList rewards)
    {
        ApplySeasonState(state);
        RewardApplier.Instance.ApplyRewards(rewards);
        if (!ok) RequestLocks.Instance.PushLock(this, "UI_Season_Outdate", 4);
        RewardClaimed?.Invoke(ok);
    }
}
