/*
 * Checks FestivalManager against a fake lobby: which state is selected, what its requests send,
 * who hears the answers, and how plays and open periods are worked out. Selecting a festival comes
 * first, because requests take its id and listeners are attached to its state object. Tests that
 * send connect the lobby before anything else and then read the recorded requests from the
 * fixture. The play counts live in PlayerProfile and the periods depend on the lobby server time,
 * so those tests set these values themselves.
 */
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Net.Clients;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Net.Codec;

namespace Tarnwick.Game.Tests.Managers.Festivals;

/// <summary>Selecting a festival, its requests and listeners, and the plays and periods the manager answers.</summary>
public sealed class FestivalManagerTests : IDisposable
{
    readonly LobbyFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Selecting_the_same_festival_keeps_its_listeners_another_replaces_them_and_an_unknown_one_sends_nothing()
    {
        f.ConnectLobby();
        var festivals = FestivalManager.Instance;
        var heard = new List<object?>();
        festivals.SetFestival(1);
        var boat = festivals.CurrentState();
        festivals.AddBegunListener(heard.Add);
        // Selecting the current festival again keeps the same state object, so the listener is
        // still there, once.
        festivals.SetFestival(1);
        Assert.Same(boat, festivals.CurrentState());
        Assert.Equal(1, boat.onBegun.Count);

        festivals.SetFestival(1001);
        Assert.IsType<WaterBallActivityState>(festivals.CurrentState());
        // The listener belonged to the state of festival 1, so an answer arriving for 1001 doesn't
        // reach it.
        festivals.OnBeginFestival(new FestivalData { headB = 3 });
        Assert.Empty(heard);
        festivals.BeginFestival([]);
        Assert.Equal("BeginFestival", f.Sent()[^1].Name);
        Assert.Equal([1001], f.Sent()[^1].Values.Cast<int>());

        // After an unknown id no festival is selected: requests send nothing, and the listener
        // added below hears nothing even when an answer is handed in.
        festivals.SetFestival(2);
        Assert.True(f.Log.Contains("Can not find festival id."));
        int sent = f.Sent().Count;
        festivals.SearchFestival();
        festivals.PurchasePlayTimes();
        festivals.AddSearchedListener(heard.Add);
        festivals.OnSearchFestival(new FestivalData());
        Assert.Equal(sent, f.Sent().Count);
        Assert.Empty(heard);
    }

    [Fact]
    public void Requests_carry_the_selected_festival_and_an_error_is_shown_then_told()
    {
        f.ConnectLobby();
        var festivals = FestivalManager.Instance;
        festivals.SetFestival(1);
        // The numbers are appended after the festival id, giving 1,5,0,10; an empty list, as in
        // the test above, sends the id alone.
        festivals.BeginFestival([5, 0, 10]);
        festivals.ContinueFestival();
        festivals.EndFestival();
        festivals.SearchFestivalRanking();
        festivals.PurchasePlayTimes();
        Assert.Equal(["BeginFestival 1,5,0,10", "ContinueFestival 1,android", "EndFestival 1", "SearchFestivalRanking 1", "PurchaseFestivalPlayTimes 1,android"],
            f.Sent().Select(s => s.Name + " " + string.Join(",", s.Values)));

        var messages = new List<string>();
        var failed = new List<string>();
        ManagerPrompts.Instance.MessageShown += messages.Add;
        festivals.AddFailedListener(failed.Add);
        // The prompt receives the localized text, while the failed listener gets the raw key.
        festivals.ShowError("UI_Festival_CoinNotEnough");
        Assert.Equal([Tarnwick.Data.Localization.Instance.GetText("UI_Festival_CoinNotEnough")], messages);
        Assert.Equal(["UI_Festival_CoinNotEnough"], failed);
        festivals.ClearListeners();
        festivals.ShowError("UI_Festival_CoinNotEnough");
        Assert.Single(failed);
    }

