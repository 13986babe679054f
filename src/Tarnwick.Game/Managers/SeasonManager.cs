using Tarnwick.Foundation;
using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>The running season and the player's pass state in it.</summary>
public sealed class SeasonManager : LazySingleton<SeasonManager>
{
    public event Action? SeasonChanged;
    public event Action<bool>? RewardClaimed;

    public SeasonState season = new();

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
