using Tarnwick.Data.Home;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// Turns the reward lists that the server sends into the player's state, entry by entry in list order, each through
/// the manager that owns what it changes: coins, product stocks, characters, the badge balance, the season pass, stand
/// arts, skins, story events and festival plays. The figures are the server's new totals, never amounts to add.
/// Stand arts and story events queue their announcements and bring up the congratulations panel.
/// </summary>
public sealed class RewardApplier : LazySingleton<RewardApplier>
{
    public const byte Coins = 1;
    public const byte Product = 2;
    public const byte Character = 3;
    public const byte Badges = 4;
    public const byte SeasonPass = 5;
    public const byte StandArt = 6;
    public const byte Skin = 7;
    public const byte StoryEvent = 8;
    public const byte FestivalPlays = 9;

    /// <summary>A character entry added a character the player did not own (its id).</summary>
    public event Action<int>? CharacterGained;

    /// <summary>A skin entry added a skin the player did not own (its id).</summary>
    public event Action<int>? SkinGained;

    /// <summary>
    /// Rewards queued congratulations to show (a stand art gained, a story event's pop-up waiting). Nothing listening (a
    /// test, or before the UI exists) leaves a log line.
    /// </summary>
    public event Action? CongratulationsQueued;

    public void ApplyRewards(RewardList rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (RewardEntry entry in rewards.entries) Apply(entry);
    }

    void Apply(RewardEntry entry)
    {
        var profile = PlayerProfile.Instance;
        switch (entry.kind)
        {
            case Coins:
                WalletManager.Instance.SetCoins(entry.id);
                break;
            case Product:
                if (FirstValue(entry) is { } count) ProductionManager.Instance.SetAmount(entry.id, count);
                break;
            case Character:
                if (!profile.ownedCharacters.Contains(entry.id))
                {
                    profile.ownedCharacters.Add(entry.id);
                    CharacterGained?.Invoke(entry.id);
                }
                profile.lostCharacters.Remove(entry.id);
                break;
            case Badges:
                InventoryManager.Instance.SetBadgePoints(entry.id);
                break;
            case SeasonPass:
                SeasonManager.Instance.ApplyPassReward(entry.id);
                break;
            case StandArt:
                CharacterCatalog.Instance.UnlockStandArt(entry.id);
                QueueCongratulations();
                break;
            case Skin:
                if (profile.ownedSkins.Contains(entry.id)) break;
                SkinManager.Instance.UnlockSkin(entry.id);
                SkinGained?.Invoke(entry.id);
                break;
            case StoryEvent:
                StoryEventManager.Instance.UnlockStoryEvent(entry.id);
                if (PopupQueue.Instance.HasPending()) QueueCongratulations();
                break;
            case FestivalPlays:
                if (FirstValue(entry) is { } plays) FestivalManager.Instance.SetPlayTimes(entry.id, plays);
                break;
        }
    }

    void QueueCongratulations()
    {
        if (CongratulationsQueued is null) Log.Info("congratulations to show while no screen listens");
        CongratulationsQueued?.Invoke();
    }

    /// <summary>The new count an entry of kind 2 or 9 carries; one without any is logged and skipped.</summary>
    static int? FirstValue(RewardEntry entry)
    {
        if (entry.values.Length > 0) return entry.values[0];
        Log.Warning($"reward of kind {entry.kind} for {entry.id} carries no count; skipped");
        return null;
    }
}
