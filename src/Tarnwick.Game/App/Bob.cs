using Tarnwick.Platform.Core;

namespace Tarnwick.App;

/// <summary>Moves an object gently up and down around where it was placed.</summary>
internal sealed class Bob : Component
{
    private float baseY;

    public float Phase { get; set; }
    public float Height { get; set; } = 14f;

    protected override void Start() => baseY = Transform.LocalPosition.Y;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = baseY + MathF.Sin((float)Time.GameTime * 2.2f + Phase) * Height };
    }
}
