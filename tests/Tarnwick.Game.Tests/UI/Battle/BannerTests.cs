/*
 * Steps a battle HUD through time to check its two message lines: the loud speaker, which plays
 * queued stamps in turn, and the marquee, where a new text takes over at once.
 */
namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class BannerTests
{
    [Fact]
    public void Queued_stamps_follow_one_another_without_a_gap_showing_the_senders_name_and_an_unknown_stamp_is_skipped()
    {
        using var hud = new BattleHudFixture();
        var speaker = hud.Ui.loudSpeaker;
        var banner = speaker._speaker01!.GameObject;
        hud.Step();
        Assert.False(banner.ActiveSelf); // an empty queue shows nothing
        hud.Ui.ShowLoudSpeaker("Ann", 101);
        hud.Ui.ShowLoudSpeaker("Bo", 424242);
        hud.Ui.ShowLoudSpeaker("Cy", 201);
        hud.Step();
        Assert.True(banner.ActiveSelf);
        Assert.Equal("Ann", speaker._trashTalkText.Value);
        // The animation's length sets the run time: two known stamps take two lengths, and 0.2 s
        // more lets the last one hide.
        var length = speaker._speaker01.Current(0).Length;
        var seen = new List<string>();
        for (var t = 0f; t < length * 2 + 0.2f; t += 1f / 60f)
        {
            hud.Step();
            // A gap between stamps would show as a hidden banner while the queue still holds
            // something.
            Assert.True(banner.ActiveSelf || speaker.queue.Count == 0);
            // A name is recorded only when it changes, so the many frames of one stamp leave one
            // entry.
            if (seen.Count == 0 || seen[^1] != speaker._trashTalkText.Value) seen.Add(speaker._trashTalkText.Value);
        }
        Assert.Equal(["Ann", "Cy"], seen);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void A_new_marquee_text_replaces_the_one_on_show_and_the_line_hides_once_played_after_the_round()
    {
        using var hud = new BattleHudFixture();
        var line = hud.Ui.marquee.txt!;
        hud.Ui.ShowMarquee("first");
        hud.Seconds(1f);
        hud.Ui.ShowMarquee("second");
        Assert.Equal("second", line.text.Value);
        Assert.Equal(0f, line.animator!.Current(0).NormalizedTime, 2);
        hud.Seconds(4f);
        Assert.True(line.GameObject.ActiveSelf);
        // Having played is not enough to hide the line; it goes on the frame after the round
        // leaves play.
        hud.Battle.RoundState = 4;
        hud.Step();
        Assert.False(line.GameObject.ActiveSelf);
    }
}
