using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>The pieces of a list row made by <see cref="UiKit.ListRow"/>, for the row's panel to fill.</summary>
public readonly record struct ListRowParts(GameObject Root, Image Picture, Text Title, Text Detail, GameObject Trailing);
