using Tarnwick.Data.Tables;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Battle;

/// <summary>
/// On a sprite picture of another character: the picture looks like a hologram while the character the camera
/// follows carries buff 6 (it sees morphed players), and never for the follower's own pictures.
/// </summary>
public sealed class AutoHologram : Component
{
    public HologramEffect? hologramEffect;
    public bool effectOn;
    public BattleEntity? owner;

    /// <summary>
    /// Puts the hologram components on every sprite picture and skeletal animation of a character's look (a child of
    /// its view), unless the view is the local player's own. Pictures that have them already are left as they are.
    /// </summary>
    public static void AttachTo(GameObject look, EntityObj view)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(view);
        if (view.Owner is MainPlayer) return;
        foreach (var picture in look.GetAllInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (picture.GameObject.GetComponent<AutoHologram>() is null) picture.GameObject.AddComponent<AutoHologram>().owner = view.Owner;
        }
        foreach (var skeleton in look.GetAllInChildren<SkeletonAnimation>(includeInactive: true))
        {
            if (skeleton.GameObject.GetComponent<AutoHologramSkeleton>() is null) skeleton.GameObject.AddComponent<AutoHologramSkeleton>().owner = view.Owner;
        }
    }

    /// <summary>
    /// The entity of the view a picture sits under, once the stage has bound it; a picture of the local player's own
    /// look drops its component (it never flickers).
    /// </summary>
    internal static BattleEntity? ResolveOwner(Component picture, ref BattleEntity? owner)
    {
        if (owner is not null) return owner;
        for (var o = picture.GameObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<EntityObj>() is not { } view) continue;
            owner = view.Owner;
            if (owner is MainPlayer) EngineObject.Destroy(picture);
            return owner;
        }
        return null;
    }

    /// <summary>Whether the followed character sees through disguises, and is not the one this picture belongs to.</summary>
    public static bool? Wanted(BattleEntity? owner)
    {
        if (BattleCameraManager.Instance?.GetFollowed() is not { } followed) return null;
        return followed.HasEffect(ItemEffect.ShowMorphPlayer) && !ReferenceEquals(followed, owner);
    }

    protected override void Update()
    {
        if (ResolveOwner(this, ref owner) is MainPlayer) return;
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
