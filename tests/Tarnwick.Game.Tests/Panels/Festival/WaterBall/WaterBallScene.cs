using System.Numerics;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Net;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Festival.WaterBall;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Festival.WaterBall;

/// <summary>The water-ball festival selected over the sample content (10 points a correct hit, 5 off a wrong one, 60 s).</summary>
internal static class WaterBallScene
{
    public const int Chip = 32;

    /// <summary>Screen pixels per canvas unit of the fixture's screen.</summary>
    public static float PixelsPerUnit => Platform.Core.Screen.Height / 1280f;

    /// <summary>One target's row as the server sends it: id, correct, appear ms, stay ms, order.</summary>
    public static long[] Row(int id, bool correct, int appearMs, int stayMs = 1500) => [id, correct ? 1 : 0, appearMs, stayMs, 0];

    public static WaterBallActivityState Select(long[][] rows, int step = 1, int plays = 2, bool introSeen = true)
    {
        FestivalManager.Instance.SetFestival(FestivalManager.WaterBallId);
        var state = (WaterBallActivityState)FestivalManager.Instance.CurrentState();
        state.game.SetData(rows);
        state.step = step;
        PlayerProfile.Instance.festivalRecords[FestivalManager.WaterBallId] = new FestivalRecord { festivalId = FestivalManager.WaterBallId, playTimes = plays };
        if (introSeen) PlayerProfile.Instance.festivalSteps[FestivalManager.WaterBallId] = 1;
        else PlayerProfile.Instance.festivalSteps.Remove(FestivalManager.WaterBallId);
        return state;
    }

    public static FestivalData Data(int step, long[][] rows) => new() { headB = (short)step, rows = rows };

    /// <summary>Opens the game for the state; with the intro seen it has asked for a game and waits.</summary>
    public static Panel_WaterBallPlay OpenPlay(UiFixture ui, WaterBallActivityState state)
    {
        var panel = ui.Panel<Panel_WaterBallPlay>(PanelId.SummerPlay);
        ui.Manager.Open(PanelId.SummerPlay, new WaterBallArgs(state));
        ui.Step(3);
        return panel;
    }

    /// <summary>The schedule arrives and the game runs to its first tick (countdown over, targets due at 0 shown).</summary>
    public static void Start(UiFixture ui, Panel_WaterBallPlay panel, long[][] rows)
    {
        FestivalManager.Instance.OnInitialFestival(Data(1, rows));
        ui.StepUntil(() => panel.shooter!.shootingEnabled);
    }

    /// <summary>A world point <paramref name="units"/> field units straight above the ball's launch point.</summary>
    public static Vector3 Above(WaterBallPlayBall ball, float units) => ball.Transform.Position + new Vector3(0, units * WaterBallPlayBall.Unit, 0);
}
