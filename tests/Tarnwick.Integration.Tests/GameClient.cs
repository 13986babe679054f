using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The game as the executable starts it, headless, against a devserver: its own settings and bundle cache folders,
/// the first scene loaded, a software renderer for screenshots and scripted presses. Steps in real time.
/// </summary>
public sealed class GameClient : IDisposable
{
    readonly ScriptedInput input = new();

    /// <param name="window">Draws into this real window instead of the software renderer (presses stay scripted).</param>
    /// <param name="wallClock">The game's clocks read the wall clock, as a live round needs (the battle's estimate of the
    /// room's time reads it); otherwise they stand still between frames of a fixed length.</param>
    /// <param name="contentRoot">The game's content from this folder instead of the repository's (a variant of its tables).</param>
    public GameClient(DevServer server, string settingsFolder, int language = 1, RaylibWindow? window = null, bool wallClock = false, string? contentRoot = null)
    {
        this.wallClock = wallClock;
        Window = window;
        SettingsFolder = settingsFolder;
        CacheFolder = Path.Combine(settingsFolder, "cache");
        var root = RepoRoot();
        Render = new SoftwareRenderBackend(Fonts.LoadDefault(Path.Combine(root, "content")), 540, 960);
        Host = GameModule.CreateHost(new HostOptions
        {
            ContentRoot = contentRoot ?? Path.Combine(root, "content"),
            SettingsFolder = settingsFolder,
            DataFolder = CacheFolder,
            Render = (IRenderBackend?)window ?? Render,
            Input = input,
            Clock = wallClock ? new SystemClock() : null,
        });
        Log = new LogCapture();
        Host.App.Version = "1.0.0";
        GameConfig.ProductionEndpointsSet = true;
        GameConfig.UseRemoteContent = true;
        GameConfig.ServerStateUrl = server.WebUrl + "server_state";
        GameConfig.DownloadListUrl = server.WebUrl + "download_list_android";
        GameConfig.OriginEchoUrl = server.WebUrl + "ip";
        if (!Host.Settings.HasKey("Language")) Host.Settings.SetInt("Language", language);
        Host.Settings.SetString(LocalSocialSdk.ProviderUrlKey, server.WebUrl + "social/");
        Host.Scenes.LoadNow(GameModule.FirstScene);
        Host.RunFrame(0f);
    }

    public string SettingsFolder { get; }
    public string CacheFolder { get; }
    public PlatformHost Host { get; }
    public LogCapture Log { get; }
    public SoftwareRenderBackend Render { get; }

    /// <summary>The real window the game draws into, when it was given one.</summary>
    public RaylibWindow? Window { get; }

    public GameMain Main => Host.Scenes.FindAll<GameMain>().Single();

    public UIManager Ui => Host.Scenes.FindAll<UIManager>().Single();

    public GameFlowStateId State => Main.GetCurrentStateId();

    public T Panel<T>(PanelId id) where T : UIPanelBase => (T)Ui.GetPanel(id);

    /// <summary>A real window of the phone's size drawing with the game's own font.</summary>
    public static RaylibWindow NewWindow(string title) =>
        new(540, 960, title, Fonts.LoadDefault(Path.Combine(RepoRoot(), "content")));

    readonly bool wallClock;

    public void Frame()
    {
        Host.RunFrame(wallClock ? null : 1f / 60f);
        Thread.Sleep(2);
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    /// <summary>
    /// Runs frames until the condition holds, for at most <paramref name="seconds"/> (else the shared patience) of real
    /// time; the trace names what was seen on the way.
    /// </summary>
    public void Until(Func<bool> condition, string what, int? seconds = null, Action? eachFrame = null)
    {
        var deadline = DateTime.UtcNow + (seconds is { } s ? TimeSpan.FromSeconds(s) : Eventually.Patience);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Frame();
            eachFrame?.Invoke();
        }
        Assert.True(condition(), $"{what} not reached; state {State}; open {string.Join(",", Ui.OpenPanels.Select(p => p.GameObject.Name))}; locks {string.Join(",", Ui.Locks)}\n"
                                 + string.Join("\n", Log.Lines.TakeLast(30).Select(l => l.Text)));
    }

    /// <summary>Whether the panel is open, done opening and the screen takes input.</summary>
    public bool IsReady(PanelId id) => Ui.IsOpen(id) && Ui.GetPanel(id).State == PanelState.Opened && Ui.InputEnabled;

    /// <summary>Runs frames until the panel has opened and takes input.</summary>
    public void UntilOpened(PanelId id, string what) => Until(() => IsReady(id), what);

    /// <summary>Runs frames until the manager's request has been answered and input is free again.</summary>
    public void UntilAnswered(object manager, string what) =>
        Until(() => !Managers.RequestLocks.Instance.HasLockOf(manager) && Ui.InputEnabled, what);

    public void Press(System.Numerics.Vector2? at = null, int button = 0)
    {
        input.Down(at ?? new System.Numerics.Vector2(270, 480), button);
        Frame();
        input.Up(button);
        Frame();
    }

