namespace Tarnwick.Platform.UI;

/// <summary>One laid-out UI object of a canvas, in draw order, with what its ancestors impose.</summary>
internal struct UiNode
{
    public Tarnwick.Platform.Core.GameObject Object;
    public Graphic? Graphic;
    public UiPlacement Placement;
    public int Parent;
    /// <summary>Index after this node's last descendant.</summary>
    public int End;
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public bool Clipped;
    public UiRect Clip;
}
