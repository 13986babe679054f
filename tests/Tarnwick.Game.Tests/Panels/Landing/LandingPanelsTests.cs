/*
 * Plays the title page, the first-time login window, the account move window and the plain text
 * windows through simulated taps, clicks and frame steps, then checks panel state, message text
 * and the names of what was sent to the server. Login tests begin with AtFirstTimeLogin, which
 * takes a FlowFixture past the title and accepts its connection. The text-window and label-fit
 * tests need no login flow and run on a UiFixture. Each test disposes its own fixture. Most
 * effects appear after some steps, so the step calls between a click and its assertions are part
 * of the scenario.
 */
using System.Globalization;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Game.Tests.Flow;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Panels.Landing;
using Tarnwick.Panels.TextPages;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Landing;

/// <summary>The title page, the first-time login and the account move, driven as the player would.</summary>
public sealed class LandingPanelsTests
{
    /// <summary>
    /// Looks the panel up on each call rather than keeping a reference, so it can be used inside
    /// StepUntil conditions.
    /// </summary>
    static Panel_Landing Landing(FlowFixture f) => (Panel_Landing)f.Ui.GetPanel(PanelId.LandingPage);

    [Fact]
    public void A_tap_in_the_first_second_and_a_half_of_the_title_is_ignored_and_a_later_one_settles_it_at_once()
    {
        using var f = new FlowFixture();
        // The initialised check comes first so that Current(0) is not read from an animator that
        // is not ready yet.
        f.StepUntil(() => Landing(f).animController!.IsInitialized && Landing(f).animController!.Current(0).Is(Panel_Landing.StartState));
        f.Press();
        Assert.False(Landing(f).touched);
        // These steps pass the ignored period while the start animation still plays, as the next
        // assertion confirms. The second tap therefore ends the animation, and no step follows it
        // because the change has to be immediate.
        f.Step(70);
        Assert.True(Landing(f).animController!.Current(0).Is(Panel_Landing.StartState));
        f.Press();
        Assert.True(Landing(f).touched);
        Assert.True(Landing(f).IsKeepState());
    }

