using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>Derives an object's depth from its height, so that lower objects on the screen sort in front.</summary>
public sealed class SetZAsY : Component
{
    public float _offset;
    public bool applyOnce;
    [SerializeField] bool applied;

    protected override void LateUpdate()
    {
        if (applied && applyOnce) return;
        Apply();
        if (applyOnce)
        {
            applied = true;
            Enabled = false;
        }
    }

    public void Apply()
    {
        var p = Transform.Position;
        var z = p.Y + _offset;
        if (p.Z == z) return;
        Transform.Position = new Vector3(p.X, p.Y, z);
        applied = true;
    }
}
