/*
 * Starts short effects and sounds by name through the battle an entity belongs to, placed at a
 * cell or at a z offset from the entity's view. Where an effect is attached, the entity's view is
 * handed to the battle along with the position. PlayTransform and PlayWoops return false and play
 * nothing for an entity that is not visible. EffectNameFor picks a name and leaves the playing to
 * its caller.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Map;

namespace Tarnwick.Battle;

/// <summary>The short visual effects and sounds of entities.</summary>
public static class EntityEffectHelper
{
    public static void ShowProhibited(BattleManager battle, GridPos cell, bool alert)
    {
        ArgumentNullException.ThrowIfNull(battle);
        battle.PlaySingleEffect("prohibition", Playground.CellToWorld(cell, -1f));
        // Repeated refusals do not stack the sound, because it is skipped while an earlier "Alert"
        // still plays.
        if (alert && !battle.IsSoundPlaying("Alert")) battle.PlaySound("Alert");
    }

    public static void PlayAbove(BattleEntity e, string name)
    {
        ArgumentNullException.ThrowIfNull(e);
        e.GetBattle().PlayEffect(name, e.View.Position + new Vector3(0, 0, -100), null);
    }

    public static void PlayAttached(BattleEntity e, string name)
    {
        ArgumentNullException.ThrowIfNull(e);
        e.GetBattle().PlayEffect(name, e.View.Position + new Vector3(0, 0, -1), e.View);
    }

    public static bool PlayTransform(BattleEntity e, bool attach)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!e.IsVisible()) return false;
        e.GetBattle().PlayEffect("Explosion", e.View.Position + new Vector3(0, 0, -1), attach ? e.View : null);
        e.GetBattle().PlaySoundAt("Explosion", e.View.Position);
        return true;
    }

    public static bool PlayWoops(BattleEntity e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!e.IsVisible()) return false;
        PlayAttached(e, "Woops");
        return true;
    }

    public static string? EffectNameFor(BattleCharacter c, ItemEffect kind)
    {
        ArgumentNullException.ThrowIfNull(c);
        // An item effect without a case here yields null, so the caller must allow for no name.
        return kind switch
        {
            ItemEffect.Heal => c.Width > 1 ? "Heal_Wide" : "Heal",
            ItemEffect.ShowMorphPlayer => "ShowMorphPlayer",
            _ => null,
        };
    }
}
