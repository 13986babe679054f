/*
 * Replaces four panels with recording doubles and reads the order of their hooks from one journal,
 * to which the open and close callbacks also write. Fixture registers the doubles as templates
 * before the panels are built, then points them all at the shared list. HoldOpen and HoldClose
 * keep a panel in Opening or Closing until they are cleared, so a test can look at the state in
 * between. Opening and closing finish over steps, so end states are read after ui.Step. The later
 * tests use the real panels and check the panel table itself.
 */
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Panels.Notice;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.UI;

/// <summary>
/// The panel manager and the panel base with recording panels: hook order, stacking, the layers' top panel, bulk
/// closes and what a missing panel does. Shop and Mail stand for Normal panels, Lobby for Home, Intro for Top.
/// </summary>
public sealed class PanelManagerTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so the list starts
    /// empty every time.
    /// </summary>
    readonly List<string> journal = [];

    static readonly PanelId[] Recorded = [PanelId.Shop, PanelId.Mail, PanelId.Lobby, PanelId.Intro];

    /// <summary>A fixture whose recording panels (copies of their templates) all write to <see cref="journal"/>.</summary>
    UiFixture Fixture(bool loadTables = true)
    {
        // The templates have to be in place before the manager builds its panels, hence the
        // callback rather than a call afterwards.
        var ui = new UiFixture(loadTables: loadTables, templates: host =>
        {
            foreach (var id in Recorded) RecordingPanel.Template(host, id);
        });
        foreach (var id in Recorded)
            if (ui.Manager.IsRegistered(id))
            {
                var panel = ui.Panel<RecordingPanel>(id);
                // OnInit has already run by now and was written to the panel's own list. Copying
                // that list before swapping keeps those lines; they stand in the order of
                // Recorded, not in the order of the calls.
                journal.AddRange(panel.Journal);
                panel.Journal = journal;
            }
        return ui;
    }

    [Fact]
    public void Open_and_close_run_the_hooks_in_order_with_input_off_and_no_frame_hook_meanwhile()
    {
        using var ui = Fixture();
        var shop = ui.Panel<RecordingPanel>(PanelId.Shop);
        Assert.Contains("Shop.OnInit", journal);
        journal.Clear();

        shop.HoldOpen = true;
        ui.Manager.Open(PanelId.Shop, "arg", () => journal.Add("opened"));
        // However many frames pass, a held panel stays in Opening with input off.
        ui.Step(5);
        Assert.Equal(PanelState.Opening, shop.State);
        Assert.False(ui.Manager.InputEnabled);
        shop.HoldOpen = false;
        ui.Step(2);
        // The whole list is compared, so an extra or repeated hook fails as well. The caller's
        // callback comes last, after OnOpenDone.
        Assert.Equal(["Shop.OnOpen(arg) active=True state=Opening input=False", "Shop.OnOpenDone", "opened"], journal);
        Assert.Equal(PanelState.Opened, shop.State);
        Assert.True(ui.Manager.InputEnabled);
        // An open panel hangs under the parent of its layer; once closed it goes back to the
        // common parent.
        Assert.Same(ui.Manager._uiNormalParent, shop.GameObject.Parent);
        ui.Step(3);
        Assert.True(shop.Updates >= 3);

        journal.Clear();
        shop.HoldClose = true;
        ui.Manager.CloseAt(ui.Manager.OpenPanels.Count - 1, () => journal.Add("closed"));
        // Read right after the close was asked for: from here on the frame hook must not run,
        // although the object stays active until the close has finished.
        var updates = shop.Updates;
        ui.Step(5);
        Assert.Equal(updates, shop.Updates);
        Assert.True(shop.GameObject.ActiveSelf);
        Assert.False(ui.Manager.InputEnabled);
        Assert.False(ui.Manager.IsFullyClosed(PanelId.Shop));
        shop.HoldClose = false;
        ui.Step(2);
        Assert.Equal(["Shop.OnCloseBegin state=Closing", "Shop.OnClose active=True state=Closing", "closed"], journal);
        Assert.Equal(PanelState.Closed, shop.State);
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.Same(ui.Manager._uiParent, shop.GameObject.Parent);
        Assert.True(ui.Manager.InputEnabled);
        Assert.True(ui.Manager.IsFullyClosed(PanelId.Shop));
    }

    [Fact]
    public void Opening_an_open_panel_changes_nothing_and_reopening_during_a_close_waits_for_it()
    {
        using var ui = Fixture();
        var shop = ui.Panel<RecordingPanel>(PanelId.Shop);
        ui.Manager.Open(PanelId.Shop, "first");
        ui.Step(2);
        journal.Clear();

        // Opening an open panel returns it, but the new argument is dropped and the callback is
        // never run.
        Assert.Same(shop, ui.Manager.Open(PanelId.Shop, "second", () => journal.Add("second callback")));
        ui.Step(3);
        Assert.Empty(journal);
        Assert.Single(ui.Manager.OpenPanels);

        shop.HoldClose = true;
        ui.Manager.Close(PanelId.Shop);
        ui.Step(2);
        // The panel counts as open again at once, but OnOpen is put off until the running close
        // has called OnClose. Running it earlier would let OnClose undo a fresh opening.
        ui.Manager.Open(PanelId.Shop, "again");
        Assert.True(ui.Manager.IsOpen(PanelId.Shop));
        ui.Step(3);
        Assert.Equal(["Shop.OnCloseBegin state=Closing"], journal);
        shop.HoldClose = false;
        ui.Step(3);
        Assert.Equal(["Shop.OnCloseBegin state=Closing", "Shop.OnClose active=True state=Closing",
            "Shop.OnOpen(again) active=True state=Opening input=False", "Shop.OnOpenDone"], journal);
        Assert.Equal(PanelState.Opened, shop.State);
        Assert.True(ui.Manager.InputEnabled);
    }

    /// <summary>
    /// Panels of the Top layer are left out: Intro alone is not the top panel, and Lobby is even
    /// with Intro over it. A Normal panel wins over a Home one whatever the order, as Shop then
    /// Lobby shows; among Normal panels the newest wins.
    /// </summary>
    [Theory]
    [InlineData(new[] { PanelId.Intro }, PanelId.Intro, false)]
    [InlineData(new[] { PanelId.Lobby, PanelId.Intro }, PanelId.Lobby, true)]
    [InlineData(new[] { PanelId.Lobby, PanelId.Shop }, PanelId.Lobby, false)]
    [InlineData(new[] { PanelId.Shop, PanelId.Lobby }, PanelId.Shop, true)]
    [InlineData(new[] { PanelId.Shop, PanelId.Mail, PanelId.Intro }, PanelId.Mail, true)]
    [InlineData(new[] { PanelId.Shop, PanelId.Mail }, PanelId.Shop, false)]
    public void The_top_panel_is_the_newest_normal_one_else_the_newest_home_one(PanelId[] opened, PanelId asked, bool top)
    {
        using var ui = Fixture();
        foreach (var id in opened) ui.Manager.Open(id);
        ui.Step(2);
        Assert.Equal(top, ui.Manager.IsTopPanel(asked));
    }

    [Fact]
    public void Bulk_closes_go_newest_first_and_refresh_reaches_closed_panels()
    {
        using var ui = Fixture();
        foreach (var id in (PanelId[])[PanelId.Lobby, PanelId.Shop, PanelId.Mail]) ui.Manager.Open(id);
        ui.Step(2);
        // Closing a panel that is not open, or an index of -1, is ignored.
        ui.Manager.Close(PanelId.Intro);
        ui.Manager.CloseAt(-1, null);
        Assert.Equal(3, ui.Manager.OpenPanels.Count);

        // The named panel itself stays open and only what was opened after it goes. The list
        // shrinks at once, without waiting for the closing to finish.
        ui.Manager.CloseDownTo(PanelId.Shop);
        Assert.Equal([PanelId.Lobby, PanelId.Shop], OpenIds(ui));
        // Intro is not open, so nothing stops the walk and every panel is closed.
        ui.Manager.CloseDownTo(PanelId.Intro);
        Assert.Empty(ui.Manager.OpenPanels);
        ui.Step(3);

        journal.Clear();
        ui.Manager.RefreshAllPanels();
        // One line for each of the four recording panels, although all of them are closed: a
        // closed panel must not come back with old texts.
        Assert.Equal(4, journal.Count(j => j.EndsWith(".OnRefreshTexts", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_blocker_lies_below_the_newest_dimmed_panel_and_moves_only_when_a_close_has_finished()
    {
        using var ui = Fixture();
        var blocker = ui.Manager._blackBlocker!;
        var animator = blocker.GetComponent<Platform.UI.Animator>()!;
        var shop = ui.Panel<RecordingPanel>(PanelId.Shop);
        var mail = ui.Panel<RecordingPanel>(PanelId.Mail);
        ui.Manager.Open(PanelId.Shop);
        ui.Manager.Open(PanelId.Mail);
        ui.Step(3);
        Assert.Same(ui.Manager._uiNormalParent, blocker.Parent);
        // Siblings are drawn in order, so one place lower puts the blocker right behind the panel
        // and over the rest of the layer.
        Assert.Equal(mail.GameObject.SiblingIndex - 1, blocker.SiblingIndex);

        mail.HoldClose = true;
        ui.Manager.Close(PanelId.Mail);
        ui.Step(3);
        // While Mail is still closing the blocker stays with it; moving early would take the
        // dimming from behind a panel still on screen.
        Assert.Equal(mail.GameObject.SiblingIndex - 1, blocker.SiblingIndex);
        mail.HoldClose = false;
        ui.Step(3);
        Assert.Equal(shop.GameObject.SiblingIndex - 1, blocker.SiblingIndex);

        ui.Manager.Close(PanelId.Shop);
        ui.Step(3);
        // Three steps may or may not be enough for the fade to end, so either state will do.
        Assert.True(animator.Current(0).Is("Out") || animator.Current(0).Is("Hidden"));
    }

    [Fact]
    public void Animation_tests_answer_done_without_a_playing_controller()
    {
        using var ui = Fixture();
        var shop = ui.Panel<RecordingPanel>(PanelId.Shop);
        // A panel without an animator must not wait for ever, so both tests answer true.
        Assert.True(shop.IsAnimationDone(null));
        Assert.True(shop.HasAnimationPlayed("In", 1f));

        var clip = new Platform.UI.AnimationClip("In", 0.5f);
        clip.Track("", Platform.UI.TrackProperty.Alpha).Key(0f, 0f).Key(0.5f, 1f);
        var controller = new Platform.UI.AnimatorController("Pop");
        controller.Base.AddState("In", clip);
        controller.Base.DefaultState = "In";
        shop.animController = shop.GameObject.AddComponent<Platform.UI.Animator>();
        shop.animController.Controller = controller;
        // The controller is there, but the panel is closed and nothing plays, so this still counts
        // as done.
        Assert.True(shop.IsAnimationDone("In"));

        ui.Manager.Open(PanelId.Shop);
        ui.Step(2);
        Assert.False(shop.IsAnimationDone("In"));
        // The number acts as the time that may still be left: two steps into a clip of 0.5
        // seconds, an allowance of 0.5 passes and one of 0.4 does not.
        Assert.True(shop.HasAnimationPlayed("In", 0.5f));
        Assert.False(shop.HasAnimationPlayed("In", 0.4f));
        ui.Step(40);
        Assert.True(shop.IsAnimationDone("In"));
        Assert.True(shop.HasAnimationPlayed("In", 0.4f));
        shop.animController.Enabled = false;
        // With the animator switched off the two tests disagree: nothing counts as played, yet the
        // animation counts as done.
        Assert.False(shop.HasAnimationPlayed("In", 0.1f));
        Assert.True(shop.IsAnimationDone("In"));
    }

    [Fact]
    public void A_closed_panel_gives_back_the_locks_it_still_held()
    {
        using var ui = Fixture();
        var shop = ui.Panel<RecordingPanel>(PanelId.Shop);
        ui.Manager.Open(PanelId.Shop);
        ui.Step(2);
        ui.Manager.AddLock(shop, "BuyItem", UiLockKind.Loading);
        ui.Manager.AddLoading(shop, "Prices");
        // Held by the test and not by the panel, so it must outlive the close: locks are given
        // back by owner, not by clearing the stack.
        var other = ui.Manager.AddLock(this, "Elsewhere", UiLockKind.Free);
        ui.Manager.Close(PanelId.Shop);
        ui.Step(2);
        Assert.Equal([other], ui.Manager.Locks);
        Assert.False(ui.Manager.IsLoadingIconShown);
        Assert.True(ui.Manager.InputEnabled);
    }

    [Fact]
    public void A_panel_without_a_template_is_reported_and_leaves_the_rest_working()
    {
        // A panel whose template builds nothing (as a row without a builder would); the log names a panel by its id,
        // which need not be its object's name.
        var missing = PanelTable.Find(PanelId.LibraryTravel);
        using var ui = new UiFixture(templates: host => host.Templates.Register(missing.TemplatePath, () => null!));
        Assert.Contains($"UI not found : {missing.Id}", ui.Log.Errors);
        Assert.Null(ui.Manager.Open(missing.Id));
        // An open that cannot be served answers null and does not throw, so callers have to check
        // the result.
        Assert.Null(ui.Manager.Open((PanelId)3));
        Assert.Contains($"ui panel not exists : {missing.Id}", ui.Log.Errors);
        Assert.Contains($"Open: {missing.Id}", ui.Log.Texts);
        // Naming a missing panel here must not leave a lock behind.
        ui.Manager.CloseDownTo(missing.Id);
        Assert.True(ui.Manager.InputEnabled);
        Assert.NotNull(ui.Manager.Open(PanelId.Shop));
    }

    [Fact]
    public void Until_the_tables_are_loaded_only_the_first_batch_is_registered()
    {
        using var ui = Fixture(loadTables: false);
        ui.Step(5);
        Assert.False(ui.Manager.IsReady);
        Assert.True(ui.Manager.IsRegistered(PanelId.CheckWindow));
        Assert.False(ui.Manager.IsRegistered(PanelId.Storage));
        // Shop has a template in this fixture, but it is not in the first batch, so it cannot be
        // opened yet.
        Assert.Null(ui.Manager.Open(PanelId.Shop));
    }

    [Fact]
    public void Every_built_panel_is_of_the_class_its_row_names()
    {
        using var ui = new UiFixture();
        var built = PanelTable.Entries.Where(e => ui.Manager.IsRegistered(e.Id)).ToList();
        // Assert.All passes on an empty list, so this makes sure that there is something to check.
        Assert.Contains(built, e => e.Id == PanelId.LandingPage);
        // The id is put on both sides so that a failure says which panel it was.
        Assert.All(built, e => Assert.Equal((e.Id, e.PanelClass), (e.Id, ui.Manager.GetPanel(e.Id).GetType())));
    }

    [Fact]
    public void Every_panel_of_the_table_is_registered_and_none_is_reported_missing()
    {
        using var ui = new UiFixture();
        Assert.All(PanelTable.Entries, e => Assert.True(ui.Manager.IsRegistered(e.Id), e.Id + " is not registered"));
        Assert.DoesNotContain(ui.Log.Errors, e => e.StartsWith("UI not found", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_row_has_a_builder_and_names_a_panel_class()
    {
        Assert.All(PanelTable.Entries, e => Assert.True(e.Build is not null, e.Id + " has no builder"));
        Assert.All(PanelTable.Entries, e => Assert.True(e.PanelClass.IsAssignableTo(typeof(UIPanelBase)), e.Id + " names no panel class"));
        // Object names have to be unique, as OpenIds finds a panel's row by that name and takes
        // the first match.
        Assert.Equal(PanelTable.Entries.Count, PanelTable.Entries.Select(e => e.ObjectName).Distinct().Count());
    }

    [Fact]
    public void Every_row_with_a_builder_is_a_template_and_every_other_row_is_none()
    {
        using var ui = new UiFixture();
        // One comparison covers both directions: a builder without a template fails, and so does a
        // template without a builder.
        Assert.All(PanelTable.Entries, e => Assert.Equal((e.Id, e.Build is not null), (e.Id, ui.Host.Templates.Get(e.TemplatePath) is not null)));
    }

    [Fact]
    public void A_panel_opened_with_arguments_of_another_type_logs_it_once_and_opens_empty()
    {
        using var ui = new UiFixture();
        // Neither value is of the argument class the panel expects. Each panel logs that once and
        // then opens with empty texts.
        ui.Manager.Open(PanelId.CheckWindow, new object?[] { "an old argument list", null });
        ui.Manager.Open(PanelId.NoticeWindow, "a bare message");
        ui.Step(5);
        var check = ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow);
        Assert.Equal("", check.messageText!.Value);
        Assert.Equal("", ui.Panel<Panel_NoticeWindow>(PanelId.NoticeWindow).messageText!.Value);
        Assert.Single(ui.Log.Errors, e => e == "Panel CheckWindow: opened with Object[] instead of CheckWindowArgs");
        Assert.Single(ui.Log.Errors, e => e == "Panel Notice_Window: opened with String instead of NoticeWindowArgs");
        // With no usable arguments there is no callback to run, but the button must still close
        // the window and give input back.
        check.OnOkClicked();
        ui.StepUntil(() => ui.Manager.IsFullyClosed(PanelId.CheckWindow));
        Assert.True(ui.Manager.InputEnabled);
    }

    /// <summary>
    /// Goes from each open panel's object name back to its id through the table, keeping the order
    /// of opening; a name without a row throws.
    /// </summary>
    static List<PanelId> OpenIds(UiFixture ui) =>
        ui.Manager.OpenPanels.Select(p => PanelTable.Entries.First(e => e.ObjectName == p.GameObject.Name).Id).ToList();
}
