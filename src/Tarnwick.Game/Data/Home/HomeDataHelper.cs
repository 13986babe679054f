using System.Globalization;
using Tarnwick.Data;

namespace Tarnwick.Data.Home;

/// <summary>Makes the skill object of its id's class with those values, granted by that record (none for none).</summary>
public delegate SkillCore SkillMaker(int commonSkillId, int skillId, long[]? values, DataRecord? owner, bool fromServer);

/// <summary>Reads of table rows that the home economy shares.</summary>
public static class HomeDataHelper
{
    /// <summary>
    /// The skill objects a row grants, owned by <paramref name="record"/>: from the list column "CommonSkills" when the
    /// row has it, else from "CommonSkill1" … "CommonSkill3" up to the first id below 1. An id the common-skill table
    /// lacks is an error. The objects are made by the tables' <see cref="GameTables.SkillMaker"/>.
    /// </summary>
    public static List<SkillCore> ReadCommonSkills(DataRecord record, string key, TableCellParser reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var skills = new List<SkillCore>();
        var tables = GameTables.Instance;
        var table = tables.CommonSkill ?? throw new InvalidOperationException("The common-skill table is not loaded");
        var make = tables.SkillMaker ?? throw new InvalidOperationException("the tables have no skill maker; the game module installs it");
        var row = reader.GetRow(key);
        if (row is not null && row.ContainsKey("CommonSkills"))
        {
            foreach (var id in reader.GetIntList(key, "CommonSkills") ?? [])
                skills.Add(FromRow(make, table, id, record, row));
            return skills;
        }
        for (var n = 1; n <= 3; n++)
        {
            var id = reader.GetInt(key, string.Format(CultureInfo.InvariantCulture, "CommonSkill{0}", n));
            if (id < 1) break;
            skills.Add(FromRow(make, table, id, record, row));
        }
        return skills;
    }

    static SkillCore FromRow(SkillMaker make, CommonSkillTable table, int id, DataRecord owner, CsvRecord? row)
    {
        var common = table.Find(id)
            ?? throw new CsvDataException(row?.Header.Source, row?.Line ?? 0, null, $"common skill {id.ToString(CultureInfo.InvariantCulture)} is not in Table/CommonSkill");
        return make(common.ID, common.Parameter_ID, common.Parameter?.ToArray(), owner, false);
    }
}
