using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Home;

/// <summary>
/// One character living at the player's home, as the lobby last reported it: its three statuses, its days at home, the
/// day of its collecting trip (0 at home) and the trip's points, and the skills the server attached to it.
/// </summary>
public sealed class HomeMember
{
    public int id;
    public int food;
    public int water;
    public int mental;
    public int daysAtHome;

    /// <summary>0 at home; 1 or more away, on that day of the trip.</summary>
    public int tripDay;

    /// <summary>The skills the server attached to this member; cleared and refilled, never replaced.</summary>
    public readonly List<SkillBase> skills = [];

    public int tripPoints;

    /// <summary>A character that is not a member yet (the joining screen).</summary>
    public HomeMember(int id) => this.id = id;

    public HomeMember(int id, int food, int water, int mental)
    {
        this.id = id;
        this.food = food;
        this.water = water;
        this.mental = mental;
    }

    /// <summary>A member built from the lobby's record.</summary>
    public static HomeMember From(HomeMemberRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return new HomeMember(record.characterId, record.food, record.water, record.mental)
        {
            daysAtHome = record.memberValue,
            tripDay = record.adventureTurns,
            tripPoints = record.tripValue,
        };
    }

    /// <summary>The member's character row; none for an id without one.</summary>
    public CharacterRecord? Character => CharacterCatalog.Instance.Find(id);

    /// <summary>A status's level: 1 from 376, 2 from 251, 3 from 126, 4 below.</summary>
    public static int Level(int value) => value >= 376 ? 1 : value >= 251 ? 2 : value >= 126 ? 3 : 4;

    public string FoodText() => Localization.Instance.GetText(ByLevel(food,
        "CHARACTER_STATUS_FOOD1", "CHARACTER_STATUS_FOOD2", "CHARACTER_STATUS_FOOD3", "CHARACTER_STATUS_FOOD4"));

    public string WaterText() => Localization.Instance.GetText(ByLevel(water,
        "CHARACTER_STATUS_WATER1", "CHARACTER_STATUS_WATER2", "CHARACTER_STATUS_WATER3", "CHARACTER_STATUS_WATER4"));

    public string MentalText() => Localization.Instance.GetText(ByLevel(mental,
        "CHARACTER_STATUS_MENTAL1", "CHARACTER_STATUS_MENTAL2", "CHARACTER_STATUS_MENTAL3", "CHARACTER_STATUS_MENTAL4"));

    /// <summary>"CHARACTER_STATUS_STATUS_NUM1" to "…NUM4" by the value's level, "@NUM" the value.</summary>
    public static string StatusNumberText(int value) => Localization.Instance.GetText(ByLevel(value,
        "CHARACTER_STATUS_STATUS_NUM1", "CHARACTER_STATUS_STATUS_NUM2", "CHARACTER_STATUS_STATUS_NUM3", "CHARACTER_STATUS_STATUS_NUM4"), "@NUM", value);

    static string ByLevel(int value, string level1, string level2, string level3, string level4) =>
        Level(value) switch { 1 => level1, 2 => level2, 3 => level3, _ => level4 };

    /// <summary>Whether a talk line's condition holds for the member; the thresholds compare strictly.</summary>
    public bool MatchesCondition(int kind, int value) => kind switch
    {
        1 => food > 375,
        2 => water > 375,
        3 => mental > 126,
        4 => food < 375,
        5 => water < 126,
        6 => mental < 126,
        7 => true,
        8 => FacilityQueries.IsPlacedInArea(value),
        _ => false,
    };

    /// <summary>The talents of the member's character, in its order; ids the talent table lacks are skipped and logged.</summary>
    public List<TalentRecord> ActiveTalents() => Character?.Talents() ?? [];

    /// <summary>
    /// The skills of the member's talents, a talent bound to a character only while that character is a member (away
    /// on a trip or not); without the team-wide ones unless asked. The skills are the talents' own objects.
    /// </summary>
    public List<SkillBase> TalentSkills(bool includeTeamWide)
    {
        var skills = new List<SkillBase>();
        foreach (var talent in ActiveTalents())
            if (talent.bindChar == 0 || HomeMemberManager.Instance.FindMember(talent.bindChar) is not null)
                skills.AddRange(talent.skills.Cast<SkillBase>());
        if (!includeTeamWide) skills.RemoveAll(s => s.IsTeamWide);
        return skills;
    }

    /// <summary>What eating the product would do to this member.</summary>
    public BuffDescription EatDescription(ProductionRecord product) => BuffManager.Instance.ComputeEffect(this, product);

    /// <summary>The body in the home scene: the model of the skin worn for the character (its own id when none is).</summary>
    public string BodyAssetPath()
    {
        var skin = PlayerProfile.Instance.skinByCharacter.TryGetValue(id, out var worn) ? worn : id;
        return SkinManager.Instance.GetCharacterInfo(skin).GetModelPath();
    }

    public override string ToString() => $"member {id}";
}
