/*
 * Runs WindowRun.InWindow against a made-up environment, where PATH is one empty directory and
 * every variable but CI is unset, to see how it ends when no window can open. The body passed in
 * would set a flag, so a flag still false proves that the body never ran.
 */
namespace Tarnwick.Platform.Tests;

/// <summary>How a window test ends where no window can open: reported skipped outside CI, failed in CI, never passed.</summary>
public sealed class WindowRunTests : IDisposable
{
    readonly string emptyPath = Directory.CreateTempSubdirectory("tarnwick-nowindow").FullName;

    Task<bool> Run(Action body, string? ci) =>
        WindowRun.InWindow(typeof(WindowRunTests), "Window_part", body, null,
            name => name switch { "PATH" => emptyPath, "CI" => ci, _ => null });

    [Fact]
    public async Task Without_a_display_or_xvfb_run_the_test_is_reported_skipped_and_its_window_part_never_runs()
    {
        var ran = false;
        var skip = await Assert.ThrowsAsync<SkipException>(() => Run(() => ran = true, ci: null));
        Assert.Contains("no display and no xvfb-run", skip.Message, StringComparison.Ordinal);
        Assert.False(ran);
    }

    [Fact]
    public async Task In_ci_without_a_display_or_xvfb_run_the_test_fails()
    {
        var ran = false;
        var failure = await Assert.ThrowsAnyAsync<Xunit.Sdk.XunitException>(() => Run(() => ran = true, ci: "true"));
        // ThrowsAnyAsync accepts subclasses too, so this check keeps a skip from counting as a
        // failure.
        Assert.IsNotType<SkipException>(failure);
        Assert.False(ran);
    }

    public void Dispose() => Directory.Delete(emptyPath, recursive: true);
}
