using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Net;

namespace Tarnwick.Game.Tests.Panels.Festival.DragonBoat;

/// <summary>The dragon-boat festival selected over the sample content, with a race card or a race the tests make.</summary>
internal static class DragonBoatScene
{
    public const int Chip = 31;

    /// <summary>One boat's row as the server sends it: id, reserved, lucky, odds × 100, bet, events, positions.</summary>
    public static long[] Row(int id, int oddsHundredths, int bet = 0, bool lucky = false, (int Round, int Event)[]? events = null, params long[] positions)
    {
        events ??= [];
        return [id, 0, lucky ? 1 : 0, oddsHundredths, bet, events.Length, .. events.SelectMany(e => new long[] { e.Round, e.Event }), positions.Length, .. positions];
    }

    /// <summary>Four boats before the race: odds 2.5, 1.5, 3 and 4, the second lucky.</summary>
    public static long[][] Card(params int[] bets)
    {
        int Bet(int i) => i < bets.Length ? bets[i] : 0;
        return [Row(1, 250, Bet(0)), Row(2, 150, Bet(1), lucky: true), Row(3, 300, Bet(2)), Row(4, 400, Bet(3))];
    }

    /// <summary>A race of <paramref name="rounds"/> rounds that boat 1 wins ahead of 2, 3 and 4, with a few events.</summary>
    public static long[][] Race(int rounds, params int[] bets)
    {
        int Bet(int i) => i < bets.Length ? bets[i] : 0;
        long[] Run(int speed) => [.. Enumerable.Range(1, rounds).Select(r => (long)(r * speed))];
        return
        [
            Row(1, 250, Bet(0), events: [(1, 1)], positions: Run(47)),
            Row(2, 150, Bet(1), lucky: true, events: [(2, 2)], positions: Run(44)),
            Row(3, 300, Bet(2), events: [(3, 3)], positions: Run(40)),
            Row(4, 400, Bet(3), events: [(2, 4)], positions: Run(36)),
        ];
    }

    /// <summary>Selects the festival and fills its state with the rows, at the step given; the player holds the chips.</summary>
    public static DragonBoatActivityState Select(long[][] rows, int chips = 100, int step = 1)
    {
        FestivalManager.Instance.SetFestival(FestivalManager.DragonBoatId);
        var state = (DragonBoatActivityState)FestivalManager.Instance.CurrentState();
        state.game.SetData(rows);
        state.step = step;
        ProductionManager.Instance.SetAmount(Chip, chips);
        return state;
    }

    public static FestivalData Data(int step, long[][] rows) => new() { headB = (short)step, rows = rows };

    public static void Settle(UiFixture ui) => ui.Step(3);
}
