using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Render;

/// <summary>
/// Something drawn in the world by every camera that sees its layer. Draw order: sorting layer, then
/// order in layer, then depth (larger world z is farther and drawn first), then creation order.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Sorting layer names, back to front. An unknown name sorts as "Default".</summary>
    public static readonly IReadOnlyList<string> SortingLayers = ["Background", "Default", "Foreground", "Effect", "Overlay"];

    [field: SerializeField]
    public Color Color { get; set; } = Color.White;
    [field: SerializeField]
    public string SortingLayer { get; set; } = "Default";
    [field: SerializeField]
    public int SortingOrder { get; set; }

    internal int SortingLayerIndex
    {
        get
        {
            for (int i = 0; i < SortingLayers.Count; i++)
            {
                if (SortingLayers[i] == SortingLayer)
                {
                    return i;
                }
            }
            return 1;
        }
    }

    /// <summary>World z used for depth sorting and near-plane culling.</summary>
    public virtual float SortDepth => Transform.Position.Z;

    /// <summary>Adds this renderer's draw commands for one camera.</summary>
    protected internal abstract void Draw(RenderContext context);

    protected override void OnEnable() => RenderSystem.Of(GameObject.Host).Register(this);

    protected override void OnDisable() => RenderSystem.Of(GameObject.Host).Unregister(this);
}
