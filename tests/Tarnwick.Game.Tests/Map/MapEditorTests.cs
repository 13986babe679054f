/*
 * Runs the same EditorScript session twice, once on a software renderer without a window and once
 * in a Raylib window. Both tests hand RunScript a backend and a way to save its picture; RunScript
 * makes the temporary map folder, the held input, the log capture and the host, plays the script
 * and checks the log. The window test leaves it to WindowRun to find or start a display.
 */
using Tarnwick.Game.Tests.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;

namespace Tarnwick.Game.Tests.Map;

public sealed class MapEditorTests
{
    static PlatformHost NewHost(IRenderBackend render, IInputBackend input) =>
        new(new HostOptions { ContentRoot = DataFixture.SampleContent, Render = render, Input = input });

    static void RunScript(IRenderBackend render, Action<string, IRenderBackend> save, string suffix)
    {
        var folder = MapFixtures.TempFolder("editor");
        var input = new HeldInput();
        // Capturing begins before the host exists, so errors logged while it starts count too.
        using var log = new LogCapture();
        try
        {
            using var host = NewHost(render, input);
            var driver = new EditorDriver(host, input, folder);
            // The suffix keeps the two runs' pictures apart: "map-editor-t1.png" becomes
            // "map-editor-t1-headless.png" here and keeps its name in the window run.
            EditorScript.Run(driver, folder, name => save(MapFixtures.Artifact(name.Replace(".png", suffix + ".png", StringComparison.Ordinal)), render));
            // Missing item descriptions are tolerated; any other logged error fails the session.
            Assert.DoesNotContain(log.Errors, e => !e.StartsWith("Item desc is not exist", StringComparison.Ordinal));
            host.Quit();
        }
        finally
        {
            // The host is disposed on leaving the try block, so it is gone before its map folder
            // is deleted, also when an assertion failed.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_scripted_session_runs_headless()
    {
        var backend = new SoftwareRenderBackend(Fonts.LoadDefault(DataFixture.SampleContent), 1280, 800);
        RunScript(backend, (path, r) => ((SoftwareRenderBackend)r).SaveScreenshot(path), "-headless");
    }

    /// <summary>
    /// The same session in the real window through the Raylib backend; without a display the test runs itself again
    /// under xvfb-run, and it is skipped only when neither exists and CI is unset.
    /// </summary>
    [SkippableFact]
    public async Task The_scripted_session_runs_in_the_window()
    {
        var png = MapFixtures.Artifact("map-editor-stage_01.png");
        // Removes an earlier picture so the check at the end cannot pass on it. File.Delete
        // accepts a file that does not exist.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) File.Delete(png);
        var ran = await WindowRun.InWindow(typeof(MapEditorTests), nameof(The_scripted_session_runs_in_the_window), () =>
        {
            using var window = new RaylibWindow(1280, 800, "Tarnwick map editor", Fonts.LoadDefault(DataFixture.SampleContent));
            RunScript(window, (path, r) => ((RaylibWindow)r).SaveScreenshot(path), "");
        });
        if (ran) Assert.True(File.Exists(png), "no screenshot written");
    }
}
