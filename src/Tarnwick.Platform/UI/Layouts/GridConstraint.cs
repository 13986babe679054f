using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>How many columns or rows a grid has.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
