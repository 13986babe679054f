/*
 * Checks IntroGuide, which picks the next guide step from the stored story step, the battles
 * played and the last battle's events. Given puts those three inputs into the shared managers and
 * must run before the guide is asked. TryShowNext or TryShowGameOverGuide then opens a story or
 * the teaching pages, and Shown walks through to the pages and reports them. A step that is shown
 * is not yet stored; that takes a commit, which the closing test follows up to the request sent.
 */
using Tarnwick.App.Tutorial;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Story;
using Tarnwick.Panels.Teaching;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.App.Tutorial;

/// <summary>The intro guide: which step each milestone shows, with which teaching pages, and when the step is stored and sent.</summary>
public sealed class IntroGuideTests
{
    /// <summary>
    /// Battles go in the second slot of the record list, where the guide reads its count. With no
    /// result given, an empty event list is applied, so no event can meet a milestone.
    /// </summary>
    static void Given(byte stored, int battles = 0, params TurnEventRecord[] result)
    {
        PlayerProfile.Instance.storyStep = stored;
        PlayerProfile.Instance.records = [0, battles, 0, 0, 0, 0, 0, 0];
        BattleResultManager.Instance.ApplyTurnEvents(result);
    }

    static readonly TurnEventRecord FirstDead = new() { kind = 5, id = 1 };
    static readonly TurnEventRecord GameOver = new() { kind = 9, id = 0 };

    /// <summary>The guide step shown and the teaching pages it leads to (once any story before them has closed).</summary>
    static (byte Shown, string Pages) Shown(TutorialFixture f, byte step)
    {
        var ui = f.Ui.Manager;
        // Not each guide has a story open at this point, and registration is checked before the
        // panel is asked whether it is open.
        if (ui.IsRegistered(PanelId.Event) && ui.IsOpen(PanelId.Event))
        {
            // Next on every line: the last one closes the story, which leads to the pages.
            var story = f.Ui.Panel<Panel_StoryEvent>(PanelId.Event);
            f.Ui.StepUntil(() => story.State == PanelState.Opened);
            Assert.Equal(step, story.story!.story.ID);
            // The start index is read once, so the presses number the lines left: from value 1 of
            // 4 lines, three presses, the last of which closes the story.
            for (var line = story.story.value; line < story.story.story.Prefab.Length; line++) story.OnNextClicked();
            f.Ui.StepUntil(() => ui.IsOpen(PanelId.Teaching));
        }
        f.Ui.StepUntil(() => ui.GetPanel(PanelId.Teaching).State == PanelState.Opened);
        var teaching = f.Ui.Panel<Panel_Intro>(PanelId.Teaching);
        // Page indices are joined into a string because arrays inside a tuple would be compared by
        // reference and not by content.
        return (IntroGuide.Instance.shownStep, string.Join(",", teaching.pages.Select((p, i) => (p, i)).Where(x => x.p.GameObject.ActiveSelf).Select(x => x.i)));
    }

    [Theory]
    [InlineData(0, 0, false, 1, new[] { 0, 1 })]
    [InlineData(1, 1, false, 2, new[] { 2 })]
    [InlineData(2, 5, false, 3, new[] { 3 })]
    [InlineData(3, 5, true, 4, new[] { 4 })]
    public void Each_milestone_shows_its_story_and_then_its_pages(byte stored, int battles, bool firstDead, byte step, int[] pages)
    {
        using var f = new TutorialFixture();
        Given(stored, battles, firstDead ? [new() { kind = 10, id = 1 }, FirstDead] : []);
        Assert.True(IntroGuide.Instance.TryShowNext());
        Assert.Equal((step, string.Join(",", pages)), Shown(f, step));
        Assert.False(IntroGuide.Instance.IsShownCommitted());
    }

    /// <summary>
    /// Each row misses by one condition: 4 battles where step 3 needs more, or 9 battles without
    /// the event that step 4 needs. From stored step 4 on, even that event leads to nothing here.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 4, false)]
    [InlineData(3, 9, false)]
    [InlineData(4, 9, true)]
    [InlineData(5, 9, true)]
    public void A_milestone_not_reached_shows_nothing(byte stored, int battles, bool firstDead)
    {
        using var f = new TutorialFixture();
        Given(stored, battles, firstDead ? [FirstDead] : []);
        Assert.False(IntroGuide.Instance.TryShowNext());
        f.Ui.Step(3);
        Assert.False(f.Ui.Manager.IsOpen(PanelId.Teaching));
    }

    [Fact]
    public void A_battle_played_since_the_login_counts_towards_the_next_milestone()
    {
        using var f = new TutorialFixture();
        Given(1, battles: 0);
        Assert.False(IntroGuide.Instance.TryShowNext());
        IntroGuide.Instance.OnBattlePlayed();
        Assert.True(IntroGuide.Instance.TryShowNext());
        // The record now says 3 and one battle was reported since the login, yet the count is 3,
        // not 4, so a battle already in the record is not counted twice.
        PlayerProfile.Instance.records = [0, 3, 0, 0, 0, 0, 0, 0];
        Assert.Equal(3, IntroGuide.Instance.BattlesPlayed());
    }

    /// <summary>
    /// Stored steps 3 and 4 both qualify, so the game over guide can come without the fourth guide
    /// having been seen; at 5 it does not come again.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    public void A_game_over_shows_the_last_guide_after_the_third(byte stored, bool shown)
    {
        using var f = new TutorialFixture();
        Given(stored, 9, GameOver);
        Assert.Equal(shown, IntroGuide.Instance.TryShowGameOverGuide());
        if (shown) Assert.Equal((IntroGuide.GameOverStep, "5"), Shown(f, IntroGuide.GameOverStep));
    }

    [Fact]
    public void Closing_the_pages_stores_and_sends_the_shown_step_once_and_nothing_shown_commits_nothing()
    {
        using var f = new TutorialFixture();
        Given(0);
        // Nothing has been shown yet, so this must send nothing; a stray request would appear in
        // the list compared at the end.
        IntroGuide.Instance.Commit();
        Assert.True(IntroGuide.Instance.TryShowNext());
        Shown(f, 1);
        var teaching = f.Ui.Panel<Panel_Intro>(PanelId.Teaching);
        // Step 1 has pages 0 and 1, so this goes to its last page before the close button is
        // clicked.
        teaching.pageSnap!.GoToPage(1);
        f.Ui.Click(teaching.btnClose!.GameObject);
        f.Ui.StepUntil(() => f.Ui.Manager.IsFullyClosed(PanelId.Teaching));
        IntroGuide.Instance.Commit();
        var sent = f.Ui.Sent().Where(s => s.Name == "SetTutorialStep").Select(s => s.Values[0]).ToList();
        // The single entry covers the early commit, the closing of the pages and the repeated
        // commit together.
        Assert.Equal([(object?)(byte)1], sent);
        Assert.True(IntroGuide.Instance.IsShownCommitted());
        Assert.True(IntroGuide.Instance.HasReached(1));
        Assert.True(IntroGuide.Instance.IsBefore(2));
    }

    [Fact]
    public void Every_player_has_reached_step_zero()
    {
        using var f = new TutorialFixture();
        Given(0);
        Assert.True(IntroGuide.Instance.HasReached(0));
    }
}