    /// <summary>
    /// Two decimals are kept even for a whole number, so 12 gives 12.00, while a zero before the
    /// point is dropped, so 0.25 gives "data..25" with two points in a row.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "data.1.50")]
    [InlineData(0.25f, "data..25")]
    [InlineData(12f, "data.12.00")]
    public void The_version_label_shows_the_data_version_with_two_decimals(float version, string line)
    {
        using var f = new FlowFixture();
        f.StepUntil(() => f.Ui.IsReady);
        // The version has to be in place before SetStatusText, after which the label is read. The
        // status text itself does not matter here.
        GameConfig.Version = version;
        Landing(f).SetStatusText("x");
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"ver.{f.Host.App.Version}\n{line}"), Landing(f).versionText!.Value);
    }

    /// <summary>
    /// Returns a fixture whose first-time login window has finished opening, so a test can click in
    /// it straight away. The caller may pass a fixture prepared in its own way, for example one
    /// that draws, and has to dispose the returned one in either case.
    /// </summary>
    static FlowFixture AtFirstTimeLogin(FlowFixture? fixture = null)
    {
        var f = fixture ?? new FlowFixture();
        f.TapThroughTitle();
        f.Accept();
        f.StepUntil(() => f.Ui.IsOpen(PanelId.LandingFirstTimeLogin) && f.Ui.GetPanel(PanelId.LandingFirstTimeLogin).State == PanelState.Opened);
        return f;
    }

    [Fact]
    public void Start_with_an_empty_name_says_why_and_sends_nothing_and_with_a_name_registers_and_closes_the_window()
    {
        using var f = AtFirstTimeLogin();
        var panel = (Panel_LandingFirstTimeLogin)f.Ui.GetPanel(PanelId.LandingFirstTimeLogin);
        // A name made of blanks counts as empty, so three spaces bring up the message instead of a
        // registration.
        panel._playerNameInputField!.Text = "   ";
        f.Click(panel.btnSure!.GameObject);
        f.Step(10);
        Assert.Empty(f.Sent());
        Assert.Equal(Localization.Instance.GetText("UI_Login_NameEmpty"), f.Message);
        f.CloseMessage();
        panel._playerNameInputField!.Text = "Ivy";
        f.Click(panel.btnSure.GameObject);
        // The request is checked directly after the click, without a step, whereas the window gets
        // 30 steps to close.
        Assert.Equal(["Register"], f.Sent());
        f.Step(30);
        Assert.False(f.Ui.IsOpen(PanelId.LandingFirstTimeLogin));
        Assert.Equal("Logging in…", Landing(f).StatusText);
    }

    /// <summary>
    /// An id is unreadable when it holds a letter, is empty or does not fit a 32-bit integer:
    /// 99999999999 is all digits but exceeds 2147483647. With both fields empty no message appears,
    /// so the empty password takes precedence over the bad id.
    /// </summary>
    [Theory]
    [InlineData("12a", "pw", true)]
    [InlineData("99999999999", "pw", true)]
    [InlineData("", "pw", true)]
    [InlineData("1001", "", false)]
    [InlineData("", "", false)]
    public void The_account_move_refuses_an_unreadable_id_and_ignores_an_empty_password(string id, string password, bool message)
    {
        using var f = AtFirstTimeLogin();
        f.Ui.Open(PanelId.LandingAccountMove);
        f.Step(20);
        var move = (Panel_LandingAccountMove)f.Ui.GetPanel(PanelId.LandingAccountMove);
        move._playerIdInputField!.Text = id;
        move._passwordInputField!.Text = password;
        f.Click(move.btnSure!.GameObject);
        f.Step(10);
        Assert.Empty(f.Sent());
        // Message is null while no message is shown, which is what the empty-password cases
        // expect.
        Assert.Equal(message ? Localization.Instance.GetText("UI_AccountMove_PlayerIdError") : null, f.Message);
        Assert.True(f.Ui.IsOpen(PanelId.LandingAccountMove));
    }

    [Fact]
    public void A_refused_account_move_names_the_id_the_player_typed()
    {
        using var f = AtFirstTimeLogin();
        f.Ui.Open(PanelId.LandingAccountMove);
        f.Step(20);
        var move = (Panel_LandingAccountMove)f.Ui.GetPanel(PanelId.LandingAccountMove);
        move._playerIdInputField!.Text = "1001";
        move._passwordInputField!.Text = "wrong";
        f.Click(move.btnSure!.GameObject);
        f.Step(30);
        Assert.Equal(["LoginByMd5"], f.Sent());
        f.Push("onLoginFail", b => b.AddString("Login_Fail_Account"));
        f.Step(10);
        Assert.Equal(Localization.Instance.GetText("Login_Fail", "@PLAYERID", 1001, "@ERROR", Localization.Instance.GetText("Login_Fail_Account")), f.Message);
        Assert.Contains("1001", f.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_account_move_sends_the_id_and_the_password_digest_and_closes_both_windows()
    {
        using var f = AtFirstTimeLogin();
        f.Ui.Open(PanelId.LandingAccountMove);
        f.Step(20);
        var move = (Panel_LandingAccountMove)f.Ui.GetPanel(PanelId.LandingAccountMove);
        move._playerIdInputField!.Text = "1001";
        move._passwordInputField!.Text = "hunter2";
        f.Click(move.btnSure!.GameObject);
        f.Step(30);
        Assert.Equal(["LoginByMd5"], f.Sent());
        // The digest is computed again here so that the log can be searched for it. Neither the
        // digest nor the plain password may be written there.
        var digest = AccountPasswordHasher.Md5Hex("hunter2");
        Assert.Matches("^[0-9a-f]{32}$", digest);
        Assert.False(f.Ui.IsOpen(PanelId.LandingAccountMove));
        Assert.False(f.Ui.IsOpen(PanelId.LandingFirstTimeLogin));
        // The panel object can still be read after its window closes, which shows that the
        // password was cleared from the field.
        Assert.Equal("", move._passwordInputField.Text);
        Assert.DoesNotContain(f.Log.Texts, t => t.Contains(digest, StringComparison.Ordinal) || t.Contains("hunter2", StringComparison.Ordinal));
        Assert.Equal(LoginStatus.LoggingIn, LoginManager.Instance.GetStatus());
    }

    /// <summary>
    /// Runs once in portrait and once in landscape, since the layout of both windows can differ
    /// with the screen's shape.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_account_move_window_hides_every_piece_of_the_first_time_login_window_it_opens_over(int width, int height)
    {
        using var f = AtFirstTimeLogin(new FlowFixture(draw: true, width: width, height: height));
        f.Ui.Open(PanelId.LandingAccountMove);
        f.StepUntil(() => f.Ui.GetPanel(PanelId.LandingAccountMove).State == PanelState.Opened);
        f.Step(10);
        f.Screenshot($"account-move-over-login-{width}x{height}.png");
        var below = Pieces(f.Ui.GetPanel(PanelId.LandingFirstTimeLogin).GameObject.Find("Frame")!);
        var above = Pieces(f.Ui.GetPanel(PanelId.LandingAccountMove).GameObject.Find("Frame")!);
        // Assert.All passes on an empty list, so the lower window must first be shown to have
        // pieces at all.
        Assert.NotEmpty(below);
        // Its ribbon, close button and card edge would show round the smaller window on top.
        Assert.All(below, b => Assert.True(above.Exists(a => Inside(b.Rect, a.Rect)), b.Name + " shows from under the account move"));

        // Collects the graphics at any depth below the frame. One without a screen rectangle stays
        // in the list with a default rectangle instead of being dropped.
        static List<(string Name, UiRect Rect)> Pieces(GameObject frame) =>
            [.. frame.GetAllInChildren<Graphic>().Select(g => (g.GameObject.Name, UiGeometry.TryGetScreenRect(g.GameObject, out var r) ? r : default))];

        // Allows half a unit of rounding on each side: with an outer left edge at 100, an inner
        // edge at 99.6 passes and one at 99.4 fails. A piece must fit within one single rectangle
        // of the upper window, as several that cover it together do not count.
        static bool Inside(UiRect inner, UiRect outer) =>
            inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
    }

    [Theory]
    [InlineData(PanelId.SettingsEULA, "UI_EULA_Title", "TEXT_EULA")]
    [InlineData(PanelId.SettingsPrivacyPolicy, "UI_Private_Title", "TEXT_PRIVATE")]
    [InlineData(PanelId.SettingCastList, "UI_CastList_Title", "TEXT_CASTLIST")]
    [InlineData(PanelId.Caution, "UI_Caution_Title", "UI_Caution_Desc")]
    public void Each_text_window_shows_its_own_title_and_text_and_closes_with_its_button(PanelId id, string titleKey, string bodyKey)
    {
        using var ui = new UiFixture();
        ui.Manager.Open(id);
        // Waits for input as well as for the opened state, because the close button is clicked
        // next.
        ui.StepUntil(() => ui.Manager.GetPanel(id).State == PanelState.Opened && ui.Manager.InputEnabled);
        var text = Localization.Instance;
        // Two panel classes serve these ids under different field names. The switch brings both to
        // the same title, body and button, and any other class fails the test.
        var (title, body, button) = ui.Manager.GetPanel(id) switch
        {
            Panel_TextOnly t => (t.title!.Value, t.txt!.Value, t.btnSure!),
            Panel_Caution c => (c.lblTitle!.Value, c.lblDesc!.Value, c.btnCancel!),
            _ => throw new InvalidOperationException(),
        };
        Assert.Equal((text.GetText(titleKey), text.GetText(bodyKey)), (title, body));
        ui.Click(button.GameObject);
        ui.StepUntil(() => !ui.Manager.IsOpen(id));
    }

    /// <summary>
    /// The number selects the language in the fixture, and the code only names the screenshots.
    /// </summary>
    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_sign_in_wait_and_the_missing_name_messages_fit_their_window_in_every_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        foreach (var key in (string[])["Login_Fb_Waiting", "Login_Fb_WaitingCode", "UI_Login_NameEmpty"])
        {
            // The wait window with the sign-in page's code, as long a code as the page gives.
            ui.Manager.ShowCheckWindow(Localization.Instance.GetText(key, "@CODE", "WWWWWW"), null);
            ui.StepUntil(() => ui.Manager.GetPanel(PanelId.CheckWindow).State == PanelState.Opened);
            ui.Step(5);
            ui.Screenshot($"landing-{key}-{code}.png");
            Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));
            ui.Manager.Close(PanelId.CheckWindow);
            // Each key uses the same check window, so it has to be fully closed before the next
            // text is shown in it.
            ui.StepUntil(() => ui.Manager.IsFullyClosed(PanelId.CheckWindow));
        }
    }
}