    [Fact]
    public void Plays_are_set_and_used_for_festivals_with_a_record_and_a_negative_id_asks_for_the_selected_one()
    {
        var p = PlayerProfile.Instance;
        // Only 1001 has a record. Setting plays for festival 1 is therefore ignored: it stores
        // nothing and tells no listener.
        p.festivalRecords = new() { [1001] = new FestivalRecord { festivalId = 1001, playTimes = 0 } };
        var festivals = FestivalManager.Instance;
        int told = 0;
        festivals.onPlayTimesChanged.Add(_ => told++);
        // Minus one means the selected festival; with none selected yet the answer is 0.
        Assert.Equal(0, festivals.GetPlayTimes(-1));
        festivals.SetFestival(1001);
        festivals.SetPlayTimes(1001, 3);
        festivals.SetPlayTimes(1, 9);
        Assert.Equal(3, festivals.GetPlayTimes(-1));
        festivals.ConsumePlayTime(1001);
        festivals.ConsumePlayTime(1001);
        festivals.ConsumePlayTime(1001);
        // The count isn't held at zero: four uses of three plays leave -1. Listeners are told five
        // times, once for the accepted SetPlayTimes and once for each use.
        festivals.ConsumePlayTime(1001);
        Assert.Equal((-1, 0, 5), (festivals.GetPlayTimes(1001), festivals.GetPlayTimes(1), told));
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    [InlineData(9, false, false)]
    public void Play_and_show_periods_are_open_strictly_between_their_ends(long offset, bool open, bool shown)
    {
        var row = FestivalManager.Instance.GetActivity(1)!;
        // The offset is a selector, not a number of seconds: 1 is the exact start, 2 one unit
        // after it, anything else the exact end. Both ends count as closed.
        TimeStamp.SetLobbyServerTime(offset switch { 1 => row.GameStartTime, 2 => row.GameStartTime + 1, _ => row.EndTime });
        Assert.Equal((open, shown), (FestivalManager.Instance.IsOpen(1), FestivalManager.Instance.IsShown(1)));
        // A festival without an activity row is closed, whatever the time.
        Assert.False(FestivalManager.Instance.IsOpen(77));
    }

    [Fact]
    public void A_plays_purchase_holds_a_wait_until_its_answer_and_a_second_press_meanwhile_sends_nothing()
    {
        f.ConnectLobby();
        var festivals = FestivalManager.Instance;
        festivals.SetFestival(FestivalManager.WaterBallId);
        // Counts purchase requests alone, so other traffic can't disturb the totals.
        int Purchases() => f.Sent().Count(s => s.Name == "PurchaseFestivalPlayTimes");
        var answers = 0;
        foreach (var ok in new[] { true, false })
        {
            festivals.PurchasePlayTimes();
            // This second press comes while the first is unanswered and must add no request, so
            // each pass raises the count by exactly one.
            festivals.PurchasePlayTimes();
            Assert.Equal(answers + 1, Purchases());
            Assert.True(RequestLocks.Instance.HasLockOf(festivals), "input waits for the answer");

            // Granted (three plays, coins after) or refused: either answer ends the wait.
            var answer = new PacketBuilder();
            answer.AddBool(ok);
            answer.AddString(ok ? "" : "UI_Festival_CoinNotEnough");
            answer.AddByte(0);
            var bytes = answer.ToBytes();
            // The answer is scrambled under the name of the request it acknowledges, which is the
            // latest emit; the host step then delivers it and releases the lock.
            SocketTextCodec.Scramble(bytes, "PurchaseFestivalPlayTimes");
            f.Server.Acknowledge(f.Server.Emits.Count - 1, bytes);
            f.Host.Step(1);
            Assert.False(RequestLocks.Instance.HasLockOf(festivals));
            answers++;
        }
        // A press after the refusal sends again, which shows that a failed purchase doesn't leave
        // the button blocked.
        festivals.PurchasePlayTimes();
        Assert.Equal(3, Purchases());
    }
}
