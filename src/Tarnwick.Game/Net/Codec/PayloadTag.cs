namespace Tarnwick.Net.Codec;

/// <summary>The type tag byte in front of every value of a payload.</summary>
public enum PayloadTag : byte
{
    Bool = 0,
    Byte = 1,
    Short = 2,
    Int = 3,
    Long = 4,
    Float = 5,
    String = 6,
    Vector3 = 7,
    Vector2 = 8,
    Blob = 9,
    Bytes = 10,
}
