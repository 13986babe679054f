/*
 * Checks the confirm window that ShowCheckWindow opens. The arguments choose its form: a message
 * and one action give the single OK button, while a third argument adds cancel, even when both
 * actions are null. The tests answer by a click or by calling the window's own handlers, then step
 * frames so that it has closed before the next request, because a request made while it is open is
 * dropped.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.CheckWindow;

/// <summary>The one confirm window: its two forms, its answers and what a reset or a second request does.</summary>
public sealed class CheckWindowTests
{
    /// <summary>
    /// Runs once for each answer and counts both actions, so that neither a repeated call nor a
    /// call of the wrong action can slip through.
    /// </summary>
    [Theory]
    [InlineData(true, "UI_Confirm")]
    [InlineData(false, "UI_Cancel")]
    public void An_answer_plays_its_sound_closes_and_runs_its_action_exactly_once(bool ok, string sound)
    {
        using var ui = new UiFixture();
        ui.LoadButtonSounds();
        int oks = 0, cancels = 0;
        ui.Manager.ShowCheckWindow("Leave the battle?", () => oks++, () => cancels++);
        ui.Step(10);
        var window = ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow);
        Assert.True(ui.Manager.InputEnabled);

        ui.Click((ok ? window.okButton! : window.cancelButton!).GameObject);
        // A second press while the window is still closing answers nothing more.
        if (ok) window.OnOkClicked();
        else window.OnCancelClicked();
        ui.Step(10);

        Assert.Equal(ok ? (1, 0) : (0, 1), (oks, cancels));
        // Distinct lets the same sound be recorded more than once, but a different sound or none
        // at all fails.
        Assert.Equal([sound], ui.PlayedSounds().Select(Path.GetFileNameWithoutExtension).Distinct());
        Assert.False(ui.Manager.IsOpen(PanelId.CheckWindow));
        // No input lock may outlive the window, or the screens beneath it would stay dead.
        Assert.Empty(ui.Manager.Locks);
    }

    [Fact]
    public void The_one_button_form_centres_ok_and_hides_cancel_and_the_forms_switch_back_and_forth()
    {
        using var ui = new UiFixture();
        var window = ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow);
        ui.Manager.ShowCheckWindow("Download?", null, null);
        ui.Step(10);
        // The two-button position serves as the reference for both later checks.
        var home = window.okButton!.Transform.Position.X;
        var cancelX = window.cancelButton!.Transform.Position.X;
        Assert.True(window.cancelButton.GameObject.ActiveSelf);
        window.OnCancelClicked();
        ui.Step(10);

        ui.Manager.ShowCheckWindow("Saved.", null);
        ui.Step(10);
        Assert.False(window.cancelButton.GameObject.ActiveSelf);
        // The middle of the two places: with OK at -100 and cancel at 100, the single button would
        // stand at 0.
        Assert.Equal((home + cancelX) / 2f, window.okButton.Transform.Position.X, 2);
        window.OnOkClicked();
        ui.Step(10);

        ui.Manager.ShowCheckWindow("Download?", null, null);
        ui.Step(10);
        Assert.Equal(home, window.okButton.Transform.Position.X, 2);
        Assert.True(window.cancelButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_request_while_open_is_dropped_and_outside_text_stays_plain()
    {
        using var ui = new UiFixture();
        var window = ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow);
        var second = 0;
        // The text holds markup on purpose. With rich text off it is shown letter by letter, so a
        // name from outside can't colour or restyle the message.
        ui.Manager.ShowCheckWindow("<color=red>Mallory</color> left", null);
        ui.Step(5);
        // Both actions raise the same counter, so whichever one the dropped request might run
        // would show up.
        ui.Manager.ShowCheckWindow("Another question", () => second++, () => second++);
        ui.Step(5);
        Assert.Equal("<color=red>Mallory</color> left", window.messageText!.Value);
        Assert.False(window.messageText.RichText);
        window.OnOkClicked();
        ui.Step(10);
        Assert.Equal(0, second);
    }

    [Fact]
    public void The_captions_follow_a_language_change()
    {
        using var ui = new UiFixture(language: 1);
        var window = ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow);
        var english = window.okLabel!.Value;
        Localization.Instance.LoadLanguage(2);
        ui.Manager.RefreshAllPanels();
        // Makes sure the two languages really differ here; otherwise the next check could pass
        // without any refresh.
        Assert.NotEqual(english, window.okLabel.Value);
        Assert.Equal(Localization.Instance.GetText("CHECK_OK"), window.okLabel.Value);
    }
}
