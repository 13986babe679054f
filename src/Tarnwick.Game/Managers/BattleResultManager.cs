using Tarnwick.Foundation;
using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>Holds the turn result a battle ends with until the result screens show it.</summary>
public sealed class BattleResultManager : LazySingleton<BattleResultManager>
{
    public event Action<TurnResultRecord>? TurnResultReceived;

    public TurnResultRecord? turnResult;

    /// <summary>A battle ended and its turn result has not arrived yet.</summary>
    public bool waitingTurnResult;

    /// <summary>Reads the whole "onTurnResult"; nothing is kept when it fails to read.</summary>
    public void OnTurnResult(IReadOnlyList<object?> list)
    {
        var record = new TurnResultRecord();
        record.Read(list, 0);
        turnResult = record;
        waitingTurnResult = false;
        var profile = PlayerProfile.Instance;
        profile.coins = record.coins;
        profile.lostCharacters = [.. record.lostCharacters];
        RequestLocks.Instance.PopLocksOf(this);
        TurnResultReceived?.Invoke(record);
    }
}
