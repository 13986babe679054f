using System.Globalization;
using Tarnwick.Data;

namespace Tarnwick.Data.Tables;

/// <summary>One story event (a row of "Table/StoryEvent"): its lines are text keys.</summary>
public sealed class StoryEventInfo
{
    public int ID;
    public string[] Prefab = [];
    public string? Icon;
    public int Type;
    public int UnlockType;
    public int[]? Parameter;

    public string Name => Localization.Instance.GetStoryEventName(ID);

    public string IconPath => string.Format(CultureInfo.InvariantCulture, "EventIcon/{0}", Icon);

    /// <summary>The localised text of line <paramref name="n"/>.</summary>
    public string GetLineText(int n) => Localization.Instance.GetText(Prefab[n]);
}
