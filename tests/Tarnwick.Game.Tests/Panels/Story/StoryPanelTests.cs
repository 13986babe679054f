/*
 * Checks how story text is typed out and how the story panel and the album viewer run from opening
 * to close. StoryTyping.Steps gives the successive prefixes of a line, and its tests need no UI.
 * The panel tests open a story by id, step frames until the next button appears, which marks a
 * fully typed line, and click on to the following one. Closing takes further frames, so they wait
 * for IsFullyClosed before they judge callbacks or leftover state.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Panels.Album;
using Tarnwick.Panels.Story;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Story;

/// <summary>The typing rule and the two story players (panel 34 and the album's 52 and 54).</summary>
public sealed class StoryPanelTests
{
    /// <summary>
    /// The cases cover a tag in mid-line, a lone "&lt;" that is plain text, tags at the start and
    /// around several words, and the empty line.
    /// </summary>
    [Theory]
    [InlineData("Hazel: <color=#ffcc00>Under the mat</color>, as always.")]
    [InlineData("a<b")]
    [InlineData("<size=30>big</size> and <i>soft</i>")]
    [InlineData("")]
    public void Typing_never_shows_part_of_a_tag_and_ends_with_the_whole_line(string line)
    {
        var steps = StoryTyping.Steps(line, skipLeadingSpace: false).ToList();
        // Indexing the last step also requires at least one step, even for an empty line.
        Assert.Equal(line, steps[^1]);
        // Parse returns whether the line holds markup; the list passed in is thrown away.
        var marked = RichTextParser.Parse(line, []);
        foreach (var shown in steps)
        {
            // A marked-up line stays marked up while it types: no prefix falls back to showing its tags as text.
            if (marked) Assert.True(RichTextParser.Parse(shown, []), $"raw markup in \"{shown}\"");
            // For "a<b" the prefix "a<" has its "<" at 1 and the line has no ">" after it, so it
            // passes as text. A prefix cut inside "<color=#ffcc00>" would fail, since the line
            // closes that tag and the prefix does not.
            var open = shown.LastIndexOf('<');
            // A "<" with no ">" after it in the line is text; any other "<" in a prefix has its tag closed there.
            if (open >= 0 && line.IndexOf('>', open) >= 0) Assert.True(shown.IndexOf('>', open) >= 0, $"part of a tag in \"{shown}\"");
        }
        if (line == "a<b") Assert.Equal(["", "a", "a<", "a<b"], steps);
        if (line.Length == 0) Assert.Equal([""], steps);
    }

    [Fact]
    public void The_album_shows_a_line_that_begins_with_a_space_whole_after_its_first_step()
    {
        const string line = " The lanterns light up one by one.";
        // With skipLeadingSpace the line has just two steps, empty and whole; without it the same
        // line is typed in more.
        Assert.Equal(["", line], StoryTyping.Steps(line, skipLeadingSpace: true));
        Assert.True(StoryTyping.Steps(line, skipLeadingSpace: false).Count() > 2);
    }

    [Theory]
    [InlineData(1, 3f)]
    [InlineData(2, 0f)]
    [InlineData(3, 0f)]
    public void Album_lines_wait_three_seconds_only_for_the_main_story(int type, float delay) =>
        Assert.Equal(delay, Panel_AlbumEvent.StartDelayOf(type));

    /// <summary>
    /// Open only starts the opening, so the helper steps until the panel reports Opened before
    /// handing it back.
    /// </summary>
    static Panel_StoryEvent OpenStory(UiFixture ui, int id, Action? onClosed)
    {
        ui.Manager.Open(PanelId.Event, StoryEventOpenArgs.For(id, onClosed));
        ui.StepUntil(() => ui.Manager.GetPanel(PanelId.Event).State == PanelState.Opened);
        return ui.Panel<Panel_StoryEvent>(PanelId.Event);
    }

    [Fact]
    public void The_story_types_each_line_after_its_pause_keeps_a_log_and_calls_back_only_after_the_close()
    {
        using var ui = new UiFixture();
        var called = 0;
        var panel = OpenStory(ui, 2, () => called++);
        var text = Localization.Instance;
        string[] lines = [text.GetText("Story_2_1"), text.GetText("Story_2_2"), text.GetText("Story_2_3")];
        for (var n = 0; n < 3; n++)
        {
            Assert.False(panel.nextButton!.GameObject.ActiveSelf);
            // Sixty frames of 1/60 s make one second, well inside the three-second pause.
            ui.Host.Step(60, 1f / 60f);
            Assert.True(panel.bodyText!.Value.Length < lines[n].Length, "nothing is typed before the 3 s pause ends");
            ui.StepUntil(() => panel.nextButton!.GameObject.ActiveSelf);
            Assert.Equal(lines[n], panel.bodyText.Value);
            Assert.NotNull(panel.scene.current);
            // The last click is left for after the log check, because it closes the story.
            if (n < 2) ui.Click(panel.nextButton!.GameObject);
        }
        // Each line, the last included, is followed by a blank line in the log.
        Assert.Equal(string.Concat(lines.Select(l => l + "\n\n")), panel.logText!.Value);
        ui.Click(panel.nextButton!.GameObject);
        // The click has only begun the close here; the callback is due once the panel is fully
        // closed.
        Assert.Equal(0, called);
        ui.StepUntil(() => ui.Manager.IsFullyClosed(PanelId.Event));
        Assert.Equal(1, called);
        Assert.Null(panel.scene.current);
    }

    [Fact]
    public void A_story_closed_another_way_runs_no_callback_and_reopens_at_its_first_line()
    {
        using var ui = new UiFixture();
        var called = 0;
        OpenStory(ui, 1, () => called++);
        ui.Manager.Close(PanelId.Event);
        ui.StepUntil(() => ui.Manager.IsFullyClosed(PanelId.Event));
        // The second opening passes no callback, so a count above 0 could only come from the first
        // story's.
        var panel = OpenStory(ui, 1, null);
        Assert.Equal(0, called);
        Assert.Equal(0, panel.story!.value);
        Assert.Equal("", panel.logText!.Value);
    }

    [Theory]
    [InlineData(AlbumEventMode.Event, "UI_Library_Event_Start", "UI_Library_Event_End")]
    [InlineData(AlbumEventMode.Memory, "UI_Library_Memory_Start", "UI_Library_Memory_Start")]
    public void The_album_viewer_ends_with_its_end_button_and_closes_on_its_modes_state(AlbumEventMode mode, string start, string end)
    {
        // Memory mode uses one state for both start and end, while event mode has a separate one
        // for each.
        Assert.Equal((start, end), Panel_AlbumEvent.StatesOf(mode));
        using var ui = new UiFixture();
        var id = mode == AlbumEventMode.Memory ? PanelId.LibraryTravel : PanelId.LibraryEvent;
        ui.Manager.Open(id, StoryEventOpenArgs.For(mode == AlbumEventMode.Memory ? 4 : 3));
        ui.StepUntil(() => ui.Manager.GetPanel(id).State == PanelState.Opened);
        var panel = ui.Panel<Panel_AlbumEvent>(id);
        Assert.Equal(mode, panel.mode);
        Assert.StartsWith("/ ", panel.titleText!.Value, StringComparison.Ordinal);
        ui.StepUntil(() => panel.nextButton!.GameObject.ActiveSelf);
        ui.Click(panel.nextButton!.GameObject);
        // One click on next is enough for these stories: the end button takes its place, and only
        // that button closes the viewer.
        Assert.False(panel.nextButton.GameObject.ActiveSelf);
        Assert.True(panel.endButton!.GameObject.ActiveSelf);
        ui.Click(panel.endButton.GameObject);
        ui.StepUntil(() => ui.Manager.IsFullyClosed(id));
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void A_story_line_being_typed(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        var panel = OpenStory(ui, 1, null);
        ui.StepUntil(() => panel.nextButton!.GameObject.ActiveSelf);
        ui.Click(panel.nextButton!.GameObject);
        // Waits for more than six characters so that the picture shows a line partly typed.
        ui.StepUntil(() => panel.bodyText!.Value.Length > 6);
        ui.Screenshot($"story-typing-{code}.png");
        // Overflow is measured on the finished line, when the text takes the most room.
        ui.StepUntil(() => panel.nextButton!.GameObject.ActiveSelf);
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
    }
}
