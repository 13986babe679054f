using System.Diagnostics;
using System.Runtime.InteropServices;
using Tarnwick.Platform.Raylib;

namespace Tarnwick.Platform.Tests;

/// <summary>
/// A window whose display cannot be reached is reported to its caller (the game then names --headless), and the
/// process lives on. DISPLAY belongs to the whole process and the window library reads it itself, so each case opens
/// its window in a test host of its own, started with the display it names.
/// </summary>
public sealed class RaylibWindowTests
{
    const string Child = "TARNWICK_WINDOW_DISPLAY_CASE";

    [SkippableTheory]
    [InlineData("no-server")]
    [InlineData("unset")]
    public async Task A_window_whose_display_cannot_be_reached_throws_and_the_process_lives_on(string display)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libX11.so.6", out _), "the display is reached through X, on Linux with libX11 only");
        if (Environment.GetEnvironmentVariable(Child) == display)
        {
            var failure = Assert.Throws<InvalidOperationException>(() => new RaylibWindow(64, 64, "unreachable", null));
            Assert.Contains("the window did not open", failure.Message, StringComparison.Ordinal);
            return;
        }

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["test", typeof(RaylibWindowTests).Assembly.Location, "--nologo", "--filter",
                     $"FullyQualifiedName={typeof(RaylibWindowTests).FullName}.{nameof(A_window_whose_display_cannot_be_reached_throws_and_the_process_lives_on)}&DisplayName~{display}"])
            start.ArgumentList.Add(a);
        start.Environment[Child] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display == "unset") start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = ":" + UnusedDisplayNumber();
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await child.WaitForExitAsync(timeout.Token);
        var log = await output + "\n" + await errors;
        Assert.True(child.ExitCode == 0, $"the window's test host exited {child.ExitCode}:\n{log}");
        Assert.Contains("Passed:     1", log, StringComparison.Ordinal);
    }

    /// <summary>A display number no X server holds here (neither its lock file nor its socket exists).</summary>
    static int UnusedDisplayNumber() =>
        Enumerable.Range(64200 + Environment.ProcessId % 1000, 1000)
            .First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
}
