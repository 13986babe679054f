using Tarnwick.Battle;
using Tarnwick.Data.Tables;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.UI.Battle;

/// <summary>
/// On a sprite picture of another character: the picture looks like a hologram while the character the camera
/// follows carries buff 6 (it sees morphed players), and never for the follower's own pictures.
/// </summary>
public sealed class AutoHologram : Component
{
    public HologramEffect? hologramEffect;
    public bool effectOn;
    public BattleEntity? owner;

    /// <summary>Whether the followed character sees through disguises, and is not the one this picture belongs to.</summary>
    public static bool? Wanted(BattleEntity? owner)
    {
        if (BattleCameraManager.Instance?.GetFollowed() is not { } followed) return null;
        return followed.HasEffect(ItemEffect.ShowMorphPlayer) && !ReferenceEquals(followed, owner);
    }

    protected override void Update()
    {
        if (Wanted(owner) is not { } on) return;
        if (on && !effectOn)
        {
            effectOn = true;
            hologramEffect = GameObject.AddComponent<HologramEffect>();
        }
        else if (!on && effectOn)
        {
            effectOn = false;
            if (hologramEffect is not null) EngineObject.DestroyNow(hologramEffect);
            hologramEffect = null;
        }
    }
}
