/*
 * Turns server records into the live state of one character and plays the feedback for what
 * changed. ApplyFullRecord builds the state machine and skills, then hands over to ApplyRecord,
 * the shared path that item use, area damage and attack events also take. Weapon, items and
 * effects are compared there with what is already held, so pickups and OnEffectAdded fire for new
 * entries. The order of those steps matters because later ones read Carry, Status and Tallies set
 * by earlier ones. Between records, Tick ends timed effects by the server clock and drives the
 * current state.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;

namespace Tarnwick.Battle;

/// <summary>
/// Every character of a round: its status as the server last sent it, the held weapon and carried items, the active
/// effects, the skills, the pending attack events, the move path and the character states. The server is the
/// authority: each change of status arrives as a record and is applied here.
/// </summary>
public class BattleCharacter : BattleEntity
{
    /// <summary>
    /// Switched by SetHeldWeapon and DropWeapon. While it is Weapon, the character keeps its own
    /// look whatever its morph name, and attack boosts may show.
    /// </summary>
    public CarryState Carry;
    public EntitySnapshot Status = new();
    public PlayerItemInfo? HeldWeapon;
    public int ItemCapacity;
    public List<PlayerItemInfo> Items = [];
    public List<SkillBase> Skills = [];
    public List<TimeRangeRecord> Effects = [];
    public CharacterMovePath Path = null!;
    /// <summary>
    /// Null until ApplyFullRecord has run; until then ChangeState returns without effect and Tick
    /// only ends effects.
    /// </summary>
    public StateMachine<CharacterStateId, CharacterState>? States;
    public Dictionary<int, int> Tallies = [];
    /// <summary>
    /// First in, first out: OnAttackEvent appends and PopPendingAttack takes index 0, so attacks
    /// resolve in order of arrival.
    /// </summary>
    public List<AttackResultRecord> PendingAttacks = [];
    /// <summary>
    /// The list last given to SetEffects, without what the skill hooks add; SetHp passes it in
    /// again.
    /// </summary>
    public TimeRangeRecord[] LastEffects = [];

    /// <summary>
    /// This list and the two below are scratch space reused by each call of SetItems or SetEffects,
    /// so neither method may be re-entered while it is running.
    /// </summary>
    readonly List<PlayerItemInfo> keptItems = [];
    readonly List<TimeRangeRecord> workingEffects = [];
    readonly List<TimeRangeRecord> keptEffects = [];

    public BattleCharacter(BattleManager battle) : base(battle)
    {
        // Path needs a value from the start, since ApplyRecord and the states use it without a
        // null check.
        CreateMovePath();
    }

    protected override string ViewKind => "br";

    public IEntityView BrView => View;

    // ---- set-up -------------------------------------------------------------------------------------------------

    /// <summary>The first set-up from the server's record: id, team, states, move path, skills, then the record.</summary>
    public void ApplyFullRecord(CharacterStateRecord r)
    {
        ArgumentNullException.ThrowIfNull(r);
        Id = r.id;
        Team = r.group;
        SetupStates();
        CreateMovePath();
        // A record without skills leaves the present skills in place instead of clearing them.
        if (r.skills.Length > 0)
        {
            Skills.Clear();
            foreach (SkillInstanceRecord s in r.skills) Skills.Add(SkillFactory.CreateFromServerEntry(s));
        }

        // Comes last: Die and Revive need the state machine, and SetSkillValues pairs values with
        // the skills created just above.
        ApplyRecord(r);
    }

    void SetupStates()
    {
        States = new StateMachine<CharacterStateId, CharacterState>();
        States.AddState(new AttackState(this));
        States.AddState(new DieState(this));
        States.AddState(new IdleState(this));
        States.AddState(new WalkState(this));
        States.AddState(new GoneState(this));
        // Goes to the machine directly, without the ProcessQueue call that this class's own
        // ChangeState adds.
        States.ChangeState(CharacterStateId.Idle, null);
    }

    public virtual void CreateMovePath() => Path = new CharacterMovePath(this);

    /// <summary>
    /// Copies the record into the character in a fixed order; each setter plays its own feedback,
    /// so calling this is more than a plain assignment.
    /// </summary>
    public void ApplyRecord(CharacterStateRecord r)
    {
        ArgumentNullException.ThrowIfNull(r);
        Status.hp = r.stateA;
        Status.maxHp = r.stateB;
        // The weapon goes before the morph because SetMorph and ApplyMorphShape read Carry: a
        // record with both a weapon and a form then gives the character's own look.
        SetHeldWeapon(r.heldItem);
        SetMorph(r.form ?? "");
        Status.baseSpeed = r.attribute1;
        Status.weaponSpeedBonus = r.attribute2;
        Status.itemSpeedBonus = r.attribute3;
        Status.itemSlowdown = r.attribute4;
        SetItems(r.items, r.itemIndex);
        SetSkillValues(r.skills);
        // The counts come first: skills that add timed effects by them read this record's counts.
        Tallies.Clear();
        // The second list adds to the first: with 3:2 in resourcesB and 3:1, 5:4 in resourcesA,
        // the tallies end as 3:3 and 5:4.
        foreach ((int key, int value) in r.resourcesB) Tallies[key] = value;
        foreach ((int key, int value) in r.resourcesA) Tallies[key] = Tallies.GetValueOrDefault(key) + value;
        SetEffects(r.timedEffects);
        Status.resultCounter = r.stateC;
        Status.revealInterval = r.snapshotValue;
        Path.ApplyRecord(r.path);
        // Compares hp with the dead flag, so repeated records with hp 0 start only one death. It
        // follows the path update so that, during a round, entering DieState clears the waypoints
        // this record brought.
        if (Status.hp == 0 && !Status.dead) Die();
        else if (Status.hp != 0 && Status.dead) Revive();
    }

    // ---- states -------------------------------------------------------------------------------------------------

    /// <summary>Changes state and processes the change at once, so the new state is entered before this returns.</summary>
    public void ChangeState(CharacterStateId id, object? param)
    {
        if (States is null) return;
        States.ChangeState(id, param);
        States.ProcessQueue();
    }

    public CharacterStateId? GetStateId() => States?.CurrentState?.Key;

    public override void Tick()
    {
        long now = Battle.ServerNow();
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = Effects.Count - 1; i >= 0; i--)
        {
            TimeRangeRecord e = Effects[i];
            // An End of -1 never runs out; any other effect ends as soon as the server time equals
            // its End.
            if (e.End == -1 || now < e.End) continue;
            // The speed values are cleared here at once, without waiting for the next record to
            // bring new ones.
            if (e.Kind == (int)ItemEffect.SpeedUpByItem) Status.itemSpeedBonus = 0;
            else if (e.Kind == (int)ItemEffect.SpeedDownByItem) Status.itemSlowdown = 0;
            Effects.RemoveAt(i);
        }

        States?.Tick();
    }

    // ---- server events ------------------------------------------------------------------------------------------

    public virtual void AddItem(PlayerItemInfo item)
    {
        ArgumentNullException.ThrowIfNull(item);
        ItemEffectNames? row = BattleTables.Weapon(item.TypeId);
        string effect;
        if (row?.ItemType == "Weapon")
        {
            HeldWeapon = item;
            effect = "TakeWeapon";
        }
        else if (row?.ItemType == "Item")
        {
            Items.Add(item);
            effect = "TakeItem";
        }
        else
        {
            BattleTables.Missing($"item type {item.TypeId} of item {item.InstanceId} is not in Table/WeaponItem, skipped");
            return;
        }

        if (IsVisible()) EntityEffectHelper.PlayAbove(this, effect);
    }

    /// <summary>
    /// The damage itself is applied for everyone; the effect and the flash are kept for visible
    /// members of the followed team.
    /// </summary>
    public virtual void OnAreaDamage(CharacterStateRecord r)
    {
        ApplyRecord(r);
        if (IsVisible() && Battle.IsFollowedTeam(Team))
        {
            EntityEffectHelper.PlayAttached(this, "AreaDamage");
            OnHit();
        }
    }

    public virtual void Revive()
    {
        // Cleared before the change to Idle, because IdleState sends a character that is still
        // marked dead to Die.
        Status.dead = false;
        SetHidden(false);
        ChangeState(CharacterStateId.Idle, null);
        if (IsVisible() && EntityEffectHelper.EffectNameFor(this, ItemEffect.Heal) is { } heal) EntityEffectHelper.PlayAttached(this, heal);
    }

    public virtual void OnCellEntered(Tarnwick.Map.GridPos c) { }

    public virtual void OnEffectAdded(TimeRangeRecord e) { }

    public virtual void OnCaught()
    {
        if (!IsVisible()) return;
        Battle.PlaySoundAt("Explosion", View.Position);
        EntityEffectHelper.PlayAttached(this, "Gotcha");
    }

    public virtual void Die()
    {
        // Set first, since ApplyMorphShape reads it to give up the covered cells and return to the
        // character's own look before the death animation.
        Status.dead = true;
        if (Battle.State != RoundState.Idle)
        {
            ApplyMorphShape();
            ChangeState(CharacterStateId.Die, null);
        }
        else
        {
            // With the round in its Idle state there is no death animation: GoneState hides the
            // character straight away.
            ChangeState(CharacterStateId.Gone, null);
        }
    }

    public virtual void OnHit()
    {
        View.Flash();
        if (IsVisible()) View.PlayHint();
    }

    public virtual void OnItemUsed(CharacterStateRecord r, int itemId)
    {
        ApplyRecord(r);
        ItemEffectNames? row = BattleTables.Weapon(itemId);
        if (row is null) return;
        if (EntityEffectHelper.EffectNameFor(this, row.ItemEffect) is { } name) View.AddBuff(name);
    }

    public virtual void ApplyServerRecord(CharacterStateRecord r) => ApplyRecord(r);

    /// <summary>
    /// Changes hp without a full record, then runs SetEffects on the last list so that the skill
    /// hooks are asked again with the new hp in place.
    /// </summary>
    public virtual void SetHp(byte hp)
    {
        Status.hp = hp;
        SetEffects(LastEffects);
        if (IsVisible() && EntityEffectHelper.EffectNameFor(this, ItemEffect.Heal) is { } heal) EntityEffectHelper.PlayAttached(this, heal);
    }

    /// <summary>
    /// Stores the name and plays the transform only on a real change, and not for a weapon holder,
    /// whose look does not follow the morph.
    /// </summary>
    public virtual void SetMorph(string name)
    {
        name ??= "";
        if (name != Status.morphName)
        {
            Status.morphName = name;
            if (Carry != CarryState.Weapon) EntityEffectHelper.PlayTransform(this, true);
        }

        // Runs even for an unchanged name, because Carry or the dead flag may have changed since
        // the shape was last set.
        if (Battle.State != RoundState.Idle) ApplyMorphShape();
    }

    public virtual void OnAttackEvent(AttackResultRecord e)
    {
        ArgumentNullException.ThrowIfNull(e);
        // Queued before the state change, so that AttackState finds the event whenever its
        // animation reaches the hit.
        PendingAttacks.Add(e);
        // A character already attacking keeps its running animation, which picks up the queued
        // event; otherwise the event itself starts the attack.
        if (!Status.attacking)
        {
            var record = new AttackRecord { direction = e.direction };
            record.startCell.x = e.fromCell.x;
            record.startCell.y = e.fromCell.y;
            ChangeState(CharacterStateId.Attack, record);
        }

        ApplyRecord(e.attackerState);
        // Victims that FindCharacter does not know are skipped; the others take their own record
        // out of the same event.
        foreach (CharacterStateRecord victim in e.targets) Battle.FindCharacter(victim.id)?.OnHitBy(e);
    }

    public virtual void OnPathArrived() { }

    // ---- queries and helpers ------------------------------------------------------------------------------------

    public PlayerItemInfo? GetHeldWeapon() => HeldWeapon;

    public List<PlayerItemInfo> GetItems() => Items;

    public int GetItemCapacity() => ItemCapacity;

    public CarryState GetCarry() => Carry;

    public List<AttackResultRecord> GetPendingAttacks() => PendingAttacks;

    /// <summary>
    /// The slowdown is added like the bonuses, so it slows only as a negative number: 200 + 0 + 50
    /// + -30 gives 220.
    /// </summary>
    public float GetMoveSpeed() => Status.baseSpeed + Status.weaponSpeedBonus + Status.itemSpeedBonus + Status.itemSlowdown;

    public bool HasEffect(ItemEffect kind)
    {
        foreach (TimeRangeRecord e in Effects)
        {
            if (e.Kind == (int)kind) return true;
        }

        return false;
    }

    public bool IsEnemyOnMap() => !Status.dead && !Battle.IsFollowedTeam(Team) && !SkillHooks.AnySkillHides(this);

    public bool IsLocalPlayer() => ReferenceEquals(Battle.GetMainPlayer(), this);

    public void SyncMorphFromView()
    {
        if (View.ShownMorph == Status.morphName) return;
        string old = Status.morphName;
        // Emptying the name first makes SetMorph see a change, so a non-empty morph is applied
        // again in full.
        Status.morphName = "";
        SetMorph(old);
    }

    public void OnHitBy(AttackResultRecord e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.FindTarget(Id) is { } mine) ApplyRecord(mine);
        OnHit();
        OnCaught();
    }

    /// <summary>
    /// Takes the oldest event off the queue and plays the miss sound if it hit nobody. The victims'
    /// records were already applied in OnAttackEvent, so only the attacker's feedback is left.
    /// </summary>
    public void PopPendingAttack()
    {
        if (PendingAttacks.Count == 0) return;
        AttackResultRecord e = PendingAttacks[0];
        PendingAttacks.RemoveAt(0);
        if (!e.flag || e.targets.Length == 0) PlayMissFeedback();
    }

    /// <summary>The miss sound of an attack that caught nobody.</summary>
    public void PlayMissFeedback()
    {
        if (IsVisible()) Battle.PlaySoundAt("SeekerCatch", View.Position);
    }

    public void Vanish()
    {
        // Must be asked before hiding, as a hidden character is never visible. A second call
        // therefore stays silent.
        if (IsVisible())
        {
            Battle.PlayEffect("Explosion", View.Position + new Vector3(0, 0, -1), null);
            Battle.PlaySoundAt("Explosion", View.Position);
        }

        SetHidden(true);
    }

    public void SetHeldWeapon(FieldItemRecord? r)
    {
        if (r is not null)
        {
            // The same instance id means the weapon is already held, so repeated records do not
            // replay the pickup.
            if (HeldWeapon is null || HeldWeapon.InstanceId != r.id)
            {
                Battle.Announcer.RemoveItem(r.id);
                AddItem(new PlayerItemInfo(r));
            }
        }
        else
        {
            HeldWeapon = null;
        }

        // True only when the character goes from unarmed to armed or back; swapping one weapon for
        // another replaces HeldWeapon without a transform.
        if ((Carry == CarryState.Weapon) != (r is not null))
        {
            if (r is not null)
            {
                Carry = CarryState.Weapon;
                EntityEffectHelper.PlayTransform(this, true);
            }
            else
            {
                DropWeapon();
            }
        }
    }

    public void DropWeapon()
    {
        Carry = CarryState.Empty;
        // Leaving the attack runs AttackState.ExitState, which also settles a pending event.
        if (Status.attacking) ChangeState(CharacterStateId.Idle, null);
        EntityEffectHelper.PlayTransform(this, true);
    }

    /// <summary>Keeps the carried items the record still lists, adds the new ones and drops the rest.</summary>
    public void SetItems(FieldItemRecord[] rs, int capacity)
    {
        ArgumentNullException.ThrowIfNull(rs);
        keptItems.Clear();
        foreach (FieldItemRecord r in rs)
        {
            PlayerItemInfo? found = Items.Find(i => i.InstanceId == r.id);
            if (found is null)
            {
                found = new PlayerItemInfo(r);
                AddItem(found);
            }

            keptItems.Add(found);
        }

        ItemCapacity = capacity;
        // Holding A and B with a record of B and C gives A, B, C after the additions; 3 differs
        // from 2, so A is removed.
        if (Items.Count != rs.Length)
        {
            for (int i = 0; i < Items.Count; i++)
            {
                if (keptItems.Contains(Items[i])) continue;
                Items.RemoveAt(i);
                // Steps back because RemoveAt moved the next item into this index.
                i--;
            }
        }
    }

    public void SetEffects(TimeRangeRecord[] es)
    {
        ArgumentNullException.ThrowIfNull(es);
        LastEffects = es;
        workingEffects.Clear();
        // Works on a copy, so the skill hooks add their effects without touching the server's
        // array.
        workingEffects.AddRange(es);
        SkillHooks.AddSkillEffects(this, workingEffects);
        keptEffects.Clear();
        foreach (TimeRangeRecord e in workingEffects)
        {
            // Kind, start and end together identify an effect. A match keeps the existing object
            // and does not raise OnEffectAdded again.
            TimeRangeRecord? same = Effects.Find(x => x.Kind == e.Kind && x.Start == e.Start && x.End == e.End);
            if (same is not null)
            {
                keptEffects.Add(same);
            }
            else
            {
                keptEffects.Add(e);
                // Effects still holds the previous list while this hook runs; the new one is put
                // in place after the loop.
                OnEffectAdded(e);
            }
        }

        Effects.Clear();
        Effects.AddRange(keptEffects);
        UpdateAttackBoosts();
    }

    public void UpdateAttackBoosts()
    {
        Boost(12, "AttackUp1");
        Boost(13, "AttackUp2");

        // Shows a buff only while its effect is active and a weapon is carried, so dropping the
        // weapon takes it off at the next SetEffects.
        void Boost(int kind, string buff)
        {
            if (HasEffect((ItemEffect)kind) && Carry == CarryState.Weapon) View.AddBuff(buff);
            else if (View.HasBuff(buff)) View.RemoveBuff(buff);
        }
    }

    /// <summary>Gives skill i the values of entry i; a server list of another length pairs over the shorter one.</summary>
    public void SetSkillValues(SkillInstanceRecord[] rs)
    {
        ArgumentNullException.ThrowIfNull(rs);
        int n = Math.Min(rs.Length, Skills.Count);
        // An empty list passes without a warning. Three entries for two skills log one, set skills
        // 0 and 1 and ignore the third.
        if (rs.Length != Skills.Count && rs.Length > 0) Log.Warning($"[Battle] character {Id}: {rs.Length} skill values for {Skills.Count} skills");
        for (int i = 0; i < n; i++) Skills[i].SetValues(rs[i].values);
    }

    /// <summary>The cells the character covers: none when dead, one for its own look, the object's size when morphed.</summary>
    public void ApplyMorphShape()
    {
        if (Status.dead)
        {
            // A size of zero makes UpdateCells collect no cells, so the dead character registers
            // an empty area.
            Width = Height = 0;
            UpdateCells();
            View.ShowOwnLook();
            return;
        }

        // No morph name, a carried weapon or a name without a table row all lead to the one-cell
        // own look below.
        var row = Status.morphName.Length == 0 || Carry == CarryState.Weapon ? null : BattleTables.MapObject(Status.morphName);
        if (row is null)
        {
            BlocksCells = true;
            Width = Height = 1;
            UpdateCells();
            View.ShowOwnLook();
            return;
        }

        // Blocking and size are set before UpdateCells, which registers the entity with the field;
        // sizes below 1 count as 1.
        BlocksCells = row.BlockLight;
        Width = Math.Max(1, row.SizeX);
        Height = Math.Max(1, row.SizeY);
        UpdateCells();
        View.ShowMorph(Status.morphName);
    }
}
