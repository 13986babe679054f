namespace Tarnwick.Data.Csv;

/// <summary>What a CSV cell was typed as when its file was turned into records.</summary>
public enum CellKind : byte
{
    Text,
    Int,
    Long,
    Float,
}
