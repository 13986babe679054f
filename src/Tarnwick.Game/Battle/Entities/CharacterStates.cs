/*
 * Decides what a character does from tick to tick and when it moves on to another state. Idle and
 * Walk alternate with the path's arrived flag, and both give way to Die once the character is
 * marked dead; Die ends in Gone. Attack is entered from outside with an AttackRecord and falls
 * back to Idle. Changes go through the owner's ChangeState, which enters the new state before it
 * returns, so each update should request at most one.
 */
using Tarnwick.Foundation;

namespace Tarnwick.Battle;

/// <summary>Base of the five character states: each is bound to its character.</summary>
public abstract class CharacterState(CharacterStateId id, BattleCharacter owner) : FsmState<CharacterStateId>(id)
{
    protected BattleCharacter owner = owner;

    public override void EnterState(object? param) { }

    public override void UpdateState() { }

    public override void ExitState(CharacterStateId nextKey) { }
}

public sealed class IdleState(BattleCharacter owner) : CharacterState(CharacterStateId.Idle, owner)
{
    public override void EnterState(object? param)
    {
        owner.View.PlayAnimation("idle", true);
        owner.Status.attacking = false;
    }

    public override void UpdateState()
    {
        // Death is checked before movement, so a dead character with an unfinished path does not
        // start walking.
        if (owner.Status.dead) owner.ChangeState(CharacterStateId.Die, null);
        else if (!owner.Path.arrived) owner.ChangeState(CharacterStateId.Walk, null);
    }
}

public sealed class WalkState(BattleCharacter owner) : CharacterState(CharacterStateId.Walk, owner)
{
    public override void EnterState(object? param) => owner.View.PlayAnimation("walk", true);

    public override void UpdateState()
    {
        // Moves first and checks afterwards, so arrival leads to Idle in the same tick.
        owner.Path.Update();
        if (owner.Status.dead) owner.ChangeState(CharacterStateId.Die, null);
        else if (owner.Path.arrived) owner.ChangeState(CharacterStateId.Idle, null);
    }
}

/// <summary>
/// Plays the attack and resolves the first pending attack event at the animation's hit event. An attack the server
/// never answers (a refused or lost request) resolves as a miss once the animation has been done for
/// <see cref="UnansweredTimeout"/> seconds, so the character can move and attack again.
/// </summary>
public sealed class AttackState(BattleCharacter owner) : CharacterState(CharacterStateId.Attack, owner)
{
    public const float UnansweredTimeout = 1f;

    public bool hitReached;
    public bool attackResolved;
    float waitedAfterDone;

    public override void EnterState(object? param)
    {
        owner.Status.attacking = true;
        var cell = owner.GetCell();
        int tx = cell.x, ty = cell.y;
        if (param is AttackRecord record)
        {
            // Only the sign of the direction counts: (0.3, -2) faces one cell right and one down
            // in y. Without a record the facing vector is zero.
            if (record.direction.X > 0) tx++;
            else if (record.direction.X < 0) tx--;
            if (record.direction.Y > 0) ty++;
            else if (record.direction.Y < 0) ty--;
        }

        owner.View.SetFacing(new System.Numerics.Vector3(tx - cell.x, ty - cell.y, 0f));
        owner.View.PlayAnimation("attack", false);
        owner.View.AnimationEvent += OnAnimationEvent;
        // The state object is reused for every attack, so what the last one left behind must be
        // reset.
        hitReached = false;
        attackResolved = false;
        waitedAfterDone = 0f;
    }

    void OnAnimationEvent(string name, string? value)
    {
        if (name == "attack" || (value is not null && value.Replace("\n", "", StringComparison.Ordinal) == "attack")) hitReached = true;
    }

    public override void UpdateState()
    {
        // The path keeps advancing during the attack, so attacking does not stop movement.
        owner.Path.Update();
        bool done = owner.View.IsAnimationDone();
        // Needs the hit event, a resolved result and a finished animation; resolving takes a tick
        // of its own, so Idle follows on a later one.
        if (attackResolved && hitReached && done)
        {
            owner.ChangeState(CharacterStateId.Idle, null);
        }
        else if (owner.GetHeldWeapon() is null)
        {
            owner.ChangeState(CharacterStateId.Idle, null);
        }
        else if (hitReached && !attackResolved && owner.PendingAttacks.Count > 0)
        {
            ResolvePendingAttack();
        }
        else if (done && !attackResolved)
        {
            // Counts only the time after the animation is done: at 0.25 seconds a frame, the
            // fourth such update gives up.
            waitedAfterDone += owner.GetBattle().FrameDelta;
            if (waitedAfterDone >= UnansweredTimeout)
            {
                owner.PlayMissFeedback();
                owner.ChangeState(CharacterStateId.Idle, null);
            }
        }
    }

    void ResolvePendingAttack()
    {
        owner.PopPendingAttack();
        attackResolved = true;
    }

    public override void ExitState(CharacterStateId nextKey)
    {
        // Without this, each further attack would add another handler to the view's event.
        owner.View.AnimationEvent -= OnAnimationEvent;
        owner.Status.attacking = false;
        // An attack cut short, for example by losing the weapon, still takes its event off the
        // queue, so the next attack does not resolve with an old result.
        if (!attackResolved && owner.PendingAttacks.Count > 0) ResolvePendingAttack();
    }
}

public sealed class DieState(BattleCharacter owner) : CharacterState(CharacterStateId.Die, owner)
{
    public override void EnterState(object? param)
    {
        // Drops the remaining route so that none of it is left to walk later.
        owner.Path.ClearWaypoints();
        owner.View.PlayAnimation("die", false);
    }

    public override void UpdateState()
    {
        // Starts the animation again if the view has switched to another one, since the end of
        // "die" is what leads to Gone.
        if (!owner.View.IsPlaying("die")) owner.View.PlayAnimation("die", false);
        if (owner.View.IsAnimationDone()) owner.ChangeState(CharacterStateId.Gone, null);
    }

    public override void ExitState(CharacterStateId nextKey) => owner.Vanish();
}

public sealed class GoneState(BattleCharacter owner) : CharacterState(CharacterStateId.Gone, owner)
{
    /// <summary>
    /// Coming from DieState the character is already hidden, so this plays no second explosion;
    /// entered directly, it does the whole vanishing.
    /// </summary>
    public override void EnterState(object? param) => owner.Vanish();
}
