using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.UI;

public enum ImageType { Simple, Sliced, Filled }
