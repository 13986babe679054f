using Tarnwick.UI;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class ObserverTests
{
    static BattleHudFixture Watching(int players)
    {
        var hud = new BattleHudFixture();
        for (var i = 0; i < players; i++) hud.Battle.Players.Add(new FakeHudCharacter(i + 1, "P" + i));
        hud.Battle.ViewMode = 2;
        hud.Battle.Watchable.AddRange(hud.Battle.Players.Skip(1));
        return hud;
    }

    [Fact]
    public void Next_and_previous_wrap_the_frame_follows_the_watched_player_and_the_strip_scrolls_from_the_sixth_icon_on()
    {
        using var hud = Watching(8);
        hud.Battle.Watch(hud.Battle.Players[1]);
        hud.Step();
        var observer = hud.Ui.observer;
        Assert.True(observer.GameObject.ActiveSelf);
        Assert.False(hud.Ui.btnSetting.GameObject.ActiveSelf);
        Assert.False(observer.icons[0].button.Interactable);
        Assert.Same(observer.icons[1].GameObject, observer.focusFrame.Parent);
        hud.Click(observer.previousButton.GameObject);
        Assert.Same(hud.Battle.Players[7], hud.Battle.Watched);
        hud.Seconds(0.3f);
        Assert.Equal(1f, observer.iconScroll.NormalizedX, 2);
        hud.Click(observer.nextButton.GameObject);
        Assert.Same(hud.Battle.Players[1], hud.Battle.Watched);
        hud.Seconds(0.3f);
        Assert.Equal(0f, observer.iconScroll.NormalizedX, 2);
        ((FakeHudCharacter)hud.Battle.Players[1]).IsDead = true;
        hud.Step();
        Assert.True(observer.icons[1].deadMark.ActiveSelf);
    }

    [Fact]
    public void Going_home_asks_first_while_watching_and_leaves_at_once_once_watching_has_ended()
    {
        using var hud = Watching(3);
        hud.Battle.Watch(hud.Battle.Players[1]);
        var observer = hud.Ui.observer;
        observer.OnBackHome();
        Assert.True(hud.Manager.IsOpen(PanelId.CheckWindow));
        Assert.DoesNotContain("Leave", hud.Battle.Calls);
        hud.Manager.CloseAll();
        hud.Step(20);
        hud.Ui.EndObserverMode();
        Assert.Equal(Tarnwick.Data.Localization.Instance.GetText("Battle_ObserverModeEnd"), observer.modeLabel.Value);
        observer.OnBackHome();
        Assert.Contains("Leave", hud.Battle.Calls);
    }
}
