using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Bench;

/// <summary>
/// The mailbox over the shipped content and the whole panel manager: one open-and-close cycle (both sequences to their
/// end, every row of the inbox filled on opening) with 100 mails of three attachments each (coins, an item, a gift
/// package), against the same cycle with the box empty.
/// </summary>
[MemoryDiagnoser]
public class MailboxBenchmarks
{
    [Params(0, 100)]
    public int Mails;

    PlatformHost host = null!;
    UIManager manager = null!;
    UIPanelBase mailbox = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchTables.StartHost();
        boxes = [Box(), Box()];
        manager = BenchTables.StartUi(host);
        mailbox = manager.GetPanel(PanelId.Mail);
        // The first cycles make the rows; the measured ones reuse them and fill each again.
        OpenAndClose();
        OpenAndClose();
    }

    // Two boxes of the same mails as different records: each cycle fills every row again, as after a new login.
    List<MailRecord>[] boxes = [];
    int next;

    List<MailRecord> Box() => [.. Enumerable.Range(0, Mails).Select(i => new MailRecord
    {
        mailId = "m" + i, sendTime = 1000 + i % 7, content = "MAIL_WELCOME;@NAME;Ann", coins = 50 + i,
        items = new() { [21] = 1 + i % 5 }, giftPackageIds = [1 + i % 2],
    })];

    void Step() => host.Step(1);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int OpenAndClose()
    {
        MailManager.Instance.SetMails(boxes[next++ % 2]);
        manager.Open(PanelId.Mail);
        var frames = 0;
        for (; mailbox.State != PanelState.Opened; frames++) Step();
        manager.Close(PanelId.Mail);
        for (; !manager.IsFullyClosed(PanelId.Mail); frames++) Step();
        return frames;
    }
}
