using System.Globalization;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Battle;

/// <summary>A player of the round: its profile, its look, the periodic reveal of a weapon holder and the death message.</summary>
public class BattlePlayer(BattleManager battle) : BattleCharacter(battle)
{
    public PlayerProfileBase? Profile;

    public virtual void InitFromRecord(CharacterStateRecord r, PlayerProfileBase? profile)
    {
        ArgumentNullException.ThrowIfNull(r);
        Profile = profile;
        int look = profile is null ? r.number : SkinManager.Instance.GetPlayerSkin(profile);
        View.LoadModel(ModelPath(look));
        ApplyFullRecord(r);
    }

    /// <summary>
    /// The model of a look id: the model of its skin record (by the skin's file name), or the character's own model,
    /// its number padded to three digits, when the skin table does not know the id.
    /// </summary>
    public static string ModelPath(int look)
    {
        var info = SkinManager.Instance.GetCharacterInfo(look);
        return info is { skinId: >= 0 }
            ? info.GetModelPath()
            : string.Format(CultureInfo.InvariantCulture, "Character/Character_{0:D3}", look);
    }

    public PlayerProfileBase? GetProfile() => Profile;

    public string PlayerName => Profile?.playerName ?? "";

    public override void Tick()
    {
        base.Tick();
        if (HeldWeapon is null) return;
        long now = Battle.ServerNow();
        if (HeldWeapon.EndTime >= 1 && HeldWeapon.EndTime < now) Status.weaponSpeedBonus = 0;
        int elapsed = unchecked((int)(now - HeldWeapon.StartTime));
        if (elapsed <= -1000) return;
        int steps = Status.revealInterval == 0 ? 0 : elapsed / 1000 / Status.revealInterval;
        Battle.Announcer.AnnounceWeaponUse(this, steps, HeldWeapon.InstanceId);
    }

    public override void Die()
    {
        base.Die();
        if (Battle.State != RoundState.Idle && !string.IsNullOrEmpty(Profile?.playerName))
            Battle.ShowMarquee(BattleTables.Text("Battle_Die", "@NAME", Profile.playerName));
    }
}

/// <summary>A server-driven character without a profile; it may look like a map object.</summary>
public sealed class BattleNpc(BattleManager battle) : BattleCharacter(battle)
{
    public void InitFromRecord(CharacterStateRecord r)
    {
        ArgumentNullException.ThrowIfNull(r);
        View.LoadModel(ModelPath(r.number));
        ApplyFullRecord(r);
    }

    /// <summary>
    /// The model of an NPC's character number: the look of the map object its catalogue entry names, else its own
    /// model, the number padded to three digits.
    /// </summary>
    public static string ModelPath(int number)
    {
        string? objectName = Tarnwick.Data.GameTables.HasInstance ? (Tarnwick.Data.Home.CharacterCatalog.Instance.Find(number) ?? Tarnwick.Data.Home.CharacterCatalog.Instance.GetNpc(number))?.itemDesc : null;
        string? objectPath = string.IsNullOrEmpty(objectName) ? null : Tarnwick.Map.MapItemObjLoader.ResourcePath(objectName);
        if (!string.IsNullOrEmpty(objectName) && objectPath is null)
            BattleTables.Missing($"NPC {number}: map object {objectName} is not in Table/ItemDesc, its own model is used");
        return objectPath ?? string.Format(CultureInfo.InvariantCulture, "Character/Character_{0:D3}", number);
    }

    public override void OnCaught()
    {
        if (IsVisible()) Battle.PlaySoundAt("Explosion", View.Position);
    }
}
