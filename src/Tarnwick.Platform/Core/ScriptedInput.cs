using System.Numerics;

namespace Tarnwick.Platform.Core;

/// <summary>
/// An input device a test or a scripted run drives: each queued action is applied at the next input poll, in order
/// (edges are cleared at each frame's start, so a press and its release queued together still reach the game).
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    readonly Queue<Action<InputState>> pending = new();

    public void Next(Action<InputState> action) => pending.Enqueue(action);

    /// <summary>A press of <paramref name="button"/> at <paramref name="at"/>, as a finger or the mouse would.</summary>
    public void Down(Vector2 at, int button = 0) => Next(s =>
    {
        s.SetPointer(at);
        s.Press(button);
    });

    public void MoveTo(Vector2 at) => Next(s => s.SetPointer(at));

    public void Up(int button = 0) => Next(s => s.Release(button));

    public void Poll(InputState state)
    {
        while (pending.TryDequeue(out var a)) a(state);
    }
}
