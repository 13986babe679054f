using Tarnwick.Foundation;
using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>
/// Applies the reward lists that lobby answers carry. Coins, characters, badge balance, skins and
/// festival plays change the profile here; every list is also announced whole, so the screens
/// that show the other kinds (pop-ups, season pass, product stocks) can take them.
/// </summary>
public sealed class RewardApplier : LazySingleton<RewardApplier>
{
    public event Action<RewardList>? RewardsApplied;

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
                case 3:
                    if (!profile.ownedCharacters.Contains(entry.id)) profile.ownedCharacters.Add(entry.id);
                    profile.lostCharacters.Remove(entry.id);
                    break;
                case 4:
                    profile.inventoryBalance = entry.id;
                    break;
                case 7:
                    if (!profile.ownedSkins.Contains(entry.id)) profile.ownedSkins.Add(entry.id);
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
