/*
 * Drives the network stress tester against an in-process fake connection and checks its pacing,
 * its probe format and its statistics. The host's socket factory captures the fake when the client
 * connects, so Connect must run before the server variable is used. Each round steps the host,
 * decodes the newest probe, echoes its first value as the acknowledgement and steps again so the
 * answer is counted.
 */
using Tarnwick.App;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Net.Clients;

public sealed class NetworkStressTesterTests
{
    [Fact]
    public void Probes_go_one_at_a_time_and_each_answer_enters_the_statistics()
    {
        FakeSocketConnection? server = null;
        var render = new SoftwareRenderBackend(Fonts.LoadDefault(DataFixture.SampleContent), 720, 1280);
        using PlatformHost host = GameModule.CreateHost(new HostOptions
        {
            ContentRoot = DataFixture.SampleContent, Seed = 7, Render = render,
            Sockets = (url, options) => server = new FakeSocketConnection(url, options),
        });
        using var log = new LogCapture();
        LobbyClient.Instance.Connect();
        server!.ServerConnect();
        host.Step(1);

        NetworkStressTester tester = NetworkStressTesterBuilder.Open();
        tester.percentInput!.SetTextWithoutNotify("100");
        tester.maxSizeInput!.SetTextWithoutNotify("300");
        tester.startLabel!.Value = "Stop";
        var reader = new PayloadReader();
        for (int k = 0; k < 12; k++)
        {
            // Three steps pass but only one probe is added, because the next one waits for the
            // acknowledgement of the last.
            host.Step(3, 1f / 60f);
            Assert.Equal(k + 1, server.Emits.Count(e => e.Name == NetworkStressTester.ProbeEvent));
            FakeEmit probe = server.Emits[^1];
            // Scramble changes its array in place, so a copy is decoded and the recorded emit
            // stays as sent.
            byte[] bytes = [.. (byte[])probe.Args[0]];
            SocketTextCodec.Scramble(bytes, probe.Name);
            reader.SetData(bytes);
            var values = reader.Current;
            // The size limit of 300 is exclusive, and the second value must equal the length of
            // the blob that follows it.
            Assert.InRange((int)values[1]!, 1, 299);
            Assert.Equal((int)values[1]!, ((byte[])values[2]!).Length);
            var echo = new PacketBuilder();
            echo.AddLong((long)values[0]!);
            byte[] answer = echo.ToBytes();
            SocketTextCodec.Scramble(answer, probe.Name);
            server.Acknowledge(server.Emits.Count - 1, answer);
            host.Step(1, 1f / 60f);
        }

        Assert.Equal(12, tester.receivedCount);
        // The buckets add up to the number of answers, so no answer is dropped or counted twice.
        Assert.Equal(12, tester.bucketCounts.Sum());
        Assert.Contains("\n # of Pings: 12\n", tester.StatisticsText, StringComparison.Ordinal);
        Assert.StartsWith("FPS: ", tester.statusText!.Value, StringComparison.Ordinal);
        host.Step(30, 1f / 60f);
        render.SaveScreenshot(Artifacts.PathOf("network-stress-tester.png"));
        Assert.Empty(log.Errors);
    }
}
