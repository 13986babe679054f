/*
 * Both tests log in directly, enter the home and then disturb it, once by dropping the connection
 * and once by changing the language, and check which state the flow ends in.
 */
using Tarnwick.App;
using Tarnwick.App.Flow;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>The home's reconnect guard during a store purchase, and a language change past the intro.</summary>
public sealed class HomeAndLanguageTests
{
    [Fact]
    public void A_connection_lost_during_a_purchase_waits_for_its_end_and_then_reconnects()
    {
        using var f = new FlowFixture();
        f.LogInDirectly();
        f.Main.ChangeState(GameFlowStateId.Home, null);
        f.Step();
        var home = (HomeEnterState)f.Main.Machine.CurrentState!;
        home.OnPurchaseStarted();
        f.Server.ServerDisconnect();
        // During a purchase the home holds the reconnect back, however many frames pass; the end
        // of the purchase lets it go on the next one.
        f.Step(5);
        Assert.Equal(GameFlowStateId.Home, f.State);
        home.OnPurchaseEnded();
        f.Step();
        Assert.Equal(GameFlowStateId.ServerConnect, f.State);
        Assert.Equal(GameFlowStateId.Home, ((ServerConnectState)f.Main.Machine.CurrentState!).returnState);
    }

    [Fact]
    public void A_language_chosen_at_home_returns_to_the_title_in_that_language_and_is_kept()
    {
        using var f = new FlowFixture();
        f.LogInDirectly();
        f.Main.ChangeState(GameFlowStateId.Home, null);
        f.Step();
        // The fixture starts in language 1, so 0 is a real change.
        LanguageManager.Instance.SetLanguage(0);
        f.Step();
        Assert.Equal(GameFlowStateId.Landing, f.State);
        Assert.False(LobbyClient.Instance.IsConnected());
        Assert.Equal("点击任意处继续", ((global::Tarnwick.Panels.Landing.Panel_Landing)f.Ui.GetPanel(global::Tarnwick.UI.PanelId.LandingPage)).StatusText);
        // The default of -1 shows that the 0 was stored and is not merely a missing key.
        Assert.Equal(0, f.Host.Settings.GetInt("Language", -1));
        Assert.Equal(0, Localization.Instance.CurrentLanguage);
    }
}
