using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>
/// Applies the reward lists that lobby answers carry: coins, product stocks, characters, badge
/// balance, the season pass, stand arts, skins, album entries and festival plays. Every list is
/// also announced whole; stand arts and album entries queue a congratulation for the pop-up.
/// </summary>
public sealed class RewardApplier : LazySingleton<RewardApplier>
{
    /// <summary>Congratulation type of a stand art.</summary>
    public const int PopupStandArt = 2;

    /// <summary>Congratulation type of an album entry.</summary>
    public const int PopupAlbum = 4;

    public event Action<RewardList>? RewardsApplied;

    /// <summary>Congratulations (type, id) waiting for the pop-up, oldest first.</summary>
    public readonly Queue<(int Type, int Id)> congratulations = new();

    public void ApplyRewards(RewardList rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var profile = PlayerProfile.Instance;
        foreach (RewardEntry entry in rewards.entries)
        {
            switch (entry.kind)
            {
                case 1:
                    profile.coins = entry.id;
                    break;
                case 2:
                    if (entry.values.Length > 0) ProductionManager.Instance.SetAmount(entry.id, entry.values[0]);
                    break;
                case 3:
                    if (!profile.ownedCharacters.Contains(entry.id)) profile.ownedCharacters.Add(entry.id);
                    profile.lostCharacters.Remove(entry.id);
                    break;
                case 4:
                    profile.inventoryBalance = entry.id;
                    break;
                case 5:
                    SeasonManager.Instance.OnPassRewarded(entry.id);
                    break;
                case 6:
                    congratulations.Enqueue((PopupStandArt, entry.id));
                    if (profile.loginResult is { } standArts && Array.IndexOf(standArts.characterIds, entry.id) < 0)
                    {
                        standArts.characterIds = [.. standArts.characterIds, entry.id];
                    }

                    break;
                case 7:
                    if (!profile.ownedSkins.Contains(entry.id)) profile.ownedSkins.Add(entry.id);
                    break;
                case 8:
                    congratulations.Enqueue((PopupAlbum, entry.id));
                    if (profile.loginResult is { } album && !album.albumUnlockIds.Contains(entry.id)) album.albumUnlockIds.Add(entry.id);
                    break;
                case 9:
                    if (entry.values.Length > 0 && profile.loginResult?.festivals.TryGetValue(entry.id, out FestivalRecord? festival) == true)
                    {
                        festival.playTimes = entry.values[0];
                    }

                    break;
            }
        }

        RewardsApplied?.Invoke(rewards);
    }
}
