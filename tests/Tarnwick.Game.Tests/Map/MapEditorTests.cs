using System.Diagnostics;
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
        var input = new ScriptedInput();
        using var log = new LogCapture();
        try
        {
            using var host = NewHost(render, input);
            var driver = new EditorDriver(host, input, folder);
            EditorScript.Run(driver, folder, name => save(MapFixtures.Artifact(name.Replace(".png", suffix + ".png", StringComparison.Ordinal)), render));
            Assert.DoesNotContain(log.Errors, e => !e.StartsWith("Item desc is not exist", StringComparison.Ordinal));
            host.Quit();
        }
        finally
        {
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
    [Fact]
    public async Task The_scripted_session_runs_in_the_window()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            using var window = new RaylibWindow(1280, 800, "Tarnwick map editor", Fonts.LoadDefault(DataFixture.SampleContent));
            RunScript(window, (path, r) => ((RaylibWindow)r).SaveScreenshot(path), "");
            return;
        }
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            Assert.False(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")), "no display and no xvfb-run in CI");
            Console.WriteLine("map editor window test: SKIPPED (no display and no xvfb-run)");
            return;
        }
        var png = MapFixtures.Artifact("map-editor-stage_01.png");
        File.Delete(png);
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["-a", "-s", "-screen 0 1280x1024x24", "dotnet", "test", typeof(MapEditorTests).Assembly.Location, "--nologo",
                     "--filter", "FullyQualifiedName=" + typeof(MapEditorTests).FullName + "." + nameof(The_scripted_session_runs_in_the_window)])
            start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await child.WaitForExitAsync(timeout.Token);
        var text = await output + "\n" + await errors;
        Assert.True(child.ExitCode == 0, "the window session failed:\n" + text);
        Assert.True(File.Exists(png), "no screenshot written");
    }
}
