using Tarnwick.Foundation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Foundation;

/// <summary>A state that writes every call into a shared journal and can run a callback on enter.</summary>
public sealed class JournalState(K key, List<string> journal) : FsmState<K>(key)
{
    public Action? OnEnter;
    public override void EnterState(object? param) { journal.Add($"enter {Key} {param}"); OnEnter?.Invoke(); }
    public override void UpdateState() => journal.Add($"update {Key}");
    public override void ExitState(K nextKey) => journal.Add($"exit {Key}->{nextKey}");
    public override void PauseState(K coveringKey) => journal.Add($"pause {Key} by {coveringKey}");
    public override void ResumeState(K uncoveringKey) => journal.Add($"resume {Key} from {uncoveringKey}");
}
