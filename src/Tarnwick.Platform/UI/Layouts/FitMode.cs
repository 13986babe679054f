using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI;

public enum FitMode { Unconstrained, PreferredSize }
