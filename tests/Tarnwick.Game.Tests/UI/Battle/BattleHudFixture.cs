using System.Numerics;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.Platform.UI;
using Tarnwick.UI;
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

/// <summary>
/// A headless host over the sample content with the tables loaded, the panel manager, the battle HUD built and a
/// <see cref="FakeHudBattle"/> as the running battle; the battle server's clock starts at <see cref="Epoch"/>.
/// Pointer helpers press, drag and release like a finger.
/// </summary>
public sealed class BattleHudFixture : IDisposable
{
    public const long Epoch = 1_800_000_000_000;

    public BattleHudFixture(int width = 720, int height = 1280, bool draw = false, bool joystick = false, int language = 1)
    {
        Width = width;
        Height = height;
        Render = draw ? new SoftwareRenderBackend(Fonts.LoadDefault(DataFixture.SampleContent), width, height) : null;
        Host = GameModule.CreateHost(new HostOptions
        {
            ContentRoot = DataFixture.SampleContent, Seed = 7, Render = Render, Input = input,
        });
        Log = new LogCapture();
        Host.Settings.SetInt("Language", language);
        Host.Settings.SetInt("useJoystick", joystick ? 1 : 0);
        Localization.Instance.LoadLanguage(language);
        ProductionManager.Instance.SetAll([]);
        GameTables.Instance.LoadTables(null);
        StepUntil(() => GameTables.Instance.IsLoaded);
        Manager = GameUi.CreateRoot(Host);
        StepUntil(() => Manager.IsReady);
        Manager.CloseAll(); // the title page, as the game leaves it for the home
        Log.Clear(); // the panels other screens have not built yet
        _ = TimeStamp.Instance;
        Step();
        TimeStamp.SetBattleServerTime(Epoch);
        BattleHud.Battle = Battle;
        Ui = BattleHudBuilder.Build();
        Step();
    }

    public int Width { get; }
    public int Height { get; }
    public PlatformHost Host { get; }
    public LogCapture Log { get; }
    public SoftwareRenderBackend? Render { get; }
    public UIManager Manager { get; }
    public FakeHudBattle Battle { get; } = new();
    public BattleUIManager Ui { get; }

    public long Now => BattleHud.ServerNow;

    /// <summary>Makes <paramref name="player"/> the local player, first in the player list, bound to the HUD.</summary>
    public FakeHudCharacter BindMe(FakeHudCharacter player)
    {
        player.IsMainPlayer = true;
        Battle.Me = player;
        Battle.Players.Insert(0, player);
        Ui.BindLocalPlayer(player);
        Ui.LinkTeamHints(Battle.Players);
        Seconds(0.3f); // the item icons slide into their slots
        return player;
    }

    public void LoadSoundsInto(params string[] ids)
    {
        var toolkit = AudioSystem.Of(Host).Toolkit;
        var category = toolkit.GetCategory("SFX") ?? toolkit.AddCategory("SFX");
        foreach (var id in ids)
            if (!toolkit.IsRegistered(id))
                toolkit.AddItem(category, id, AudioClip.FromFile(id, Path.Combine(DataFixture.SampleContent, "Global", "Sound", "UI_Confirm.wav")));
    }

    public List<string> PlayedSounds() =>
        ((SilentAudioBackend)AudioSystem.Of(Host).Toolkit.Backend).Calls.Where(c => c.Kind == "play").Select(c => c.Clip).ToList();

    public void Step(int frames = 1) => Host.Step(frames, 1f / 60f);

    public void Seconds(float seconds, float perFrame = 1f / 60f) => Host.Step((int)MathF.Round(seconds / perFrame), perFrame);

    public void StepUntil(Func<bool> condition) => Host.StepUntil(condition, "the condition");

    public Vector2 ScreenPoint(GameObject target)
    {
        Step();
        Assert.True(UiGeometry.TryGetScreenRect(target, out var rect), target.Name + " is not laid out");
        return rect.Center;
    }

    public void Down(Vector2 p)
    {
        input.Next(s =>
        {
            s.SetPointer(p);
            s.Press(0);
        });
        Step();
    }

    public void MoveTo(Vector2 p)
    {
        input.Next(s => s.SetPointer(p));
        Step();
    }

    public void Up()
    {
        input.Next(s => s.Release(0));
        Step();
    }

    public void Click(GameObject target)
    {
        Down(ScreenPoint(target));
        Up();
    }

    readonly ScriptedInput input = new();

    /// <summary>Writes the current frame under artifacts/ (named with the window size).</summary>
    public string Screenshot(string name)
    {
        Step(2);
        var path = Artifacts.PathOf($"{name}-{Width}x{Height}.png");
        Render!.SaveScreenshot(path);
        return path;
    }

    public void Dispose()
    {
        // xunit may dispose on another of its threads than the test ran on; the clean-up runs as the host's main thread.
        Host.MakeCurrent();
        Manager.CloseAll();
        Step(2);
        Host.Dispose();
        Log.Dispose();
    }
}
