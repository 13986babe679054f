/*
 * Exercises the stack of home screens: pushing, changing, popping when a panel closes, and leaving
 * the home. Start builds a UI whose panels write their calls into one shared journal, and the
 * tests compare that journal, the log and the controller's Stack. The stack changes at once on
 * Push and Change, while panels close over later frames, so the tests step the UI before they ask
 * whether a panel is still open. A panel closed from outside takes its state off the stack only on
 * a later frame.
 */
using Tarnwick.App;
using Tarnwick.App.Flow;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home.States;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Home.States;

/// <summary>The home screens' one stack: changes, pushes, pops through closed panels, extra panels and leaving the home.</summary>
public sealed class HomeStateControllerTests
{
    /// <summary>
    /// The panels that get a recording template; the journal holds calls from these alone.
    /// </summary>
    static readonly PanelId[] Recorded =
        [PanelId.BattleDouble, PanelId.Mail, PanelId.SettingSystem, PanelId.SettingAccountMove, PanelId.CharacterInfo, PanelId.CharacterSkin];

    /// <summary>
    /// The templates go in while the fixture is built, since the panels must exist before a journal
    /// can be handed to them. One list serves them all, so its order shows which panel acted first.
    /// </summary>
    static (UiFixture Ui, HomeStateController Controller, List<string> Journal) Start()
    {
        var ui = new UiFixture(templates: host =>
        {
            foreach (var id in Recorded) RecordingPanel.Template(host, id);
        });
        var journal = new List<string>();
        foreach (var id in Recorded) ui.Panel<RecordingPanel>(id).Journal = journal;
        return (ui, HomeStateController.Instance!, journal);
    }

