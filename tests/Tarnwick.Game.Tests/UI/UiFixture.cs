using System.Numerics;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Net;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.UI;

/// <summary>
/// A headless host at the 720 × 1280 reference over the sample content, with the tables loaded, the game's UI
/// installed and the panel manager registered. <c>templates</c> may add panel templates of its own before the manager
/// is built (a test panel under an id whose builder does not exist yet). Pointer helpers press and release on a rect
/// like a finger would.
/// </summary>
public sealed class UiFixture : IDisposable
{
    public const int Width = 720, Height = 1280;

    public UiFixture(bool draw = false, int language = 1, bool loadTables = true, Action<PlatformHost>? templates = null,
        RaylibWindow? window = null, Tarnwick.Platform.Services.ISocialSdk? social = null)
    {
        this.window = window;
        Render = draw && window is null ? new SoftwareRenderBackend(Fonts.LoadDefault(DataFixture.SampleContent), Width, Height) : null;
        Host = GameModule.CreateHost(new HostOptions
        {
            ContentRoot = DataFixture.SampleContent, Seed = 7, Render = (IRenderBackend?)window ?? Render, Input = input,
            Sockets = (url, options) => lobby.Fake = new FakeSocketConnection(url, options),
            Social = social is null ? null : _ => social,
        });
        Log = new LogCapture();
        Host.Settings.SetInt("Language", language);
        Localization.Instance.LoadLanguage(language);
        ProductionManager.Instance.SetAll([]);
        FacilityManager.Instance.SetLayout(new FacilityLists(), 100);
        InventoryManager.Instance.SetBadgePoints(0);
        if (loadTables)
        {
            GameTables.Instance.LoadTables(null);
            StepUntil(() => GameTables.Instance.IsLoaded);
        }
        templates?.Invoke(Host);
        Manager = GameUi.CreateRoot(Host);
        if (loadTables) StepUntil(() => Manager.IsReady);
        // The manager opens the title page when it starts; these screens are tested on their own, over nothing.
        Step();
        if (Manager.IsRegistered(PanelId.LandingPage))
        {
            StepUntil(() => Manager.GetPanel(PanelId.LandingPage).State == PanelState.Opened);
            Manager.CloseAll();
            StepUntil(() => Manager.IsFullyClosed(PanelId.LandingPage) && Manager.InputEnabled);
        }
    }

    public PlatformHost Host { get; }
    public LogCapture Log { get; }

    sealed class LobbyBox
    {
        public FakeSocketConnection? Fake;
    }

    readonly LobbyBox lobby = new();

    /// <summary>Connects the lobby client to an in-process fake server; <see cref="Sent"/> then lists what the screens sent.</summary>
    public void ConnectLobby()
    {
        LobbyClient.Instance.Connect();
        lobby.Fake!.ServerConnect();
        Step();
    }

    public FakeSocketConnection LobbyServer => lobby.Fake ?? throw new InvalidOperationException("the lobby is not connected");

    /// <summary>The names and values of every lobby request so far.</summary>
    public List<(string Name, List<object?> Values)> Sent() => Tarnwick.Game.Tests.Net.Clients.LobbyFixture.Decode(LobbyServer);

    /// <summary>The names of the lobby requests so far.</summary>
    public List<string> SentNames() => Sent().ConvertAll(s => s.Name);
    /// <summary>The headless renderer of a drawing fixture (none when it draws into a window).</summary>
    public SoftwareRenderBackend? Render { get; }

    readonly RaylibWindow? window;
    public UIManager Manager { get; }

    public T Panel<T>(PanelId id) where T : UIPanelBase => (T)Manager.GetPanel(id);

    /// <summary>The sample player: both materials, most products and the visible facilities.</summary>
    public void GiveSampleStock()
    {
        ProductionManager.Instance.SetAll(new Dictionary<int, int>
        {
            [21] = 35, [22] = 12, [1] = 5, [2] = 3, [3] = 1, [4] = 8, [5] = 2, [6] = 1, [7] = 4, [8] = 1, [31] = 0,
        });
        FacilityManager.Instance.SetLayout(new FacilityLists { builtFacilityIds = [101, 103, 104, 105, 106, 107, 108, 201, 111] }, 100);
        InventoryManager.Instance.SetBadgePoints(120);
    }

