using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Home;

namespace Tarnwick.Home;

/// <summary>The one place skill objects are made, from table rows and from server entries.</summary>
public static class SkillFactory
{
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

    /// <summary>The object of the skill's class; an id without a class of its own is a plain skill.</summary>
    static SkillBase ClassFor(int skillId)
    {
        _ = skillId;
        return new SkillBase();
    }

    /// <summary>
    /// The skills one table row grants: from the list column "CommonSkills" when the row has it, else from
    /// "CommonSkill1" … "CommonSkill3" up to the first id below 1. An id the common-skill table lacks is an error.
    /// </summary>
    public static List<SkillBase> LoadCommonSkills(DataRecord owner, string rowKey, TableCellParser cells)
    {
        var skills = new List<SkillBase>();
        var table = GameTables.Instance.CommonSkill ?? throw new InvalidOperationException("The common-skill table is not loaded");
        var row = cells.GetRow(rowKey);
        if (row is not null && row.ContainsKey("CommonSkills"))
        {
            foreach (var id in cells.GetIntList(rowKey, "CommonSkills") ?? [])
                skills.Add(FromRow(table, id, owner, row));
            return skills;
        }
        for (var n = 1; n <= 3; n++)
        {
            var id = cells.GetInt(rowKey, string.Format(CultureInfo.InvariantCulture, "CommonSkill{0}", n));
            if (id < 1) break;
            skills.Add(FromRow(table, id, owner, row));
        }
        return skills;
    }

    static SkillBase FromRow(CommonSkillTable table, int id, DataRecord owner, CsvRecord? row)
    {
        var common = table.Find(id)
            ?? throw new CsvDataException(row?.Header.Source, row?.Line ?? 0, null, $"common skill {id.ToString(CultureInfo.InvariantCulture)} is not in Table/CommonSkill");
        return Create(common.ID, common.Parameter_ID, common.Parameter?.ToArray(), owner, false);
    }
}
