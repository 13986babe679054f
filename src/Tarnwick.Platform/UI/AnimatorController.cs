namespace Tarnwick.Platform.UI;

/// <summary>The data an animator runs: layers of states and transitions. Shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string name = "Controller")
    {
        Name = name;
        Layers.Add(new AnimatorLayer());
    }

    public string Name { get; }
    public List<AnimatorLayer> Layers { get; } = [];

    /// <summary>Advance on real time rather than the game's scaled time.</summary>
    public bool UnscaledTime { get; set; }

    public AnimatorLayer Base => Layers[0];
}
