namespace Tarnwick.Platform.Render;

/// <summary>
/// The named object layers (an object's <c>Layer</c> is the index). Masks are bit sets of layers; an
/// unknown name (such as "Nothing") contributes nothing.
/// </summary>
public static class Layers
{
    private static readonly string[] Names = BuildNames();

    public const int Default = 0;
    public const int UI = 5;
    public const int Ground = 8;

    private static string[] BuildNames()
    {
        var names = new string[32];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "Ground";
        names[9] = "Entity";
        names[10] = "Effect";
        return names;
    }

    /// <summary>The index of a layer name, or −1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
