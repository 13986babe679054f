using Tarnwick.Platform.Routines;
using Tarnwick.Platform.UI.Widgets;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>
/// Moves a lane slider to its target in equal steps, one per pause of duration ÷ steps: a boat already there waits the
/// duration instead. The target is held to the lane (0 to 1) and at most ⌈steps⌉ steps run, after which the slider
/// is set to the target, so a move always arrives. Nothing is allocated after the first step.
/// </summary>
public sealed class BoatMoveRoutine : IEnumerator<object?>
{
    public const float Near = 0.001f;

    // A pause ends this much early, so the rounding of the clock never costs a boat a frame.
    const double Slack = 1e-4;

    readonly Slider slider;
    readonly float target;
    readonly float duration;
    readonly float steps;
    float step;
    int stepsLeft;
    WaitSeconds? pause;
    int phase;

    public BoatMoveRoutine(Slider slider, float target, float duration, float steps)
    {
        this.slider = slider;
        this.target = float.IsNaN(target) ? 0f : Math.Clamp(target, 0f, 1f);
        this.duration = MathF.Max(0f, duration);
        this.steps = steps >= 1f ? steps : 1f;
    }

    public object? Current { get; private set; }

    public int StepsTaken { get; private set; }

    public static bool IsNear(float a, float b) => MathF.Abs(a - b) < Near;

    public bool MoveNext()
    {
        switch (phase)
        {
            case 0:
                var v = slider.Value;
                if (IsNear(target, v))
                {
                    phase = 2;
                    Current = Wait.Seconds(duration);
                    return true;
                }
                step = (target - v) / steps;
                stepsLeft = (int)MathF.Ceiling(steps);
                pause = Wait.Seconds(Math.Max(0, duration / steps - Slack));
                phase = 1;
                return Advance();
            case 1:
                return Advance();
            default:
                return false;
        }
    }

    bool Advance()
    {
        if (IsNear(target, slider.Value) || stepsLeft <= 0)
        {
            slider.Value = target;
            phase = 2;
            return false;
        }
        slider.Value += step;
        stepsLeft--;
        StepsTaken++;
        Current = pause;
        return true;
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose() => GC.SuppressFinalize(this);
}
