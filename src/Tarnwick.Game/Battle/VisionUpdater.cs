/*
 * Keeps one followed character: SetTarget lights its cell at once, LateTick rescales that light by
 * skills, and IsCellVisible reads the playground's result.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Map;

namespace Tarnwick.Battle;

/// <summary>Moves the playground's light with the followed character after every frame and lets entities read it.</summary>
public sealed class VisionUpdater(BattleManager battle)
{
    public BattleCharacter? Target;
    public readonly ModifiableValue Radius = new(100);

    public void SetTarget(BattleCharacter? c)
    {
        Target = c;
        // The last light stays where it was, and LateTick does nothing until a new target comes.
        if (c is null) return;
        battle.Field.SetLightSource(c.Cell, 1f);
    }

    public void LateTick()
    {
        if (battle.Field.GetStageMap() is null || Target is null) return;
        // Starting from 100 each time keeps skill changes from piling up; an adjusted 120 becomes
        // a scale of 1.2.
        Radius.Reset(100);
        SkillHooks.AdjustVision(Target, Radius);
        battle.Field.SetLightSource(Target.Cell, Radius.Value * 0.01f);
        battle.Field.RefreshBlocks();
        battle.Entities.UpdateLightAll();
    }

    /// <summary>
    /// Without a playground the intensity counts as 0.
    /// </summary>
    public bool IsCellVisible(GridPos c) => (battle.Field.GetPlayground()?.GetIntensity(c) ?? 0f) > BattleConfig.DarkLevel;

    public bool IsViewLimited() => Target is null || !Target.HasEffect(ItemEffect.HiderView);
}
