using Tarnwick.Battle;

namespace Tarnwick.UI.Battle;

/// <summary>A battle item record as the HUD reads it; one view per record, so identity carries over.</summary>
public sealed class HudItemView(PlayerItemInfo record) : IHudItem
{
    public PlayerItemInfo Record { get; } = record;
    public int ItemId => Record.TypeId;
    public long EndTime => Record.EndTime;
    public int CellX => Record.Cell?.x ?? 0;
    public int CellY => Record.Cell?.y ?? 0;
}
