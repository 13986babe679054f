using System.Globalization;
using Tarnwick.Data;

namespace Tarnwick.Data.Tables;

/// <summary>One story event (a row of "Table/StoryEvent"): its pages are text keys, its unlock condition a type and parameters.</summary>
public sealed class StoryEventInfo
{
    public int ID;
    public string[] Prefab = [];
    public string? Icon;
    public int Type;
    public int UnlockType;
    public int[]? Parameter;

    public string GetName() => Localization.Instance.GetStoryEventName(ID);

    public string GetIconPath() => string.Format(CultureInfo.InvariantCulture, "EventIcon/{0}", Icon);

    /// <summary>The localised text of page <paramref name="n"/>.</summary>
    public string GetPageText(int n) => Localization.Instance.GetText(Prefab[n]);
}
