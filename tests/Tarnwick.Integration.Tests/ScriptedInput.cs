using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Integration.Tests;

/// <summary>Feeds presses to a host during its input poll, as a finger or the mouse would.</summary>
public sealed class ScriptedInput : IInputBackend
{
    readonly Queue<Action<InputState>> pending = new();

    public void Next(Action<InputState> action) => pending.Enqueue(action);

    public void Poll(InputState state)
    {
        while (pending.TryDequeue(out var a)) a(state);
    }

    public void Down(Vector2 at, int button = 0) => Next(s =>
    {
        s.SetPointer(at);
        s.Press(button);
    });

    public void Up(int button = 0) => Next(s => s.Release(button));
}
