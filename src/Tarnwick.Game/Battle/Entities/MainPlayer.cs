using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Map;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;

namespace Tarnwick.Battle;

/// <summary>
/// The local user's character. Like every character it changes only when the server's record comes back; what it adds
/// is the local attack, entered before the server's answer exists, the local player's sounds and screen effects, and
/// the hooks its <see cref="Actions"/> follow: entering a cell picks up what lies there, a morph from the server ends
/// the pending request, an arrival short of the target walks on.
/// </summary>
public class MainPlayer : BattlePlayer
{
    public const string AreaMarkerTemplate = EffectTemplates.Folder + "InArea";

    public MainPlayer(BattleManager battle) : base(battle) => Actions = new MainPlayerActions(battle, this);

    /// <summary>Turns taps, the joystick and the buttons into requests.</summary>
    public MainPlayerActions Actions { get; }

    protected override string ViewKind => "mainPlayer";

    public override void Tick()
    {
        base.Tick();
        Actions.UpdateChase();
        Actions.UpdateAreaMarker();
    }

    public override void InitFromRecord(CharacterStateRecord r, PlayerProfileBase? profile)
    {
        base.InitFromRecord(r, profile);
        if (View is not Component view || PlatformHost.CurrentOrNull?.Templates.Get(AreaMarkerTemplate) is not { } template) return;
        var marker = Component.Instantiate(template, view.GameObject);
        marker.Transform.LocalPosition = Vector3.Zero;
        marker.Transform.LocalScale = Vector3.One;
        marker.SetActive(false);
        Actions.AreaMarker = marker;
    }

    public override void AddItem(PlayerItemInfo item)
    {
        base.AddItem(item);
        if (BattleTables.Weapon(item.TypeId)?.ItemType == "Item") Battle.PlaySound("SwitchUI");
        Battle.Events.RaiseItemAdded(item);
    }

    public override void OnAreaDamage(CharacterStateRecord r)
    {
        base.OnAreaDamage(r);
        if (!Battle.IsSoundPlaying("RunOutEnergy")) Battle.PlaySound("RunOutEnergy");
    }

    public override void OnCellEntered(GridPos c) => Actions.TryPickUpAt(c);

    public override void OnEffectAdded(TimeRangeRecord e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.Kind == 11) Battle.Screens.PlayScreenEffect("MudonScreen");
    }

    public override void OnHit()
    {
        base.OnHit();
        Battle.Screens.PlayHitEffect();
    }

    public override void OnItemUsed(CharacterStateRecord r, int itemId)
    {
        base.OnItemUsed(r, itemId);
        var effect = BattleTables.Weapon(itemId)?.ItemEffect;
        if (effect is ItemEffect.ShowWeaponPos or ItemEffect.HiderView) Battle.Screens.RefreshSmallMap();
        Battle.Events.RaiseItemUsed(itemId);
    }

    public override void SetMorph(string name)
    {
        base.SetMorph(name);
        Actions.PendingMorphTarget = null;
    }

    public override void OnAttackEvent(AttackResultRecord e)
    {
        base.OnAttackEvent(e);
        Battle.Events.RaiseAttack(e);
    }

    public override void OnPathArrived() => Actions.OnPathArrived();

    /// <summary>Starts the local attack towards a neighbouring cell; the server's attack event resolves it.</summary>
    public void StartLocalAttack(GridPos target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var dir = new Vector3(target.x - Cell.x, target.y - Cell.y, 0f);
        if (dir.LengthSquared() > 0) dir = Vector3.Normalize(dir);
        var record = new AttackRecord { direction = dir };
        record.startCell.Set(Cell);
        record.targetCells.Add(new GridPos(target));
        Status.attacking = true;
        ChangeState(CharacterStateId.Attack, record);
    }
}
