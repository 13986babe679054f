/*
 * Connects the battle client's room events to whichever battle manager the running scene has.
 * Install stores a function on BattleClient.Instance; at each call that function looks up
 * BattleManager.Instance afresh and answers with a Room around that manager, or with null when
 * there is none. Room keeps no battle state of its own: it passes calls straight on, mostly to the
 * manager itself, but chair events to its ChairMode and server time to its Clock. Because the
 * lookup is made per call, a new manager is picked up without another Install.
 */
using Tarnwick.Net.Clients;
using Tarnwick.Net.Records;

namespace Tarnwick.Battle;

/// <summary>
/// Where the battle client hands each room event: the battle manager of the running scene, or none while no battle
/// lives. Installed on the battle client of every host by the game module, as the lobby's routes are.
/// </summary>
public static class BattleRoutes
{
    public static void Install()
    {
        // Captured by the function below, so it outlives Install and carries one wrapper from call
        // to call.
        Room? last = null;
        BattleClient.Instance.Room = () =>
        {
            if (BattleManager.Instance is not { } manager) return null;
            // On the first call last is null, which differs from the manager, so a wrapper is
            // made; later calls with the same manager return that same object. When another
            // manager takes over, the comparison fails and a new wrapper replaces the old, which
            // would otherwise keep sending events to the earlier manager.
            if (last?.Manager != manager) last = new Room(manager);
            return last;
        };
    }

    /// <summary>One battle manager as the room's events reach it.</summary>
    sealed class Room(BattleManager manager) : IBattleRoom
    {
        public BattleManager Manager { get; } = manager;

        public void OnEnterGame(BattleGameRecord game) => Manager.OnEnterGame(game);
        public void SetTimes(long countdownStart, long playStart, long areaTime) => Manager.SetTimes(countdownStart, playStart, areaTime);
        public void SetCloseArea(IReadOnlyList<byte> closed, IReadOnlyList<byte> next, long time) => Manager.SetCloseArea(closed, next, time);
        public void SetResult(RoundResultRecord result) => Manager.SetResult(result);
        public void OnItemCreated(FieldItemRecord item) => Manager.OnItemCreated(item);
        public void OnItemDeleted(int itemId) => Manager.OnItemDeleted(itemId);
        public void OnPlayerReady(int playerId) => Manager.OnPlayerReady(playerId);
        public void OnPlayerExit(int playerId) => Manager.OnPlayerExit(playerId);
        public void ApplyMove(int id, MovePathRecord path) => Manager.ApplyMove(id, path);
        public void OnPlayerMorph(int id, string? form) => Manager.OnPlayerMorph(id, form);
        public void OnItemCaught(int id, FieldItemRecord item, SkillInstanceRecord[] skills) => Manager.OnItemCaught(id, item, skills);
        public void DispatchEvent(AttackResultRecord attack) => Manager.DispatchEvent(attack);
        public void OnPlayerAreaDamage(CharacterStateRecord state) => Manager.OnPlayerAreaDamage(state);
        public void OnPlayerHeal(int id, byte hp) => Manager.OnPlayerHeal(id, hp);
        public void OnPlayerRecordWithFlag(CharacterStateRecord state, int itemId) => Manager.OnPlayerRecordWithFlag(state, itemId);
        public void OnPlayerRecordAlt(CharacterStateRecord state) => Manager.OnPlayerRecordAlt(state);
        public void AddResources(Dictionary<int, int> gains, bool firstKind) => Manager.AddResources(gains, firstKind);
        public void OnPlayerRecord(CharacterStateRecord state) => Manager.OnPlayerRecord(state);
        public void OnEntityCreated(CharacterStateRecord state) => Manager.OnEntityCreated(state);
        public void RemoveCharacter(int id) => Manager.RemoveCharacter(id);
        public void OnNpcGroup(IReadOnlyList<object?> list) => Manager.OnNpcGroup(list);
        public void OnChairEvent(string name, IReadOnlyList<object?> values) => Manager.ChairMode.OnChairEvent(name, values);
        public void OnServerTime(long serverMs) => Manager.Clock.OnServerTime(serverMs);
        public void TryLeave() => Manager.TryLeave();

        /// <summary>
        /// Unlike the plain forwards above, this one is dropped once the round is over.
        /// </summary>
        public void CloseObserver()
        {
            if (!Manager.IsRoundOver) Manager.OnCloseObserver();
        }
    }
}
