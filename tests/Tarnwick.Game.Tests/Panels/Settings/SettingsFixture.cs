using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;
using Tarnwick.Platform.Services;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Settings;

/// <summary>
/// The UI fixture with its fake lobby connected, a fake social network and the button
/// sounds and "Ping" loaded: the settings screens' requests can be read back and answered.
/// </summary>
public sealed class SettingsFixture : IDisposable
{
    public SettingsFixture(bool draw = false, int language = 1, Tarnwick.Platform.Raylib.RaylibWindow? window = null)
    {
        Social = new FakeSocialSdk();
        Ui = new UiFixture(draw, language, window: window, social: Social);
        Ui.LoadButtonSounds("Ping");
        Ui.ConnectLobby();
        var profile = PlayerProfile.Instance;
        profile.playerId = 100042;
        profile.playerName = "Rowan";
        profile.avatarId = 1;
    }

    public UiFixture Ui { get; }
    public FakeSocialSdk Social { get; }
    public UIManager Manager => Ui.Manager;
    public FakeSocketConnection Server => Ui.LobbyServer;

    /// <summary>The event name and decoded values of every request so far.</summary>
    public List<(string Name, List<object?> Values)> Sent() => Ui.Sent();

    public List<string> SentNames() => Ui.SentNames();

    /// <summary>Answers the newest request of that name with the values the builder writes.</summary>
    public void Answer(string name, Action<PacketBuilder> fill)
    {
        var index = Server.Emits.ToList().FindLastIndex(e => e.Name == name);
        Assert.True(index >= 0, name + " was not sent");
        var b = new PacketBuilder();
        fill(b);
        byte[] bytes = b.ToBytes();
        SocketTextCodec.Scramble(bytes, name);
        Server.Acknowledge(index, bytes);
        Ui.Step(2);
    }

    public T Open<T>(PanelId id, object? args = null) where T : UIPanelBase
    {
        Manager.Open(id, args);
        Ui.StepUntil(() => Manager.GetPanel(id).State == PanelState.Opened);
        return Ui.Panel<T>(id);
    }

    public void CloseAndWait(PanelId id)
    {
        Manager.Close(id);
        Ui.StepUntil(() => Manager.IsFullyClosed(id));
    }

    /// <summary>The message of the open confirm window, or none.</summary>
    public string? Message => Manager.IsOpen(PanelId.CheckWindow)
        ? ((Tarnwick.Panels.CheckWindow.Panel_CheckWindow)Manager.GetPanel(PanelId.CheckWindow)).messageText?.Value
        : null;

    public void ConfirmMessage()
    {
        ((Tarnwick.Panels.CheckWindow.Panel_CheckWindow)Manager.GetPanel(PanelId.CheckWindow)).OnOkClicked();
        Ui.Step(2);
    }

    public void CancelMessage()
    {
        ((Tarnwick.Panels.CheckWindow.Panel_CheckWindow)Manager.GetPanel(PanelId.CheckWindow)).OnCancelClicked();
        Ui.Step(2);
    }

    public void Click(GameObject target) => Ui.Click(target);

    public void Dispose()
    {
        Ui.Host.MakeCurrent();
        LobbyClient.Instance.Disconnect();
        Ui.Dispose();
    }
}
