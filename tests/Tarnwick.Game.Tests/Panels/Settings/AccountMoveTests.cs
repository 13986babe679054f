/*
 * Exercises the window that sets or changes the account transfer password. A test puts the stored
 * digest on the player profile, opens the window through the settings fixture, fills the fields
 * and presses the confirm button. Local checks come first and can stop the request; when they
 * pass, the digests go to the lobby, and the profile changes only after the lobby accepts. The
 * faked answer is given through the fixture, so the state between request and answer can be
 * checked as well.
 */
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Panels.Settings;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Settings;

/// <summary>The transfer-password window: its three checks, the digests it sends, and the answer.</summary>
public sealed class AccountMoveTests
{
    /// <summary>
    /// MD5 of "abc" in lower-case hex. Being a literal, it checks the hashing independently of
    /// AccountPasswordHasher.
    /// </summary>
    const string DigestOfAbc = "900150983cd24fb0d6963f7d28e17f72";

    /// <summary>
    /// Writes the fields directly and returns the panel so that the press can follow in the same
    /// expression. It also fills the old field when its row is hidden.
    /// </summary>
    static Panel_SettingAccountMove Fill(Panel_SettingAccountMove panel, string old, string first, string second)
    {
        panel._oldPasswordInputField!.Text = old;
        panel._newPasswordInputField_1!.Text = first;
        panel._newPasswordInputField_2!.Text = second;
        return panel;
    }

    /// <summary>
    /// Covers the first setting and the following change in one run, because the second half
    /// depends on the digest the first one stored.
    /// </summary>
    [Fact]
    public void With_no_password_set_the_old_field_is_hidden_ignored_and_the_old_digest_sent_is_empty()
    {
        using var f = new SettingsFixture();
        PlayerProfile.Instance.accountMovePasswordMd5 = "";
        var panel = f.Open<Panel_SettingAccountMove>(PanelId.SettingAccountMove);
        Assert.False(panel.oldPasswordRow!.ActiveSelf);
        Assert.Equal("100042", panel._uidText!.Value);
        Assert.Equal(InputContentType.Password, panel._newPasswordInputField_1!.ContentType);
        f.Click(Fill(panel, "whatever", "abc", "abc").btnSure!.GameObject);
        // The first value is the old digest and the second the new one. "whatever" in the hidden
        // field must leave no trace in the request.
        Assert.Equal(("ChangeMoveAccountMD5", (object?)"", (object?)DigestOfAbc), f.Sent().Select(s => (s.Name, s.Values[0], s.Values[1])).Last());

        // A second press while the answer is awaited sends nothing more.
        f.Click(panel.btnSure!.GameObject);
        Assert.Single(f.SentNames(), n => n == "ChangeMoveAccountMD5");
        f.Answer("ChangeMoveAccountMD5", b => b.AddBool(true));
        // Closing takes some steps, so the test runs until it is finished; the same panel is
        // opened again below.
        f.Ui.StepUntil(() => f.Manager.IsFullyClosed(PanelId.SettingAccountMove));
        Assert.Equal(Localization.Instance.GetText("UI_AccountMove_SetSuccess"), f.Message);
        Assert.Equal(DigestOfAbc, PlayerProfile.Instance.accountMovePasswordMd5);
        f.ConfirmMessage();

        // Opened again, the old field shows and the new password passes its test.
        panel = f.Open<Panel_SettingAccountMove>(PanelId.SettingAccountMove);
        Assert.True(panel.oldPasswordRow!.ActiveSelf);
        // Reopening must not bring back the password typed last time.
        Assert.Equal("", panel._newPasswordInputField_1!.Text);
        f.Click(Fill(panel, "abc", "xyz", "xyz").btnSure!.GameObject);
        Assert.Equal((object?)DigestOfAbc, f.Sent().Last().Values[0]);
    }

