using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

public sealed class ShortPressRecoveryTests
{
    /// <summary>
    /// Each poll is written as the raw events that came before it ('P' press, 'R' release) and the polled state
    /// ('D' down, 'U' up); the expected text is the state reported at each poll.
    /// </summary>
    [Theory]
    [InlineData("PRU U U", "DUU")]         // pressed and released between two polls: reported once, released next poll
    [InlineData("PD RU U", "DUU")]         // an ordinary click the poll sees
    [InlineData("PU RD U", "UDU")]         // the events one poll ahead of the polled state: no second press
    [InlineData("PU D D RU", "UDDU")]      // a long press
    [InlineData("PU U U U RU", "UUUUU")]   // a release long after a press the poll never saw is no click
    [InlineData("RU PRU RU", "UDU")]       // a stray release, then a tap, then another stray release
    [InlineData("PRU PRU U U", "DUDU")]   // two taps in a row: two clicks, the second after the first is released
    public void A_press_the_poll_missed_is_reported_once(string polls, string expected)
    {
        var recovery = new ShortPressRecovery();
        var reported = "";
        foreach (var poll in polls.Split(' '))
        {
            foreach (var e in poll[..^1])
            {
                if (e == 'P') recovery.RawPress();
                else recovery.RawRelease();
            }
            reported += recovery.Poll(poll[^1] == 'D') ? 'D' : 'U';
        }
        Assert.Equal(expected, reported);
    }
}
