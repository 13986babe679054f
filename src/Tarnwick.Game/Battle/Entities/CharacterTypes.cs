using System.Numerics;
using Tarnwick.Map;

namespace Tarnwick.Battle;

/// <summary>Whether a character holds a weapon.</summary>
public enum CarryState
{
    Empty = 0,
    Weapon = 1,
}

/// <summary>The five states of a battle character.</summary>
public enum CharacterStateId
{
    Idle = 0,
    Attack = 1,
    Walk = 2,
    Die = 3,
    Gone = 4,
}

/// <summary>A character's status block as the server last sent it.</summary>
public sealed class EntitySnapshot
{
    public byte hp = 100;
    public byte maxHp = 100;
    public bool attacking;
    public string morphName = "";
    public bool flag;
    public bool dead;
    public float baseSpeed = 5f;
    public float weaponSpeedBonus;
    public float itemSpeedBonus;
    public float itemSlowdown;
    public int revealInterval = 10;
    public byte resultCounter;
}

/// <summary>An attack as the client sees it: where it starts, the attacked cells and the blow's direction.</summary>
public sealed class AttackRecord
{
    public BattleCharacter? attacker;
    public GridPos startCell = new(0, 0);
    public List<GridPos> targetCells = [];
    public Vector3 direction;
}
