using Tarnwick.Data;
using Tarnwick.Home;

namespace Tarnwick.Home;

/// <summary>Reads of table rows that the home economy shares.</summary>
public static class HomeDataHelper
{
    /// <summary>The skill objects a row grants, owned by <paramref name="record"/>.</summary>
    public static List<SkillBase> ReadCommonSkills(DataRecord record, string key, TableCellParser reader) =>
        SkillFactory.LoadCommonSkills(record, key, reader);
}
