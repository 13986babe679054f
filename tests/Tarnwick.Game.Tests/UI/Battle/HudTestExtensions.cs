/*
 * Looks up a component of a type from another component's game object, inactive children included.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.UI.Battle;

public static class HudTestExtensions
{
    public static T GetComponentInChildrenOf<T>(this Component root) where T : class =>
        root.GameObject.GetInChildren<T>(includeInactive: true)!;
}
