/*
 * Tests which addresses the desktop shell agrees to open and how it hands them to the system's
 * opener. The shell takes a lookup function for the opener, so a test can note whether it was
 * asked, answer that there is none, or supply a script that records its arguments. Each test has
 * its own temporary folder, host and log capture, which Dispose releases.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Tests.Core;

namespace Tarnwick.Platform.Tests.Services;

public sealed class DesktopShellTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tarnwick-shell-" + Guid.NewGuid().ToString("N"));
    readonly PlatformHost host = new(new HostOptions { ConsoleLog = false });
    readonly LogCapture log = new();

    public DesktopShellTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData("store/page")]
    public void Only_web_addresses_are_opened(string url)
    {
        var asked = false;
        var shell = new DesktopShell(_ => { asked = true; return null; });
        Assert.False(shell.OpenUrl(url));
        // The address is refused before an opener is even looked up.
        Assert.False(asked);
        Assert.False(new RecordingShell().OpenUrl(url));
        Assert.False(App.OpenUrl(url));
        // An empty address has its own message; the others share the refusal.
        Assert.Contains(log.Warnings, w => w.StartsWith(url.Length == 0 ? "OpenUrl: no address" : "OpenUrl refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_system_opener_the_address_is_logged_for_the_player()
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.False(new DesktopShell(_ => null).OpenUrl("https://store.example/app/tarnwick"));
        Assert.Contains(log.Warnings, w => w.Contains("open https://store.example/app/tarnwick by hand", StringComparison.Ordinal));
    }

    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_and_no_shell_reads_it()
    {
        if (OperatingSystem.IsWindows()) return;
        var opener = Path.Combine(folder, "opener");
        var seen = Path.Combine(folder, "seen");
        // Written aside and renamed, so the file appears whole.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s|' \"$#\" \"$@\" > '{seen}.part' && mv '{seen}.part' '{seen}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Holds characters a shell would act on: a semicolon, an ampersand, a command
        // substitution, a space and quotes.
        const string url = "http://127.0.0.1:16080/a?b=1;touch%20x&c=$(id) 'q'";
        Assert.True(new DesktopShell(_ => opener).OpenUrl(url));
        // OpenUrl returns without waiting for the opener, which runs as a separate process.
        Eventually.Until(() => File.Exists(seen), "the opener to run");
        // The script writes the argument count and then each argument, all followed by a bar. One
        // unbroken argument gives "1|", the address and "|"; an address split at its space would
        // give a count of 2.
        Assert.Equal("1|" + url + "|", File.ReadAllText(seen));
        Assert.Contains("OpenUrl: " + url, log.Texts);
    }
}