    /// <summary>
    /// The short prefix catches both the "State Pushed" and the "State Poped" lines, in the order
    /// they were logged.
    /// </summary>
    static List<string> StackLines(UiFixture ui) =>
        ui.Log.Texts.Where(t => t.StartsWith("State P", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_change_pushes_first_then_pops_everything_beneath_and_a_duplicate_push_is_refused()
    {
        var (ui, controller, journal) = Start();
        // The fixture comes out of a tuple, so it is bound once more here to be disposed when the
        // test ends.
        using var _ = ui;
        controller.Push(HomeStateId.GameModeChoice);
        controller.Push(HomeStateId.TeamRoom, 1);
        ui.Step(5);
        Assert.Equal([HomeStateId.GameModeChoice, HomeStateId.TeamRoom], controller.Stack);
        // The second argument of Push reaches the panel of the state, here as OnOpen(1).
        Assert.Contains("Battle_Double.OnOpen(1)", string.Join("|", journal));

        // The refusal logs an error and leaves the stack as it was.
        controller.Push(HomeStateId.TeamRoom);
        Assert.Contains(ui.Log.Errors, e => e.StartsWith("state is running now! ", StringComparison.Ordinal));
        Assert.Equal([HomeStateId.GameModeChoice, HomeStateId.TeamRoom], controller.Stack);

        ui.Log.Clear();
        journal.Clear();
        controller.Change(HomeStateId.Mail);
        Assert.Equal([HomeStateId.Mail], controller.Stack);
        Assert.Equal(["State Pushed : Mail", "State Poped : TeamRoom", "State Poped : GameModeChoice"], StackLines(ui));
        // The mail box opened before the room it replaced began to close.
        var opened = journal.FindIndex(j => j.StartsWith("Mail.OnOpen", StringComparison.Ordinal));
        var closed = journal.FindIndex(j => j.StartsWith("Battle_Double.OnCloseBegin", StringComparison.Ordinal));
        // The range also fails when either line is missing: opened would be -1, below 0, or closed
        // would be -1, making the upper end -2.
        Assert.InRange(opened, 0, closed - 1);
        // The stack is already right; these frames are for the room's panel to finish closing.
        ui.Step(30);
        Assert.True(ui.Manager.IsOpen(PanelId.Mail));
        Assert.False(ui.Manager.IsOpen(PanelId.BattleDouble));
    }

    [Fact]
    public void A_state_at_the_bottom_is_not_entered_twice_and_a_second_change_to_it_keeps_it_open()
    {
        var (ui, controller, journal) = Start();
        using var _ = ui;
        controller.Change(HomeStateId.Mail);
        ui.Step(5);
        journal.Clear();

        controller.Change(HomeStateId.Mail);
        controller.Push(HomeStateId.Mail);

        // One error from Change and one from Push. Change must stop there: going on to pop what
        // was on the stack would remove the mail state itself.
        Assert.Equal(2, ui.Log.Errors.Count(e => e == "state is running now! Mail"));
        Assert.Equal([HomeStateId.Mail], controller.Stack);
        Assert.DoesNotContain(journal, j => j.StartsWith("Mail.", StringComparison.Ordinal));
        // A close begun by mistake would only show after some frames, so the state and its panel
        // are checked again.
        ui.Step(30);
        Assert.Equal([HomeStateId.Mail], controller.Stack);
        Assert.True(ui.Manager.IsOpen(PanelId.Mail));
    }

    [Fact]
    public void Closing_the_top_panel_pops_its_state_on_the_next_frame_and_the_state_beneath_comes_back()
    {
        var (ui, controller, _) = Start();
        using var __ = ui;
        controller.Push(HomeStateId.MemberStatus);
        controller.Push(HomeStateId.TeamRoom, 0);
        ui.Step(5);
        var status = ui.Manager.GetPanel(PanelId.CharacterInfo);
        // The status card hides under the room but stays open, so it does not pop itself.
        Assert.False(status.GameObject.ActiveSelf);
        Assert.True(ui.Manager.IsOpen(PanelId.CharacterInfo));

        ui.Manager.Close(PanelId.BattleDouble);
        // Close works on the panel alone, so the state is still on the stack right after it. The
        // controller removes it once the panel is fully closed.
        Assert.Equal([HomeStateId.MemberStatus, HomeStateId.TeamRoom], controller.Stack);
        ui.StepUntil(() => !controller.IsOnStack(HomeStateId.TeamRoom));
        Assert.True(ui.Manager.IsFullyClosed(PanelId.BattleDouble));
        Assert.Equal([HomeStateId.MemberStatus], controller.Stack);
        Assert.True(status.GameObject.ActiveSelf);

        // Closing a covered state's panel takes it out of the middle; the one above is not resumed.
        controller.Push(HomeStateId.CharacterSkin);
        ui.Step(5);
        // MemberStatus lies under CharacterSkin at this point, and CharacterInfo is its panel.
        ui.Manager.Close(PanelId.CharacterInfo);
        ui.Step(30);
        Assert.Equal([HomeStateId.CharacterSkin], controller.Stack);
        Assert.True(ui.Manager.GetPanel(PanelId.CharacterSkin).GameObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_a_state_closes_its_main_panel_and_then_its_open_extra_panels()
    {
        var (ui, controller, journal) = Start();
        using var _ = ui;
        controller.Change(HomeStateId.SystemSettings);
        ui.Step(5);
        // Opened through the manager and not by a push, so it has no stack entry of its own, yet
        // leaving the settings state must close it.
        ui.Manager.Open(PanelId.SettingAccountMove);
        ui.Step(5);
        journal.Clear();

        controller.Change(HomeStateId.Mail);

        // Keeps the part before the first dot, so "Setting_System.OnCloseBegin" becomes
        // "Setting_System", in the order the closes began.
        var closes = journal.Where(j => j.Contains(".OnCloseBegin", StringComparison.Ordinal)).Select(j => j[..j.IndexOf('.')]).ToList();
        Assert.Equal(["Setting_System", "Setting_AccountMove"], closes);
    }

    [Fact]
    public void A_state_whose_panel_is_not_registered_leaves_at_once_and_says_so_once()
    {
        var (ui, controller, _) = Start();
        using var __ = ui;
        controller.Push(HomeStateId.MemberSubPanel);
        Assert.Contains(ui.Log.Errors, e => e.Contains("ui panel not exists", StringComparison.Ordinal));
        // Several frames pass, so a warning repeated on each frame would break the check for a
        // single one.
        ui.Step(3);
        Assert.Empty(controller.Stack);
        Assert.Single(ui.Log.Warnings, w => w.Contains("MemberSubPanel", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(GameFlowStateId.ServerConnect, 2)]
    [InlineData(GameFlowStateId.Match, 0)]
    public void Leaving_the_home_keeps_the_screens_only_for_a_reconnection(GameFlowStateId next, int left)
    {
        var (ui, controller, _) = Start();
        using var __ = ui;
        controller.Push(HomeStateId.GameModeChoice);
        controller.Push(HomeStateId.TeamRoom);
        ui.Step(5);

        // The controller is not passed in: leaving the home acts on the shared instance. With
        // ServerConnect next both states stay, with Match both go.
        new HomeEnterState().ExitState(next);

        Assert.Equal(left, controller.Stack.Count);
        // The stack is counted at once, but the room's panel needs these frames to close.
        ui.Step(30);
        Assert.Equal(left > 0, ui.Manager.IsOpen(PanelId.BattleDouble));
    }
}
