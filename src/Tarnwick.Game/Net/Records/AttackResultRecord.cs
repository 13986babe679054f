using System.Numerics;

namespace Tarnwick.Net.Records;

/// <summary>The result of one attack: who attacked, from where to where, and the new states.</summary>
public sealed class AttackResultRecord
{
    public int attackerId;
    public (int x, int y) fromCell;
    public (int x, int y) toCell;

    /// <summary>Direction of the attack; z is always 0.</summary>
    public Vector3 direction;

    public bool flag;
    public CharacterStateRecord attackerState = new();
    public CharacterStateRecord[] targets = [];

    /// <summary>
    /// Attacker id, two 16-bit cells, the direction's x and y as floats, the flag, the attacker's
    /// state and an 8-bit count of target states. The handler reads it from index 0.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        attackerId = list.GetInt(i++);
        int fx = list.GetShort(i++);
        fromCell = (fx, list.GetShort(i++));
        int tx = list.GetShort(i++);
        toCell = (tx, list.GetShort(i++));
        float dx = list.GetFloat(i++);
        direction = new Vector3(dx, list.GetFloat(i++), 0f);
        flag = list.GetBool(i++);
        attackerState = new CharacterStateRecord();
        i = attackerState.Read(list, i);
        int n = list.CheckArrayCount(i, list.GetByte(i), 25);
        i++;
        targets = new CharacterStateRecord[n];
        for (int k = 0; k < n; k++)
        {
            targets[k] = new CharacterStateRecord();
            i = targets[k].Read(list, i);
        }

        return i;
    }

    /// <summary>The first target with that id, or null.</summary>
    public CharacterStateRecord? FindTarget(int id) => Array.Find(targets, t => t.id == id);
}
