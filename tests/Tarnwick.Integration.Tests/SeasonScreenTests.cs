using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Panels.MainMenu;
using Tarnwick.Panels.Season;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The season screen against devserver: the level and points of the login, a free claim from the reward track, a
/// forged pass claim refused, and the pass bought through the check window.
/// </summary>
public sealed class SeasonScreenTests(DevServer server) : IClassFixture<DevServer>, IDisposable
{
    readonly string folder = GameClient.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void The_season_screen_claims_a_free_reward_refuses_a_forged_pass_claim_and_buys_the_pass()
    {
        using var game = new GameClient(server, folder);
        game.ToFirstTimeLogin();
        game.Register("Sorrel");
        game.Until(() => !game.Ui.HasLocks && game.IsReady(PanelId.Lobby), "the home settled");
        var l = Localization.Instance;
        var season = SeasonManager.Instance;

        game.Click(game.Panel<Panel_HomeOutUI>(PanelId.Lobby).seasonButton!.GameObject);
        game.Until(() => game.IsReady(PanelId.Season), "the season screen");
        var panel = game.Panel<Panel_Season>(PanelId.Season);
        Assert.Equal((l.GetText("UI_Season_6", "@NUM", "1"), "0/100"), (panel.levelText!.Value, panel.pointsText!.Value));

        // The level-1 free reward: five of product 1, claimed with one tap.
        game.Click(panel.tabBar!.toggles[1].GameObject);
        game.Until(() => panel.rewardWindow!.GameObject.ActiveInHierarchy && game.Ui.InputEnabled, "the reward track");
        var row = panel.rewardWindow!.rows.First(r => r.GameObject.ActiveSelf);
        int before = ProductionManager.Instance.OwnedCount(1);
        game.Click(row.freeButton!.GameObject);
        game.Until(() => row.freeClaimed!.ActiveSelf, "the claimed mark");
        game.Until(() => game.Ui.IsOpen(PanelId.PopWindow)
            && game.Panel<Tarnwick.Panels.Notice.Panel_NoticeWindow>(PanelId.PopWindow).messageText?.Value == l.GetText("UI_Season_Receive"), "the claim's pop message");
        Assert.Equal(before + 5, ProductionManager.Instance.OwnedCount(1));
        Assert.True(panel.rewardWindow.detailPanel!.ActiveSelf);
        game.Until(() => !game.Ui.HasLocks && game.Ui.IsFullyClosed(PanelId.PopWindow) && game.Ui.InputEnabled, "the claim's notice gone");

        // A claim of the pass reward without the pass, sent as a forged client would: refused with the outdated notice.
        season.UnlockReward(3);
        game.Until(() => game.Ui.Locks.Any(k => k.tag == l.GetText("UI_Season_Outdate")), "the refusal");
        Assert.Contains("refused UnlockSeasonReward: reward 3 needs the pass", server.Output, StringComparison.Ordinal);
        Assert.False(season.IsRewardClaimed(3));
        game.Until(() => !game.Ui.HasLocks && game.Ui.IsFullyClosed(PanelId.NoticeWindow) && game.Ui.InputEnabled, "the refusal's notice gone");

        // The pass, through the check window, for its price in coins.
        var item = WalletManager.Instance.SeasonPassProduct();
        int coins = WalletManager.Instance.Coins;
        game.Click(panel.buyPassButton!.GameObject);
        game.Until(() => game.IsReady(PanelId.CheckWindow), $"the check window ({panel.buyPassButton.Interactable} {season.IsSeasonOver} {item.ID} {panel.buyPassCaption!.Value} {game.Log.Texts.LastOrDefault()})");
        game.Click(game.Panel<Panel_CheckWindow>(PanelId.CheckWindow).okButton!.GameObject);
        game.Until(() => season.HasSeasonPass(), "the pass");
        game.Until(() => !game.Ui.HasLocks, "the purchase settled");
        Assert.Equal(coins - item.GetPrice(), WalletManager.Instance.Coins);
        Assert.False(panel.buyPassButton.Interactable);
        Assert.True(row.premiumIcon!.canClaim);
        Assert.False(row.premiumOverlay!.ActiveSelf);
        game.Frames(15);
        game.Screenshot("season-loopback-en.png");
    }
}
