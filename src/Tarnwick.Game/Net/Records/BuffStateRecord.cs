namespace Tarnwick.Net.Records;

/// <summary>The player's skills and buffs.</summary>
public sealed class BuffStateRecord
{
    public SkillInstanceRecord[] skills = [];
    public List<BuffCountdownRecord> countdowns = [];

    /// <summary>
    /// A 16-bit skill count and that many skill instances, then a 16-bit countdown count and
    /// that many countdowns. A negative skill count is malformed; a negative countdown count
    /// reads none.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        int s = list.CheckArrayCount(i, list.GetShort(i), 6);
        i++;
        skills = s == 0 ? [] : new SkillInstanceRecord[s];
        for (int k = 0; k < s; k++)
        {
            skills[k] = new SkillInstanceRecord();
            i = skills[k].Read(list, i);
        }

        int c = list.CheckListCount(i, list.GetShort(i), 5);
        i++;
        for (int k = 0; k < c; k++)
        {
            var countdown = new BuffCountdownRecord();
            i = countdown.Read(list, i);
            countdowns.Add(countdown);
        }

        return i;
    }
}
