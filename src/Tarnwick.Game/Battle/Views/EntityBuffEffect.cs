using System.Numerics;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Battle;

/// <summary>
/// Ties a pooled buff effect to the character view that lists it: gives it back to the pool when the view lets it go,
/// and unlists it when its object is switched off during the round (darkness, a morph seen by the other team).
/// </summary>
public sealed class EntityBuffEffect : Component
{
    public EntityBRObj? view;
    public EffectBase? effect;
    public string effectName = "";
    bool released;

    /// <summary>The effect of that name on the view, one unit towards the camera from the owner's centre; none when shown already or not pooled.</summary>
    public static EntityBuffEffect? Create(EntityBRObj view, string name)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (view.HasBuffEffect(name)) return null;
        var manager = EffectManager.Instance;
        if (manager is null) return null;
        var position = (view.Owner?.GetCenter() ?? view.Transform.Position) + new Vector3(0, 0, -1);
        var pooled = manager.PlayAt(name, position, view.GameObject);
        if (pooled is null) return null;
        var buff = pooled.GameObject.GetComponent<EntityBuffEffect>() ?? pooled.GameObject.AddComponent<EntityBuffEffect>();
        buff.view = view;
        buff.effect = pooled;
        buff.effectName = name;
        buff.released = false;
        return buff;
    }

    public bool Released => released;

    public void Stop()
    {
        if (released || effect is null) return;
        EffectManager.Instance?.Recycle(effect);
    }

    protected override void OnDisable()
    {
        if (BattleManager.Instance is { IsRoundOver: true }) return;
        // A view being destroyed gives its effects back to the pool itself.
        if (view is null || released || !view.IsAlive()) return;
        released = true;
        view.RemoveBuffEffect(this);
        Destroy(this);
    }
}
