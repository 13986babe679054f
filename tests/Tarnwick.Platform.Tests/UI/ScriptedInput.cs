using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

/// <summary>Feeds scripted pointer actions to the host during its input poll (edges are cleared at each frame's start).</summary>
public sealed class ScriptedInput : IInputBackend
{
    readonly Queue<Action<InputState>> pending = new();

    public void Next(Action<InputState> action) => pending.Enqueue(action);

    public void Poll(InputState state)
    {
        while (pending.TryDequeue(out var a)) a(state);
    }
}
