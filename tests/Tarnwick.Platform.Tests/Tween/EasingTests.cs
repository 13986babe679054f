/*
 * Checks the end points of the curves numbered 1 to 34 and pins the integer values of Linear and
 * the loop modes, which share one enum with the curves.
 */
using Tarnwick.Platform.Tween;

namespace Tarnwick.Platform.Tests.Tween;

public class EasingTests
{
    public static TheoryData<EaseLoopType> Curves()
    {
        var data = new TheoryData<EaseLoopType>();
        // The cast relies on the curves filling 1 to 34; the loop modes begin at 35, so this bound
        // must stop before them.
        for (var v = 1; v <= 34; v++) data.Add((EaseLoopType)v);
        return data;
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_starts_at_0_and_ends_at_1_except_punch_and_shake_which_return(EaseLoopType ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 3);
        var end = ease is EaseLoopType.EasePunch or EaseLoopType.EaseShake ? 0f : 1f;
        Assert.Equal(end, Easing.Evaluate(ease, 1f), 3);
        Assert.False(Easing.IsLoopMode(ease));
    }

    [Fact]
    public void The_stored_numbers_of_linear_and_the_loop_modes_stay_fixed()
    {
        Assert.Equal(1, (int)EaseLoopType.Linear);
        Assert.Equal(35, (int)EaseLoopType.Once);
        Assert.Equal(36, (int)EaseLoopType.Clamp);
        Assert.Equal(37, (int)EaseLoopType.PingPong);
        // Quadratic ease-in squares its input: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, Easing.Evaluate(EaseLoopType.EaseInQuad, 0.5f), 4);
    }
}
