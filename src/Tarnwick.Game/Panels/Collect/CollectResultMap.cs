using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Collect;

/// <summary>The route map of the result screen. It is told the route of the member shown, and draws nothing yet.</summary>
public sealed class CollectResultMap : Component
{
    public Image? mapImage;
    public Dictionary<int, Transform> placeMarkers = [];

    /// <summary>The member result last shown; kept so the map can draw it once it has art.</summary>
    public CollectMemberResult? shown;

    public void ShowRoute(CollectMemberResult result) => shown = result;
}
