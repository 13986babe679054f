/*
 * Adapts a battle character to what the HUD asks of its local player. Plain values are read
 * straight from the character on every call, so they are never stale. Items, skills and entities
 * pass through the shared source, which supplies their views, and the player's input goes to the
 * source's Actions. While Actions is null the input methods do nothing and UseItem returns false.
 */
using System.Numerics;
using Tarnwick.Battle;
using Tarnwick.Data.Tables;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.UI.Battle;

/// <summary>
/// A battle character as the HUD reads it. Its lists are views kept in step with the character's own lists each time
/// they are read, reusing one view per record, so a steady frame allocates nothing.
/// </summary>
public sealed class HudCharacterView(BattleCharacter character, BattleHudSource source) : IHudLocalPlayer
{
    /// <summary>
    /// This one list is refilled and handed out on every read of Items. A caller that keeps it sees
    /// later contents, and reading Items again inside a foreach over it makes that loop throw.
    /// </summary>
    readonly List<IHudItem> items = [];
    readonly List<IHudSkill> skills = [];

    public BattleCharacter Character { get; } = character;
    public int Id => Character.Id;
    public byte Team => Character.Team;
    public int CellX => Character.Cell.x;
    public int CellY => Character.Cell.y;
    /// <summary>
    /// The drawn position is preferred, and the battle position stands in while the character has
    /// no view.
    /// </summary>
    public Vector3 ViewPosition => Character.View?.Position ?? Character.WorldPos;
    /// <summary>
    /// The role follows what is carried, not the team, so it changes as soon as the carry state
    /// does.
    /// </summary>
    public HudRole Role => Character.Carry == CarryState.Weapon ? HudRole.Seeker : HudRole.Survivor;
    public bool IsDead => Character.Status.dead;
    /// <summary>
    /// This asks the state machine, while IsDead reads the status flag, so the two need not change
    /// together.
    /// </summary>
    public bool InDeadState => Character.GetStateId() == CharacterStateId.Gone;
    public bool IsMainPlayer => Character.IsLocalPlayer();
    public bool IsVisible => Character.IsVisible();
    public int Width => Character.Status.dead ? 0 : Character.Width;
    public int Health => Character.Status.hp;
    public int MaxHealth => Character.Status.maxHp;
    public string MorphName => Character.Status.morphName;
    public bool IsSonarTarget => Character.IsEnemyOnMap();
    public IReadOnlyList<TimeRangeRecord> EffectTimes => Character.Effects;
    public int ItemSlotCount => Character.ItemCapacity;
    public int Score => Character.Status.resultCounter;
    public string PlayerName => (Character as BattlePlayer)?.PlayerName ?? "";
    public int CharacterId => (Character as BattlePlayer)?.Profile?.fightCharacterId ?? 0;

    /// <summary>
    /// With a player profile the skin manager decides. Without one this falls back to CharacterId,
    /// which is then 0.
    /// </summary>
    public int ShownSkinId => (Character as BattlePlayer)?.Profile is { } p ? SkinManager.Instance.GetPlayerSkin(p) : CharacterId;

    public bool HasBuff(int kind) => Character.HasEffect((ItemEffect)kind);

    public IReadOnlyList<IHudItem> Items
    {
        get
        {
            var source1 = Character.Items;
            items.Clear();
            // Order is kept, so index i here is index i in the character's own list.
            for (var i = 0; i < source1.Count; i++) items.Add(source.ItemOf(source1[i]));
            return items;
        }
    }

    public IHudItem? CurrentWeapon => Character.HeldWeapon is { } w ? source.ItemOf(w) : null;

    public IReadOnlyList<IHudSkill> Skills
    {
        get
        {
            skills.Clear();
            foreach (var s in Character.Skills) skills.Add(source.SkillOf(s));
            return skills;
        }
    }

    public IHudEntity? StickTarget => source.EntityOf(source.Actions?.AimEntity);
    public IHudEntity? ChaseTarget => source.EntityOf(source.Actions?.ChaseTarget);

    public void MoveByStick(Vector3 direction, float strength, int touchCount) => source.Actions?.OnJoystick(direction, strength, touchCount);

    public void ActOnStickTarget() => source.Actions?.OnJoystickRelease();

    public bool UseItem(IHudItem? item)
    {
        // The view must be of the HUD's own type, there must be actions to call, and the character
        // must still hold the record, so a tap on an icon whose item is already gone is refused.
        // True means the request was passed on, not that the item took effect.
        if (item is not HudItemView view || source.Actions is not { } actions || !Character.Items.Contains(view.Record)) return false;
        actions.UseItem(view.Record);
        return true;
    }

    public void RequestMorphHere() => source.Actions?.SendChairMorph(false);
}
