using System.Collections;
using Tarnwick.Managers;

namespace Tarnwick.App.Tutorial;

/// <summary>
/// Asks for the tutorial match once, then watches the game flow every frame until the battle is being played, when it
/// finishes the first step. Resume points: 0 not started, 1 waiting, -1 running or ended.
/// </summary>
public sealed class MatchWaitRoutine : IEnumerator<object?>
{
    public const byte TutorialMatchMode = 3;

    public int resumePoint;

    /// <summary>The game flow's current state; the running game's unless a test gives its own.</summary>
    public Func<GameFlowStateId?> currentState = static () => GameMain.Existing?.GetCurrentStateId();

    public object? Current => null;

    public bool MoveNext()
    {
        switch (resumePoint)
        {
            case 0:
                resumePoint = -1;
                MatchManager.Instance.StartMatch(TutorialMatchMode, (short)PlayerProfile.Instance.fightMemberId);
                break;
            case 1:
                resumePoint = -1;
                break;
            default:
                return false;
        }
        if (currentState() == GameFlowStateId.SceneLoad)
        {
            TutorialManager.Instance.FinishStep();
            return false;
        }
        resumePoint = 1;
        return true;
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose() { }
}
