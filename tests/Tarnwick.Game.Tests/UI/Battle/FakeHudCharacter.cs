/*
 * Supplies the HUD with a character whose state is plain settable data, and keeps what the HUD
 * asks of it as a local player. Nothing is simulated: steering, acting and morph requests are only
 * recorded and never change the position or the morph.
 */
using System.Numerics;
using Tarnwick.Net.Records;
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

/// <summary>A battle character the tests set by hand; as the local player it records the commands the HUD gives.</summary>
public sealed class FakeHudCharacter(int id, string name, byte team = 1, HudRole role = HudRole.Survivor) : IHudLocalPlayer
{
    public int Id { get; } = id;
    public byte Team { get; set; } = team;
    public int CellX { get; set; }
    public int CellY { get; set; }
    /// <summary>
    /// A cell is 64 units wide and the point is centred across it but not up it: cell (7, 6) gives
    /// (480, 384).
    /// </summary>
    public Vector3 ViewPosition => new(CellX * 64f + 32f, CellY * 64f, 0);
    public HudRole Role { get; set; } = role;
    public bool IsDead { get; set; }
    public bool InDeadState { get; set; }
    public bool IsMainPlayer { get; set; }
    public bool IsVisible { get; set; } = true;
    public int Width { get; set; } = 1;
    public int Health { get; set; } = 3;
    public int MaxHealth { get; set; } = 3;
    public string MorphName { get; set; } = "";
    public bool IsSonarTarget { get; set; }
    public List<IHudSkill> SkillList { get; } = [];
    public IReadOnlyList<IHudSkill> Skills => SkillList;
    /// <summary>
    /// Separate from `Buffs`: adding a record here does not make `HasBuff` true, so a test that
    /// needs both sets both.
    /// </summary>
    public List<TimeRangeRecord> Effects { get; set; } = [];
    public IReadOnlyList<TimeRangeRecord> EffectTimes => Effects;
    public List<IHudItem> ItemList { get; } = [];
    public IReadOnlyList<IHudItem> Items => ItemList;
    public IHudItem? CurrentWeapon { get; set; }
    public int ItemSlotCount { get; set; } = 3;
    public int Score { get; set; }
    public string PlayerName { get; } = name;
    public int CharacterId { get; set; } = 1;
    public int ShownSkinId => CharacterId;
    public HashSet<int> Buffs { get; } = [];
    public bool HasBuff(int kind) => Buffs.Contains(kind);

    public IHudEntity? StickTarget { get; set; }
    public IHudEntity? ChaseTarget { get; set; }
    public List<(Vector3 Direction, float Strength, int Touches)> Steers { get; } = [];
    public int Acts { get; private set; }
    public List<IHudItem> Used { get; } = [];
    public int MorphRequests { get; private set; }

    public void MoveByStick(Vector3 direction, float strength, int touchCount) => Steers.Add((direction, strength, touchCount));
    public void ActOnStickTarget() => Acts++;

    /// <summary>
    /// Accepts only an item that is in `ItemList`; null or a foreign item returns false and is not
    /// recorded. An accepted item stays in the list, so it can be used again.
    /// </summary>
    public bool UseItem(IHudItem? item)
    {
        if (item is null || !ItemList.Contains(item)) return false;
        Used.Add(item);
        return true;
    }

    public void RequestMorphHere() => MorphRequests++;
}
