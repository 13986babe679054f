namespace Tarnwick.UI;

/// <summary>The values of an enumeration, in ascending order.</summary>
public static class EnumUtil
{
    public static List<T> ValueList<T>() where T : struct, Enum => [.. Values<T>()];

    public static IEnumerable<T> Values<T>() where T : struct, Enum => Enum.GetValues<T>().OrderBy(v => v);
}
