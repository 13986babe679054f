namespace Tarnwick.Net.Codec;

/// <summary>How wide a count or an integer value is on the wire.</summary>
public enum Width
{
    U8,
    I16,
    I32,
}
