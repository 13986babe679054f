using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;

namespace Tarnwick.UI;

/// <summary>Scales a background to the configured background scale when shown.</summary>
public sealed class BGScaler : Component
{
    protected override void OnEnable() => Transform.LocalScale = new Vector3(GameConfig.BackgroundScale, GameConfig.BackgroundScale, 1f);
}
