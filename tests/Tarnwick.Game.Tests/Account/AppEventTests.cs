/*
 * Checks the app events that go out through the social network and the analytics lines that go to
 * a local file. The constructor builds a game host around a fake SDK; the tests then call the
 * logger and wrapper singletons and read back either the events the fake recorded or the file in
 * the host's settings folder. The host has to exist before a singleton is used, and xUnit makes a
 * new instance of the class per test, so each test starts with a fake of its own.
 */
using System.Text.Json;
using Tarnwick.Account;
using Tarnwick.App;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Game.Tests.Account;

public sealed class AppEventTests : IDisposable
{
    readonly FakeSocialSdk sdk = new();
    readonly PlatformHost host;

    public AppEventTests() => host = GameModule.CreateHost(new HostOptions { Social = _ => sdk, ConsoleLog = false });

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_purchase_is_one_event_with_its_count_as_text_and_as_the_value()
    {
        PurchaseEventLogger.Instance.LogPurchase("gem_pack_3", 3);
        var (name, value, parameters) = Assert.Single(sdk.AppEvents);
        Assert.Equal("fb_mobile_purchase", name);
        Assert.Equal(3f, value);
        Assert.Equal(new Dictionary<string, object?> { ["count"] = "3", ["product_id"] = "gem_pack_3" }, parameters);
    }

    /// <summary>
    /// The completion event follows the step event once the step reaches the last one: 4 of 5 sends
    /// one event, while 5 of 5 and 7 of 5 send two.
    /// </summary>
    [Theory]
    [InlineData(4, 5, new[] { "Tutorial" })]
    [InlineData(5, 5, new[] { "Tutorial", "fb_mobile_tutorial_completion" })]
    [InlineData(7, 5, new[] { "Tutorial", "fb_mobile_tutorial_completion" })]
    public void A_tutorial_step_completes_the_tutorial_from_the_last_step_on(int step, int last, string[] events)
    {
        PurchaseEventLogger.Instance.LogTutorialStep(step, last);
        Assert.Equal(events, sdk.AppEvents.Select(e => e.Name));
        Assert.Equal(step.ToString(System.Globalization.CultureInfo.InvariantCulture), sdk.AppEvents[0].Parameters["step"]);
        Assert.All(sdk.AppEvents, e => Assert.Equal(1f, e.Value));
    }

    [Fact]
    public void Events_sent_before_the_network_is_ready_go_out_once_it_is()
    {
        // With the SDK's answers held, the event has to wait; ReleaseHeld must then let it out
        // once, neither lost nor doubled.
        sdk.HoldAnswers = true;
        PurchaseEventLogger.Instance.LogGrowthComplete();
        Assert.Empty(sdk.AppEvents);
        sdk.ReleaseHeld();
        Assert.Equal("GrowthComplete", Assert.Single(sdk.AppEvents).Name);
    }

    [Fact]
    public void Game_setup_writes_a_start_and_one_tagged_event_per_call_to_the_local_file()
    {
        Assert.True(AnalyticsWrapper.Instance.SendGameSetup());
        Assert.True(AnalyticsWrapper.Instance.SendGameSetup());
        var id = AnalyticsWrapper.Instance.GetDeviceIdentifier();
        Assert.True(Guid.TryParse(id, out _));
        var lines = File.ReadAllLines(Path.Combine(host.Settings.Folder, JsonLinesAnalyticsSink.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Two calls give four lines, because each call writes a game_start of its own ahead of its
        // custom event.
        Assert.Equal(["game_start", "custom", "game_start", "custom"], lines.Select(l => l.GetProperty("kind").GetString()));
        foreach (var setup in lines.Where(l => l.GetProperty("kind").GetString() == "custom"))
        {
            Assert.Equal("SetupGame", setup.GetProperty("name").GetString());
            var parameters = setup.GetProperty("parameters").EnumerateObject().ToList();
            Assert.Equal("DeviceIdentifier", Assert.Single(parameters).Name);
            Assert.Equal(id, parameters[0].Value.GetString());
        }
    }

    [Fact]
    public void The_device_identifier_is_made_once_and_kept_across_runs()
    {
        var first = AnalyticsWrapper.Instance.GetDeviceIdentifier();
        // No quit: the identifier is on disk from the moment it is made.
        using var again = GameModule.CreateHost(new HostOptions { SettingsFolder = host.Settings.Folder, ConsoleLog = false });
        // The wrapper is looked up again after a second host was built on the same settings
        // folder, so a changed identifier would show that the stored one was not reused.
        Assert.Equal(first, AnalyticsWrapper.Instance.GetDeviceIdentifier());
    }
}
