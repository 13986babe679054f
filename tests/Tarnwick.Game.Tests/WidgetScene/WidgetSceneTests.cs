/*
 * Checks the widget scene twice: once on a software backend whose last frame is inspected as a
 * list of draw commands, and once in a real window judged by the saved screenshot. Both paths
 * build a host with NewHost and drive it with Run, which registers and loads the scene before
 * stepping frames. Content and artifact paths hang off the repository root, so the tests must run
 * from inside the checkout.
 */
using Tarnwick.App;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;

namespace Tarnwick.Game.Tests.WidgetScene;

public sealed class WidgetSceneTests
{
    sealed class Capture : ILogSink
    {
        public readonly List<string> Errors = [];

        public void Write(LogLevel level, string text)
        {
            // The lock keeps log calls from different threads from corrupting the list; levels
            // other than Error are dropped.
            if (level == LogLevel.Error) lock (Errors) Errors.Add(text);
        }
    }

    static string RepoRoot()
    {
        // Climbs from the test binaries' folder until one holds Tarnwick.sln; the parent of the
        // drive root is null, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tarnwick.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root not found");
    }

    static string ContentRoot => Path.Combine(RepoRoot(), "content");

    static string Artifact(string name)
    {
        var dir = Path.Combine(RepoRoot(), "artifacts");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }

    static PlatformHost NewHost(IRenderBackend render, IInputBackend? input = null) =>
        GameModule.CreateHost(new HostOptions { ContentRoot = ContentRoot, Render = render, Input = input });

    /// <summary>
    /// The first frame gets a zero delta and the others 1/60 s, whatever the real speed, so 90
    /// frames advance the scene by 89/60, about 1.48 s. The steady step is also what lets a test
    /// expect the text "FPS:60".
    /// </summary>
    static void Run(PlatformHost host, int frames, Action? eachFrame = null)
    {
        WidgetScene.Register(host);
        host.Scenes.LoadNow(WidgetScene.Name);
        for (var i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            host.RunFrame(i == 0 ? 0f : 1f / 60f);
        }
    }

    [Fact]
    public void The_scene_draws_every_widget_effect_and_the_overlay_headless_without_errors()
    {
        var capture = new Capture();
        Log.AddSink(capture);
        try
        {
            var font = Fonts.LoadDefault(ContentRoot);
            var backend = new SoftwareRenderBackend(font);
            using var host = NewHost(backend);
            Run(host, 90);
            var frame = backend.LastFrame.Commands.ToArray();
            // Only the last frame counts, and the set holds whole strings, so an expected label
            // must match a text command exactly.
            var texts = frame.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToHashSet();
            foreach (var expected in (string[])["OK 確定", "Music 音樂", "Row 1 第1行", "Page 1 · 第一頁", "Tarnwick", "Nickname / 暱稱", "FPS:60", "Heal", "MudonScreen", "Animator 動畫"])
                Assert.Contains(expected, texts);
            Assert.Contains(texts, t => t.StartsWith("Widgets", StringComparison.Ordinal));
            Assert.Contains("Gold 1200", texts); // the rich label's runs draw without their tags
            Assert.DoesNotContain(texts, t => t.Contains("<color", StringComparison.Ordinal));
            Assert.Contains(frame, c => c.Kind == DrawKind.Image);
            Assert.Contains(frame, c => c.Kind == DrawKind.PushClip);
            Assert.Empty(capture.Errors);
            backend.SaveScreenshot(Artifact("widgets-headless.png"));
        }
        finally
        {
            Log.RemoveSink(capture);
        }
    }

    /// <summary>
    /// Opens the real window through the Raylib backend and writes artifacts/widgets.png. Without a display
    /// the test runs itself again under xvfb-run; it is skipped only when neither exists and CI is unset.
    /// </summary>
    [SkippableFact]
    public async Task The_window_shows_the_widget_scene_and_writes_a_screenshot()
    {
        var png = Artifact("widgets.png");
        // Without a display, an earlier run's picture is removed first, so the existence check
        // below cannot pass on a stale file.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) File.Delete(png);
        if (await WindowRun.InWindow(typeof(WidgetSceneTests), nameof(The_window_shows_the_widget_scene_and_writes_a_screenshot), () => ShowInWindow(png)))
        {
            Assert.True(File.Exists(png), "no screenshot written");
            AssertNotBlank(png);
        }
    }

    static void ShowInWindow(string png)
    {
        var font = Fonts.LoadDefault(ContentRoot);
        using var window = new RaylibWindow(540, 960, "Tarnwick widgets", font);
        // The inner block disposes the host while the window it renders to and reads input from is
        // still open.
        using (var host = NewHost(window, window))
        {
            Run(host, 120);
            window.SaveScreenshot(png);
            host.Quit();
        }

        AssertNotBlank(png);
    }

    static void AssertNotBlank(string png)
    {
        var (width, height, rgba) = PngCodec.Decode(File.ReadAllBytes(png));
        Assert.True(width >= 540 && height >= 960, $"screenshot is {width}x{height}");
        var colours = new HashSet<int>();
        // Samples every 97th pixel at four bytes each, so a 540x960 picture gives at most 5345
        // samples. Alpha is ignored, and the loop stops early at 64 colours, well past the 16
        // needed.
        for (var i = 0; i + 2 < rgba.Length && colours.Count < 64; i += 4 * 97)
            colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(colours.Count >= 16, "the screenshot is nearly one colour");
    }
}
