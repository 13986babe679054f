using System.Numerics;
using Tarnwick.Battle;

namespace Tarnwick.UI.Battle;

/// <summary>An item entity on the field as the stick's target panel reads it.</summary>
public sealed class HudFieldObjectView(BattleItem item) : IHudFieldObject
{
    public int Id => item.Id;
    public byte Team => item.Team;
    public int CellX => item.Cell.x;
    public int CellY => item.Cell.y;
    public Vector3 ViewPosition => item.View?.Position ?? item.WorldPos;
    public string ObjectName => item.Name;
}
