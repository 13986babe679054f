using Tarnwick.Net.Records;

namespace Tarnwick.Net.Clients;

/// <summary>
/// The battle as the battle client hands it each room event, read whole into its records: one member an event. The
/// layer above installs the route to the battle of the running scene (<see cref="BattleClient.Room"/>).
/// </summary>
public interface IBattleRoom
{
    void OnEnterGame(BattleGameRecord game);
    void SetTimes(long countdownStart, long playStart, long areaTime);
    void SetCloseArea(IReadOnlyList<byte> closed, IReadOnlyList<byte> next, long time);
    void SetResult(RoundResultRecord result);
    void OnItemCreated(FieldItemRecord item);
    void OnItemDeleted(int itemId);
    void OnPlayerReady(int playerId);
    void OnPlayerExit(int playerId);
    void ApplyMove(int id, MovePathRecord path);
    void OnPlayerMorph(int id, string? form);
    void OnItemCaught(int id, FieldItemRecord item, SkillInstanceRecord[] skills);
    void DispatchEvent(AttackResultRecord attack);
    void OnPlayerAreaDamage(CharacterStateRecord state);
    void OnPlayerHeal(int id, byte hp);
    void OnPlayerRecordWithFlag(CharacterStateRecord state, int itemId);
    void OnPlayerRecordAlt(CharacterStateRecord state);
    void AddResources(Dictionary<int, int> gains, bool firstKind);
    void OnPlayerRecord(CharacterStateRecord state);
    void OnEntityCreated(CharacterStateRecord state);
    void RemoveCharacter(int id);
    void OnNpcGroup(IReadOnlyList<object?> list);

    /// <summary>"CLOSE_OBSERVERSE": the observer view closes unless the round is over.</summary>
    void CloseObserver();

    /// <summary>One of the chair mode's events, whole with its name.</summary>
    void OnChairEvent(string name, IReadOnlyList<object?> values);

    /// <summary>The room's time in milliseconds, the answer of "TF".</summary>
    void OnServerTime(long serverMs);

    /// <summary>The room connection was lost.</summary>
    void TryLeave();
}