    /// <summary>Puts the pointer down at a screen point and keeps it there; <see cref="Release"/> lets it go.</summary>
    public void PressDown(System.Numerics.Vector2 at)
    {
        input.Down(at);
        Frame();
    }

    public void Release()
    {
        input.Up();
        Frame();
    }

    public void Click(GameObject target) => Press(LaidOutCenter(target));

    /// <summary>The middle of a control on the screen, after a frame that lays it out.</summary>
    System.Numerics.Vector2 LaidOutCenter(GameObject target)
    {
        Frame();
        Assert.True(UiGeometry.TryGetScreenRect(target, out var rect), target.Name + " is not laid out");
        return rect.Center;
    }

    /// <summary>
    /// Clicks a control and runs frames until what it opens has come; a press that brought nothing within 4 s of the
    /// game's time, the screen taking input, is made again, as a player taps once more. The trace names what each
    /// press landed on.
    /// </summary>
    public void ClickUntil(GameObject target, Func<bool> came, string what)
    {
        var landed = new List<string>();
        void PressIt()
        {
            var at = LaidOutCenter(target);
            Host.MakeCurrent();
            landed.Add(Platform.UI.Events.EventSystem.Current.Raycast(at).GameObject?.Name ?? "nothing");
            Press(at);
        }

        PressIt();
        var frames = 0;
        Until(came, $"{what} (pressed on {string.Join(", then ", landed)})", eachFrame: () =>
        {
            if (++frames % 240 != 0 || !Ui.InputEnabled || came()) return;
            Log.Write(LogLevel.Info, $"test: the press on {target.Name} brought nothing; pressed again");
            PressIt();
        });
    }

    /// <summary>A finger drawn across the screen at a height (share from the bottom) by a share of its width.</summary>
    public void SwipeScreen(float height, float share)
    {
        var from = new System.Numerics.Vector2(Host.Render.Width * (share < 0 ? 0.85f : 0.15f), Host.Render.Height * height);
        input.Down(from);
        Frame();
        for (var i = 1; i <= 6; i++)
        {
            input.MoveTo(from + new System.Numerics.Vector2(Host.Render.Width * share * i / 6f, 0));
            Frame();
        }
        input.Up();
        Frame();
    }

    /// <summary>Taps a facility standing in the home zone on screen, as a player taps the map, once its picture is placed.</summary>
    public void TapFacility(int facilityId)
    {
        var map = Host.Scenes.FindAll<Home.Map.HomeViewManager>().Single();
        Home.Map.FacilityView? View() => map.currentArea?.facilityViews.Find(v => v.IsAlive() && v.facility?.id == facilityId);
        Until(() => View() is not null && Ui.InputEnabled && Ui.IsTopPanel(PanelId.Lobby), $"facility {facilityId} on the home map");
        Click(View()!.GameObject.Find("Picture")!);
    }

    public void Type(InputField field, string text)
    {
        Click(field.GameObject);
        foreach (var c in text) input.Next(s => s.TypeChar(c));
        Frames(2);
    }

    /// <summary>The message of the open confirm window, or none.</summary>
    public string? Message => Ui.IsRegistered(PanelId.CheckWindow) && Ui.IsOpen(PanelId.CheckWindow)
        ? Panel<Panels.CheckWindow.Panel_CheckWindow>(PanelId.CheckWindow).messageText?.Value
        : null;

    /// <summary>Clicks OK on the message window once it is fully open and takes input.</summary>
    public void CloseMessage()
    {
        Until(() => Ui.GetPanel(PanelId.CheckWindow).State == PanelState.Opened && Ui.InputEnabled && Ui.IsFullyClosed(PanelId.NoticeWindow),
            "the message window ready");
        Click(Panel<Panels.CheckWindow.Panel_CheckWindow>(PanelId.CheckWindow).okButton!.GameObject);
    }

    public string? Notice => Ui.Locks.LastOrDefault(l => l.kind == UiLockKind.Notice)?.tag;

