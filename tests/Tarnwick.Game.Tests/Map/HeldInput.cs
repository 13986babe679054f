using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Map;

/// <summary>An input device a test holds: where the pointer is, which buttons and keys are down at every poll.</summary>
public sealed class HeldInput : IInputBackend
{
    public Vector2 Pointer;
    public readonly bool[] Buttons = new bool[3];
    public readonly HashSet<Key> Keys = [];

    public void Poll(InputState state)
    {
        state.SetPointer(Pointer);
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Buttons[i]) state.Press(i);
            else state.Release(i);
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (Keys.Contains(key)) state.PressKey(key);
            else state.ReleaseKey(key);
        }
    }
}
