using System.Numerics;

namespace Tarnwick.Platform.Animation.Skeletal;

internal enum BoneProperty
{
    /// <summary>Degrees added to the setup rotation (key value X).</summary>
    Rotate,

    /// <summary>Offset added to the setup position.</summary>
    Translate,

    /// <summary>Factor applied to the setup scale.</summary>
    Scale,
}
