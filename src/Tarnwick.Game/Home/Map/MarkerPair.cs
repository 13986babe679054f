using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Home.Map;

/// <summary>One location slot of a zone background: where a facility stands, and the outline that takes its shape.</summary>
public sealed class MarkerPair(GameObject anchor, Image? outline)
{
    public readonly GameObject anchor = anchor;
    public readonly Image? outline = outline;
}
