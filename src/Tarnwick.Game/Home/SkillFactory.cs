using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home.Skills;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;

namespace Tarnwick.Home;

/// <summary>The one place skill objects are made, from table rows and from server entries.</summary>
public static class SkillFactory
{
    /// <summary>Lets the tables make their rows' skills through <see cref="Create"/>; the game module calls it on every host.</summary>
    public static void Install() => GameTables.Instance.SkillMaker = Create;

    /// <summary>
    /// The skill of its id's class with its values set (the class sees them before its source, owner and common skill
    /// are set), then those three.
    /// </summary>
    public static SkillBase Create(int commonSkillId, int skillId, long[]? values, DataRecord? owner, bool fromServer)
    {
        var skill = ClassFor(skillId);
        skill.id = (SkillId)skillId;
        skill.SetValues(values);
        skill.fromServer = fromServer;
        skill.owner = owner;
        skill.commonSkillId = commonSkillId;
        return skill;
    }

    /// <summary>The skill of a server entry: its owner looked up, its grant copied; the values array is the entry's own.</summary>
    public static SkillBase CreateFromServerEntry(SkillInstanceRecord entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var skill = Create(entry.commonSkillId, entry.skillId, entry.values, FindOwner(entry.ownerKind, entry.ownerId), true);
        skill.serverKind = entry.serverKind;
        return skill;
    }

    /// <summary>
    /// The record that grants a server's skill: 1 a facility, 2 a product, 3 a talent, 4 an achievement-point level, 5 a
    /// time-limited event. Any other kind, or an id its table lacks (logged), gives none.
    /// </summary>
    public static DataRecord? FindOwner(byte ownerKind, int ownerId)
    {
        var tables = GameTables.Instance;
        DataRecord? owner = ownerKind switch
        {
            1 => tables.Facility is { } f && f.HasRow(ownerId) ? f.GetRow(ownerId) : null,
            2 => tables.Production is { } p && p.HasRow(ownerId) ? p.GetRow(ownerId) : null,
            3 => tables.Talent?.Find(ownerId),
            4 => tables.AchievementPoint?.Find(ownerId),
            5 => tables.TimeLimitEvent?.Find(ownerId),
            _ => null,
        };
        if (owner is null && ownerKind is >= 1 and <= 4)
            Log.Warning($"[Home] skill owner {ownerId} of kind {ownerKind} is in no table: the skill has no owner");
        return owner;
    }

    /// <summary>The object of the skill's class; an id without a class of its own is a plain skill.</summary>
    public static SkillBase ClassFor(int skillId) => (SkillId)skillId switch
    {
        SkillId.FoodChangeSkill => new FoodChangeSkill(),
        SkillId.WaterChangeSkill => new WaterChangeSkill(),
        SkillId.MentalChangeSkill => new MentalChangeSkill(),
        SkillId.MemberCapacitySkill => new MemberCapacitySkill(),
        SkillId.ProductCountdownBuff => new ProductCountdownBuff(),
        SkillId.CountdownBuff106 => new CountdownBuff106(),
        SkillId.CountdownBuff107 => new CountdownBuff107(),
        SkillId.CountdownBuff108 => new CountdownBuff108(),
        SkillId.ProductStatNote => new ProductStatNote(),
        SkillId.ListedProductEffect => new ListedProductEffect(),
        SkillId.ShorterTripSkill => new ShorterTripSkill(),
        SkillId.LongerTripSkill => new LongerTripSkill(),
        SkillId.ItemCostFlatSkill => new ItemCostFlatSkill(),
        SkillId.ItemCostPercentSkill => new ItemCostPercentSkill(),
        SkillId.FightFoodCostBuff => new FightFoodCostBuff(),
        SkillId.FightWaterCostBuff => new FightWaterCostBuff(),
        SkillId.FightMentalCostBuff => new FightMentalCostBuff(),
        SkillId.ProductNoteSkill206 => new ProductNoteSkill206(),
        SkillId.TeamFightMentalCostSkill => new TeamFightMentalCostSkill(),
        SkillId.SignedNoteSkill208 => new SignedNoteSkill208(),
        SkillId.SignedNoteSkill209 => new SignedNoteSkill209(),
        SkillId.PlainSkill210 => new PlainSkill210(),
        SkillId.ListedSignedEffect211 => new ListedSignedEffect211(),
        SkillId.ListedSignedEffect212 => new ListedSignedEffect212(),
        SkillId.ListedPlainEffect213 => new ListedPlainEffect213(),
        SkillId.ExcludeProductTypesSkill => new ExcludeProductTypesSkill(),
        SkillId.ProductStatPercentSkill => new ProductStatPercentSkill(),
        SkillId.ListedCountdownBuff220 => new ListedCountdownBuff220(),
        SkillId.ListedCountdownBuff221 => new ListedCountdownBuff221(),
        SkillId.PlainNoteSkill222 => new PlainNoteSkill222(),
        SkillId.PlainNoteSkill223 => new PlainNoteSkill223(),
        SkillId.PlainSkill224 => new PlainSkill224(),
        SkillId.InviteCharacterSkill => new InviteCharacterSkill(),
        SkillId.TimedBattleBuff226 => new TimedBattleBuff226(),
        SkillId.PlainNoteSkill227 => new PlainNoteSkill227(),
        SkillId.PlainSkill228 => new PlainSkill228(),
        SkillId.PlainSkill229 => new PlainSkill229(),
        SkillId.FightFoodFlatSkill => new FightFoodFlatSkill(),
        SkillId.FightWaterFlatSkill => new FightWaterFlatSkill(),
        SkillId.FightMentalFlatSkill => new FightMentalFlatSkill(),
        SkillId.UnownedCookieCharacterSkill => new UnownedCookieCharacterSkill(),
        SkillId.NoCollectingSkill => new NoCollectingSkill(),
        SkillId.OwnedAbsentGenderSkill => new OwnedAbsentGenderSkill(),
        SkillId.RecallMemberSkill => new RecallMemberSkill(),
        SkillId.PlainNoteSkill237 => new PlainNoteSkill237(),
        SkillId.ListedCountdownBuff241 => new ListedCountdownBuff241(),
        SkillId.PlainNoteSkill242 => new PlainNoteSkill242(),
        SkillId.PlainNoteSkill243 => new PlainNoteSkill243(),
        SkillId.GenderNoteSkill244 => new GenderNoteSkill244(),
        SkillId.PlainSkill246 => new PlainSkill246(),
        SkillId.PlainSkill247 => new PlainSkill247(),
        SkillId.LowHealthHideSkill => new LowHealthHideSkill(),
        SkillId.TimedBattleBuff249 => new TimedBattleBuff249(),
        SkillId.ItemCountEffectSkill => new ItemCountEffectSkill(),
        SkillId.PlainSkill251 => new PlainSkill251(),
        SkillId.PlainSkill252 => new PlainSkill252(),
        SkillId.PlainSkill253 => new PlainSkill253(),
        SkillId.PlainSkill254 => new PlainSkill254(),
        SkillId.VisionRangeSkill => new VisionRangeSkill(),
        SkillId.PlainSkill256 => new PlainSkill256(),
        SkillId.BattleCounterSkill => new BattleCounterSkill(),
        SkillId.TimedBattleBuff258 => new TimedBattleBuff258(),
        SkillId.PlainNoteSkill900 => new PlainNoteSkill900(),
        SkillId.PlainNoteSkill901 => new PlainNoteSkill901(),
        SkillId.PlainSkill902 => new PlainSkill902(),
        _ => new SkillBase(),
    };
}