    /// <summary>Loads the two button sounds (and any others named) into the toolkit; <see cref="PlayedSounds"/> then lists what played.</summary>
    public void LoadButtonSounds(params string[] more)
    {
        var toolkit = AudioSystem.Of(Host).Toolkit;
        var category = toolkit.GetCategory("SFX") ?? toolkit.AddCategory("SFX");
        foreach (var id in (string[])["UI_Confirm", "UI_Cancel", .. more])
            if (!toolkit.IsRegistered(id))
                toolkit.AddItem(category, id, AudioClip.FromFile(id, Path.Combine(DataFixture.SampleContent, "Global", "Sound", id + ".wav")));
    }

    /// <summary>The clips played so far, in order.</summary>
    public List<string> PlayedSounds() =>
        ((SilentAudioBackend)AudioSystem.Of(Host).Toolkit.Backend).Calls.Where(c => c.Kind == "play").Select(c => c.Clip).ToList();

    public void Step(int frames = 1) => Host.Step(frames, 1f / 60f);

    public void StepUntil(Func<bool> condition) => Host.StepUntil(condition, "the condition");

    /// <summary>The centre of a laid-out rect in screen pixels (y up).</summary>
    public Vector2 ScreenPoint(GameObject target)
    {
        Step();
        Assert.True(UiGeometry.TryGetScreenRect(target, out var rect), target.Name + " is not laid out");
        return rect.Center;
    }

    public void PointerDown(GameObject target)
    {
        var p = ScreenPoint(target);
        input.Next(s =>
        {
            s.SetPointer(p);
            s.Press(0);
        });
        Step();
    }

    /// <summary>Presses at a screen point (pixels, y up) without releasing.</summary>
    public void PressAt(Vector2 point)
    {
        input.Next(s =>
        {
            s.SetPointer(point);
            s.Press(0);
        });
        Step();
    }

    /// <summary>Moves the pressed pointer to a screen point over <paramref name="frames"/> frames in even steps.</summary>
    public void MoveTo(Vector2 from, Vector2 to, int frames)
    {
        for (var i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)frames);
            input.Next(s => s.SetPointer(at));
            Step();
        }
    }

    public void PointerUp()
    {
        input.Next(s => s.Release(0));
        Step();
    }

    readonly ScriptedInput input = new();

    public void Click(GameObject target)
    {
        PointerDown(target);
        PointerUp();
    }

    /// <summary>
    /// Shown labels under <paramref name="root"/> whose text needs more room than their rect gives (a label that
    /// shrinks to fit is measured at the size it shrank to), as "name: text". Needs a drawing fixture.
    /// </summary>
    public List<string> OverflowingLabels(GameObject root)
    {
        Step();
        var over = new List<string>();
        foreach (var label in root.GetAllInChildren<Text>())
        {
            if (!label.GameObject.ActiveInHierarchy || label.Value.Length == 0) continue;
            var size = label.RectTransform.Size;
            var fontSize = label.FontSize;
            if (label.BestFit) label.FontSize = label.UsedSize;
            var height = label.GetPreferredHeight(size.X);
            var width = label.HorizontalOverflow == HorizontalWrapMode.Wrap ? 0f : label.PreferredWidth;
            label.FontSize = fontSize;
            if (height > size.Y + 0.5f || width > size.X + 0.5f) over.Add(label.GameObject.Name + ": " + label.Value);
        }
        return over;
    }

    public void Screenshot(string name)
    {
        Step(30);
        if (window is not null) window.SaveScreenshot(Artifacts.PathOf(name));
        else Render!.SaveScreenshot(Artifacts.PathOf(name));
    }

    public void Dispose()
    {
        // xunit may dispose on another of its threads than the test ran on; the clean-up runs as the host's main thread.
        Host.MakeCurrent();
        if (lobby.Fake is not null) LobbyClient.Instance.Disconnect();
        Manager.CloseAll();
        Step(30);
        Host.Dispose();
        Log.Dispose();
    }
}
