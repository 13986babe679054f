/*
 * Exercises the window that renames the player, from typing to the lobby's answer. Leaving the
 * field cuts the text and keeps it as the pending name; pressing confirm then either closes the
 * window, when the name is unchanged, or asks in a check window. Accepting there sends the request
 * and closes the window without waiting, and the profile takes the new name only when the lobby
 * agrees. The tests start from a player called Rowan.
 */
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Panels.Settings;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Settings;

/// <summary>The change-name window: the cut at the end of the edit, the confirmation, and the lobby's answer.</summary>
public sealed class ChangeNameTests
{
    /// <summary>
    /// The limit is eight UTF-16 units, and the emoji takes two. "ABCDEFG😀" has nine, and a plain
    /// cut at eight would leave half a pair, so the emoji goes entirely and seven letters remain.
    /// "ABCDEF😀" has exactly eight and is kept. Spaces at the ends are not trimmed.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGHIJ", "ABCDEFGH")]
    [InlineData("ABCDEFGH", "ABCDEFGH")]
    [InlineData("ABCDEFG😀", "ABCDEFG")]
    [InlineData("ABCDEF😀", "ABCDEF😀")]
    [InlineData("  ab  ", "  ab  ")]
    [InlineData("", "Rowan")]
    public void Ending_the_edit_cuts_to_eight_units_without_splitting_a_pair_and_an_empty_field_takes_the_name_back(string typed, string kept)
    {
        using var f = new SettingsFixture();
        var panel = f.Open<Panel_SettingChangeName>(PanelId.SettingChangeName);
        Assert.True(panel._playerNameInputField!.IsFocused);
        panel._playerNameInputField.Text = typed;
        // Dropping the selection ends the edit, which is when the cut happens. Setting Text alone
        // would leave the name uncut.
        EventSystem.Current.Select(null);
        Assert.Equal((kept, kept), (panel._playerNameInputField.Text, panel._pendingName));
    }

    /// <summary>Types the name and leaves the field, as a press elsewhere would.</summary>
    static void Type(Panel_SettingChangeName panel, string name)
    {
        panel._playerNameInputField!.Text = name;
        EventSystem.Current.Select(null);
    }

    [Fact]
    public void An_unchanged_name_closes_with_the_cancel_sound_and_sends_nothing()
    {
        using var f = new SettingsFixture();
        var panel = f.Open<Panel_SettingChangeName>(PanelId.SettingChangeName);
        Type(panel, "Rowan");
        // Opening the window may already have played sounds, so the later check skips those
        // counted here.
        var before = f.Ui.PlayedSounds().Count;
        f.Click(panel.btnSure!.GameObject);
        f.Ui.StepUntil(() => f.Manager.IsFullyClosed(PanelId.SettingChangeName));
        Assert.Equal(["UI_Cancel"], f.Ui.PlayedSounds().Skip(before));
        Assert.DoesNotContain("ChangeName", f.SentNames());
        Assert.False(f.Manager.IsOpen(PanelId.CheckWindow));
    }

    [Fact]
    public void A_new_name_is_confirmed_sent_once_and_kept_only_when_the_lobby_agrees()
    {
        using var f = new SettingsFixture();
        var renamed = 0;
        // Counts the notifications, so the test can tell that acceptance raises one and a refusal
        // none.
        AccountManager.Instance.onNameUpdated += () => renamed++;
        var panel = f.Open<Panel_SettingChangeName>(PanelId.SettingChangeName);
        // The name looks like markup and must come through literally in the question, the request
        // and the profile.
        Type(panel, "Ivy<b>");
        f.Click(panel.btnSure!.GameObject);
        Assert.Equal("Change your name to Ivy<b>?", f.Message);
        f.ConfirmMessage();
        Assert.Equal([("ChangeName", (object?)"Ivy<b>")], f.Sent().Where(s => s.Name == "ChangeName").Select(s => (s.Name, s.Values[0])));
        // The window closes before the lobby has answered, and the profile still says Rowan at
        // that point.
        f.Ui.StepUntil(() => f.Manager.IsFullyClosed(PanelId.SettingChangeName));
        Assert.Equal("Rowan", PlayerProfile.Instance.playerName);
        f.Answer("ChangeName", b => b.AddBool(true));
        Assert.Equal(("Ivy<b>", 1), (PlayerProfile.Instance.playerName, renamed));

        // A refusal keeps the old name and says so.
        panel = f.Open<Panel_SettingChangeName>(PanelId.SettingChangeName);
        Type(panel, "Zed");
        f.Click(panel.btnSure!.GameObject);
        f.ConfirmMessage();
        f.Answer("ChangeName", b => b.AddBool(false));
        Assert.Equal(("Ivy<b>", 1), (PlayerProfile.Instance.playerName, renamed));
        Assert.True(f.Manager.IsOpen(PanelId.PopWindow));
        // The request lock must be released after a refusal too, or its tag would stay among the
        // manager's locks.
        Assert.DoesNotContain(f.Manager.Locks, l => l.tag == "ChangeName");
    }

    /// <summary>
    /// Cancelling does not lead back to the edit: the name window closes along with the question,
    /// and the typed name is dropped.
    /// </summary>
    [Fact]
    public void Cancelling_the_confirmation_closes_the_window_too_and_sends_nothing()
    {
        using var f = new SettingsFixture();
        var panel = f.Open<Panel_SettingChangeName>(PanelId.SettingChangeName);
        Type(panel, "Nia");
        f.Click(panel.btnSure!.GameObject);
        f.CancelMessage();
        f.Ui.StepUntil(() => f.Manager.IsFullyClosed(PanelId.SettingChangeName));
        Assert.DoesNotContain("ChangeName", f.SentNames());
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_window_and_its_confirmation_are_drawn_in_each_language(int language, string code)
    {
        using var f = new SettingsFixture(draw: true, language: language);
        var panel = f.Open<Panel_SettingChangeName>(PanelId.SettingChangeName);
        f.Ui.Manager.RefreshAllPanels();
        Assert.Empty(f.Ui.OverflowingLabels(panel.GameObject));
        // The name has to differ from the player's own, because an unchanged one closes the window
        // without the confirmation this picture needs.
        panel._playerNameInputField!.Text = "Ivy";
        EventSystem.Current.Select(null);
        f.Click(panel.btnSure!.GameObject);
        Assert.Equal(Localization.Instance.GetText("UI_Setting_ConfirmCheckPlayerName", "@NAME", "Ivy"), f.Message);
        f.Ui.Screenshot($"setting-change-name-{code}.png");
    }
}
