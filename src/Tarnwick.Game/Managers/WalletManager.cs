using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>The player's coins, as the server last sent them; screens that show coins listen to <see cref="CoinsChanged"/>.</summary>
public sealed class WalletManager : LazySingleton<WalletManager>
{
    public event Action? CoinsChanged;

    public int Coins => PlayerProfile.Instance.coins;

    public void SetCoins(int coins)
    {
        PlayerProfile.Instance.coins = coins;
        CoinsChanged?.Invoke();
    }
}
