using System.Text.Json;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Game.Tests.Net;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>
/// A headless host over the sample content with its own settings folder, the game's panels, the entry component and
/// the lobby on in-process fake connections (a new one per connect). The content update is off unless a test turns it on.
/// </summary>
public sealed class FlowFixture : IDisposable
{
    sealed class Box
    {
        public readonly List<FakeSocketConnection> Made = [];
    }

    readonly Box box = new();

    public FlowFixture(string? settingsFolder = null, bool draw = false, int? language = 1, Action<PlatformHost>? beforeUi = null,
        Tarnwick.Platform.Services.ISocialSdk? social = null, int width = UiFixture.Width, int height = UiFixture.Height)
    {
        SettingsFolder = settingsFolder ?? Path.Combine(Path.GetTempPath(), "tarnwick-flow-" + Guid.NewGuid().ToString("N"));
        ownsFolder = settingsFolder is null;
        Render = draw ? new SoftwareRenderBackend(Fonts.LoadDefault(DataFixture.SampleContent), width, height) : null;
        var made = box;
        Host = GameModule.CreateHost(new HostOptions
        {
            ContentRoot = DataFixture.SampleContent,
            SettingsFolder = SettingsFolder,
            Seed = 7,
            Render = Render,
            Input = input,
            Social = social is null ? null : _ => social,
            Sockets = (url, options) =>
            {
                var fake = new FakeSocketConnection(url, options);
                made.Made.Add(fake);
                return fake;
            },
        });
        Log = new LogCapture();
        GameConfig.ProductionEndpointsSet = true;
        GameConfig.UseRemoteContent = false;
        if (language is { } l) Host.Settings.SetInt("Language", l);
        beforeUi?.Invoke(Host);
        Ui = GameUi.CreateRoot(Host);
        Main = new GameObject("GameMain").AddComponent<GameMain>();
    }

    readonly bool ownsFolder;

    public string SettingsFolder { get; }
    public PlatformHost Host { get; }
    public LogCapture Log { get; }
    public SoftwareRenderBackend? Render { get; }
    public UIManager Ui { get; }
    public GameMain Main { get; }

    public GameFlowStateId State => Main.GetCurrentStateId();

    /// <summary>Error lines other than the registration of panels whose screens do not exist yet.</summary>
    public List<string> Errors => Log.Errors.Where(e => !e.StartsWith("UI not found", StringComparison.Ordinal)).ToList();

    public IReadOnlyList<FakeSocketConnection> Connections => box.Made;

    public FakeSocketConnection Server => box.Made[^1];

    public void Step(int frames = 1) => Host.Step(frames, 1f / 60f);