    /// <summary>
    /// The first case breaks two rules at once, a wrong old password and two different new ones,
    /// and reports the old password, which fixes the order of the checks. The second has only the
    /// mismatch. In the third the new fields agree but are empty, so the comparison passes and the
    /// empty check reports it.
    /// </summary>
    [Theory]
    [InlineData("wrong", "one", "two", "UI_AccountMove_OldPassError")]
    [InlineData("abc", "one", "two", "UI_AccountMove_NewPassError")]
    [InlineData("abc", "", "", "UI_AccountMove_NoPassword")]
    public void A_failed_check_is_reported_in_order_sends_nothing_and_clears_the_fields(string old, string first, string second, string key)
    {
        using var f = new SettingsFixture();
        PlayerProfile.Instance.accountMovePasswordMd5 = DigestOfAbc;
        var panel = f.Open<Panel_SettingAccountMove>(PanelId.SettingAccountMove);
        f.Click(Fill(panel, old, first, second).btnSure!.GameObject);
        Assert.Equal(Localization.Instance.GetText(key), f.Message);
        Assert.DoesNotContain("ChangeMoveAccountMD5", f.SentNames());
        Assert.Equal(("", "", ""), (panel._oldPasswordInputField!.Text, panel._newPasswordInputField_1!.Text, panel._newPasswordInputField_2!.Text));
    }

    /// <summary>
    /// "abc" matches the stored digest, so the local checks pass and the refusal comes from the
    /// lobby. Unlike a failed local check, it leaves the fields filled and makes the button usable
    /// again for another try.
    /// </summary>
    [Fact]
    public void A_refusal_keeps_the_window_its_fields_and_the_stored_digest()
    {
        using var f = new SettingsFixture();
        PlayerProfile.Instance.accountMovePasswordMd5 = DigestOfAbc;
        var panel = f.Open<Panel_SettingAccountMove>(PanelId.SettingAccountMove);
        f.Click(Fill(panel, "abc", "new", "new").btnSure!.GameObject);
        f.Answer("ChangeMoveAccountMD5", b => b.AddBool(false));
        Assert.Equal(Localization.Instance.GetText("UI_AccountMove_OldPassError"), f.Message);
        Assert.True(f.Manager.IsOpen(PanelId.SettingAccountMove));
        Assert.Equal("new", panel._newPasswordInputField_1!.Text);
        Assert.Equal(DigestOfAbc, PlayerProfile.Instance.accountMovePasswordMd5);
        Assert.True(panel.btnSure!.Interactable);
        // The traffic log masks both digests.
        var newDigest = AccountPasswordHasher.Md5Hex("new");
        // Shows that the request was logged at all; otherwise the masking check below would also
        // pass on an empty log.
        Assert.Contains(f.Ui.Log.Texts, l => l.Contains("ChangeMoveAccountMD5", StringComparison.Ordinal));
        Assert.DoesNotContain(f.Ui.Log.Texts, l => l.Contains(DigestOfAbc, StringComparison.Ordinal) || l.Contains(newDigest, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_window_with_masked_fields_and_an_error_is_drawn_in_each_language(int language, string code)
    {
        using var f = new SettingsFixture(draw: true, language: language);
        PlayerProfile.Instance.accountMovePasswordMd5 = DigestOfAbc;
        var panel = f.Open<Panel_SettingAccountMove>(PanelId.SettingAccountMove);
        f.Ui.Manager.RefreshAllPanels();
        // The two new passwords differ on purpose: the first picture shows filled, masked fields,
        // and the press below then brings up the mismatch message for the second.
        Fill(panel, "abc", "secret1", "secret2");
        Assert.Empty(f.Ui.OverflowingLabels(panel.GameObject));
        f.Ui.Screenshot($"setting-account-move-{code}.png");
        f.Click(panel.btnSure!.GameObject);
        Assert.Equal(Localization.Instance.GetText("UI_AccountMove_NewPassError"), f.Message);
        f.Ui.Screenshot($"setting-account-move-error-{code}.png");
    }
}