    /// <summary>
    /// Finishes the social sign-in page the game opened, as the player would in the browser: with the code the game
    /// shows beside its message (a name's secret is its own unless told).
    /// </summary>
    public void AllowSocialSignIn(string name, string? secret = null)
    {
        var shell = (RecordingShell)Host.Services.Shell;
        Until(() => shell.Opened.Any(u => u.Contains("/social/login?session=", StringComparison.Ordinal)), "the sign-in page opened");
        var page = new Uri(shell.Opened.Last(u => u.Contains("/social/login?session=", StringComparison.Ordinal)));
        var session = System.Web.HttpUtility.ParseQueryString(page.Query)["session"] ?? "";
        var code = ShownSignInCode();
        using var http = new HttpClient();
        var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["session"] = session, ["name"] = name, ["secret"] = secret ?? name + " secret", ["code"] = code, ["action"] = "allow",
        });
        var reply = http.PostAsync(new Uri(page, "/social/login"), form).GetAwaiter().GetResult();
        Assert.True(reply.IsSuccessStatusCode, "the sign-in page refused: " + reply.StatusCode);
    }

    /// <summary>The sign-in page's code as the screen shows it: in the first-time login's wait window or the settings' notice.</summary>
    public string ShownSignInCode()
    {
        string? code = null;
        Until(() => (code = CodeIn(Message, "Login_Fb_WaitingCode") ?? CodeIn(Notice, "Login_Fb_BindCode")) is not null, "the sign-in code on the screen");
        return code!;
    }

    /// <summary>What stands for "@CODE" in <paramref name="shown"/>, a text of <paramref name="key"/>; null when it is not one.</summary>
    static string? CodeIn(string? shown, string key)
    {
        var template = Localization.Instance.GetText(key);
        var at = template.IndexOf("@CODE", StringComparison.Ordinal);
        if (shown is null || at < 0) return null;
        var (before, after) = (template[..at], template[(at + "@CODE".Length)..]);
        if (shown.Length <= before.Length + after.Length || !shown.StartsWith(before, StringComparison.Ordinal) || !shown.EndsWith(after, StringComparison.Ordinal))
            return null;
        return shown[before.Length..^after.Length];
    }

    /// <summary>From the start to the first-time login window: the title, a press, the content update.</summary>
    public void ToFirstTimeLogin(Action<GameClient>? onTitle = null, Action<GameClient>? onDownload = null)
    {
        Until(() => State == GameFlowStateId.Landing, "the title screen");
        Frames(10);
        onTitle?.Invoke(this);
        Press();
        var shot = false;
        Until(() => Ui.IsOpen(PanelId.LandingFirstTimeLogin) && Ui.GetPanel(PanelId.LandingFirstTimeLogin).State == PanelState.Opened,
            "the first-time login panel", eachFrame: () =>
            {
                if (shot || onDownload is null || !UpdateFlow.Instance.downloading || UpdateFlow.Instance.Progress < 0.3f) return;
                shot = true;
                onDownload(this);
            });
    }

    /// <summary>Runs until the home, closing what the main hub shows (devserver's welcome message, the unread news, the intro guide) on the way, as the player would.</summary>
    public void ReachHome(GameClient? beside = null)
    {
        Until(() => State == GameFlowStateId.Home, "the home", eachFrame: () =>
        {
            beside?.Frame();
            if (State != GameFlowStateId.MainHub || !Ui.InputEnabled) return;
            if (Message is not null && Ui.GetPanel(PanelId.CheckWindow).State == PanelState.Opened)
                Click(Panel<Panels.CheckWindow.Panel_CheckWindow>(PanelId.CheckWindow).okButton!.GameObject);
            else if (Ui.IsOpen(PanelId.Announcement) && Ui.GetPanel(PanelId.Announcement).State == PanelState.Opened)
                Click(Panel<Panels.News.Panel_News>(PanelId.Announcement).backButtons[0].GameObject);
            else CloseGuide();
        });
        Frames(30);
        Host.MakeCurrent();
        Assert.True(Ui.IsOpen(PanelId.Lobby));
        Assert.True(Host.Scenes.FindAll<Home.Map.HomeViewManager>().Single().shown);
    }

    /// <summary>The intro guide's story scene, read line by line, and its teaching pages, turned to the last and closed.</summary>
    public void CloseGuide()
    {
        if (Ui.IsOpen(PanelId.Event) && Panel<Panels.Story.Panel_StoryEvent>(PanelId.Event) is { State: PanelState.Opened, nextButton.GameObject.ActiveInHierarchy: true } story)
            Click(story.nextButton!.GameObject);
        else if (Ui.IsOpen(PanelId.Teaching) && Panel<Panels.Teaching.Panel_Intro>(PanelId.Teaching) is { State: PanelState.Opened } pages)
        {
            if (pages.btnClose!.GameObject.ActiveInHierarchy) Click(pages.btnClose.GameObject);
            else pages.pageSnap!.GoToPage(pages.pageSnap.PageCount - 1);
        }
    }

    /// <summary>Registers a new player by name at the first-time login window and reaches the home; the new player's id.</summary>
    public int Register(string name)
    {
        var panel = Panel<Panels.Landing.Panel_LandingFirstTimeLogin>(PanelId.LandingFirstTimeLogin);
        panel._playerNameInputField!.Text = name;
        Click(panel.btnSure!.GameObject);
        ReachHome();
        Assert.Equal(name, Tarnwick.Managers.PlayerProfile.Instance.playerName);
        return Tarnwick.Managers.PlayerProfile.Instance.playerId;
    }

    public string Status => Panel<Panels.Landing.Panel_Landing>(PanelId.LandingPage).StatusText;

    public void Screenshot(string name)
    {
        var artifacts = Path.Combine(RepoRoot(), "artifacts");
        Directory.CreateDirectory(artifacts);
        if (Window is not null) Window.SaveScreenshot(Path.Combine(artifacts, name));
        else Render.SaveScreenshot(Path.Combine(artifacts, name));
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tarnwick.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Tarnwick.sln above the test binaries");
    }

    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "tarnwick-client-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // xunit may dispose on another of its threads than the test ran on; the clean-up runs as the host's main thread.
        Host.MakeCurrent();
        Host.Quit();
        Host.Dispose();
        Log.Dispose();
    }
}