    public void StepUntil(Func<bool> condition, string what = "condition")
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < Eventually.Patience)
        {
            Host.Step(1, 1f / 60f);
            if (!condition()) Thread.Sleep(1);
        }
        Assert.True(condition(), what + " not reached; state " + State);
    }

    /// <summary>Walks to the title screen and taps it; the update is off, so the flow goes on to the login.</summary>
    public void TapThroughTitle()
    {
        StepUntil(() => State == GameFlowStateId.Landing, "the title screen");
        Press();
        StepUntil(() => State == GameFlowStateId.Login, "the login state");
    }

    readonly ScriptedInput input = new();

    /// <summary>A press and release of the primary button (or the secondary one) somewhere on the screen.</summary>
    public void Press(int button = 0, System.Numerics.Vector2? at = null)
    {
        input.Next(s =>
        {
            s.SetPointer(at ?? new System.Numerics.Vector2(20, 20));
            s.Press(button);
        });
        Step();
        input.Next(s => s.Release(button));
        Step();
    }

    /// <summary>Presses and releases on the centre of a laid-out widget, as a finger would.</summary>
    public void Click(GameObject target)
    {
        Step();
        Assert.True(Tarnwick.Platform.UI.UiGeometry.TryGetScreenRect(target, out var rect), target.Name + " is not laid out");
        Press(0, rect.Center);
    }

    /// <summary>The fake lobby accepts the newest connection.</summary>
    public void Accept()
    {
        Server.ServerConnect();
        Step(2);
    }

    /// <summary>
    /// The lobby's "onLogin" of the shared vectors: player 1001, credential "secret-xyz", every list empty; with
    /// <paramref name="runningBattle"/>, naming that battle as one of the player's still running.
    /// </summary>
    public void PushLogin(string? runningBattle = null)
    {
        JsonElement sample = Vectors.Records().First(r => r.GetProperty("record").GetString() == "LoginEvent");
        byte[] payload = Vectors.Hex(sample.GetProperty("payload"));
        if (runningBattle is not null || GuideStep != 0)
        {
            // The values again with the running battle's text (element 15 of the empty login) and the intro guide's
            // step (element 33) replaced.
            var values = sample.GetProperty("values").EnumerateArray().Select(Vectors.Value).ToList();
            Assert.Equal("", values[15]);
            Assert.Equal((byte)0, values[33]);
            if (runningBattle is not null) values[15] = runningBattle;
            values[33] = GuideStep;
            var builder = new PacketBuilder();
            foreach (object? v in values) builder.AddValue(v);
            payload = builder.ToBytes();
        }

        SocketTextCodec.Scramble(payload, "onLogin");
        Server.Push("onLogin", [payload]);
        Step();
        PlayerProfile.Instance.newTutorialStep = TutorialStep;
    }

    /// <summary>The stored tutorial step the login leaves: these players are past the tutorial unless a test says otherwise.</summary>
    public byte TutorialStep { get; set; } = 4;

    /// <summary>The intro guide's step the login carries: these players have seen every guide unless a test says otherwise.</summary>
    public byte GuideStep { get; set; } = 5;

    public void Push(string name, Action<PacketBuilder>? fill = null)
    {
        var b = new PacketBuilder();
        fill?.Invoke(b);
        byte[] bytes = b.ToBytes();
        SocketTextCodec.Scramble(bytes, name);
        Server.Push(name, b.IsEmpty ? null : [bytes]);
        Step();
    }

    /// <summary>Logs player 1001 in on the title screen, as if the login state had done it, ready for a later state.</summary>
    public void LogInDirectly(string? runningBattle = null)
    {
        StepUntil(() => Ui.IsReady && State == GameFlowStateId.Landing, "the title screen");
        LobbyClient.Instance.Connect();
        Accept();
        LoginManager.Instance.Login();
        PushLogin(runningBattle);
        Assert.Equal(LoginStatus.LoggedIn, LoginManager.Instance.GetStatus());
    }

    /// <summary>The names of what the client sent on the newest connection.</summary>
    /// <summary>Writes the last drawn frame under artifacts/ (a drawing fixture only).</summary>
    public void Screenshot(string name) => Render!.SaveScreenshot(Artifacts.PathOf(name));

    public List<string> Sent() => Server.Emits.Select(e => e.Name).ToList();

    /// <summary>The lobby answers the home's newest achievement query with an empty state.</summary>
    public void AnswerAchievementQuery()
    {
        int at = Server.Emits.ToList().FindLastIndex(e => e.Name == "QueryAchievement");
        Assert.True(at >= 0, "no achievement query was sent");
        var state = new PacketBuilder();
        for (int k = 0; k < 4; k++) state.AddInt(0);
        byte[] bytes = state.ToBytes();
        SocketTextCodec.Scramble(bytes, "QueryAchievement");
        Server.Acknowledge(at, bytes);
        Step(2);
    }

    /// <summary>The message of the open confirm window, or none.</summary>
    public string? Message =>
        Ui.IsOpen(PanelId.CheckWindow) ? ((Panel_CheckWindow)Ui.GetPanel(PanelId.CheckWindow)).messageText?.Value : null;

    public void CloseMessage()
    {
        ((Panel_CheckWindow)Ui.GetPanel(PanelId.CheckWindow)).OnOkClicked();
        Step();
    }

    public string? Notice => Ui.Locks.LastOrDefault(l => l.kind is UiLockKind.Notice)?.tag;

    public void Dispose()
    {
        // xunit may dispose on another of its threads than the test ran on; the clean-up runs as the host's main thread.
        Host.MakeCurrent();
        LobbyClient.Instance.Disconnect();
        Host.Dispose();
        Log.Dispose();
        if (ownsFolder)
        {
            try { Directory.Delete(SettingsFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
