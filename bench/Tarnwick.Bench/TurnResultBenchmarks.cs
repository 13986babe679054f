using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;

namespace Tarnwick.Bench;

/// <summary>
/// A rich "onTurnResult" (10 members, 60 turn events, 20 buffs with their countdowns, trip results, photos, stock,
/// stand arts and quests) read and applied to every manager that owns a part of the home, against reading it alone.
/// </summary>
[MemoryDiagnoser]
public class TurnResultBenchmarks
{
    static readonly int[] Characters = [1, 2, 3, 4, 7, 12, 8, 10, 11, 15];

    PlatformHost host = null!;
    byte[] payload = [];
    readonly PayloadReader reader = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = GameModule.CreateHost(new HostOptions { ContentRoot = Repo.Content(), ConsoleLog = false });
        BenchTables.Load(host);
        payload = Build().ToBytes();
        Apply();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>The message in wire order: every list filled as a long-played account's would be.</summary>
    static PacketBuilder Build()
    {
        var b = new PacketBuilder();
        b.AddShort(3); b.AddShort(101); b.AddShort(102); b.AddShort(103);
        b.AddShort(2); b.AddShort(102); b.AddShort(2); b.AddShort(103); b.AddShort(1);
        b.AddInt(12); b.AddInt(1480); b.AddByte(90);
        int[] products = [1, 2, 3, 4, 5, 6, 7, 8, 21, 22];
        b.AddShort((short)products.Length);
        foreach (var p in products) { b.AddShort((short)p); b.AddInt(p * 3); }
        b.AddShort((short)Characters.Length);
        foreach (var c in Characters)
        {
            b.AddShort((short)c); b.AddInt(4); b.AddShort(300); b.AddShort(280); b.AddShort(260);
            b.AddByte(c == 8 ? (byte)1 : (byte)0); b.AddByte(c == 8 ? (byte)30 : (byte)0);
        }
        // 20 buffs: half for the whole home, half for members, each with its countdown.
        int[] skills = [203, 204, 205, 220, 221, 101, 102, 103, 115, 116];
        b.AddShort(20);
        for (int k = 0; k < 20; k++)
        {
            b.AddInt(0); b.AddByte(k < 10 ? (byte)0 : (byte)Characters[k - 10]); b.AddShort((short)skills[k % 10]);
            b.AddByte(2); b.AddLong(10 + k); b.AddLong(5); b.AddByte(2); b.AddShort((short)(1 + k % 8));
        }
        b.AddShort(20);
        for (int k = 0; k < 20; k++)
        {
            b.AddByte(k < 10 ? (byte)0 : (byte)Characters[k - 10]); b.AddShort((short)skills[k % 10]); b.AddByte(2);
            b.AddShort((short)(1 + k % 8)); b.AddByte((byte)(1 + k % 5));
        }
        b.AddByte(0);
        // 60 turn events: the fighter, experience, days, per member both status triples, gains, made items, a photo.
        b.AddShort(60);
        void Event(int kind, int id, params int[] values)
        {
            b.AddByte((byte)kind); b.AddInt(id); b.AddByte((byte)values.Length);
            foreach (var v in values) b.AddInt(v);
        }
        Event(10, 2); Event(21, 20); Event(24, 100, 120); Event(15, 12); Event(18, 3); Event(7, 102);
        foreach (var c in Characters) { Event(2, c, 320, 300, 280); Event(11, c, 300, 280, 260); }
        for (int k = 0; k < 20; k++) Event(k % 2 == 0 ? 8 : 13, 21 + k % 2, 1 + k);
        for (int k = 0; k < 10; k++) Event(k < 5 ? 0 : 19, 1 + k % 5, 2);
        Event(3, 0); Event(4, 0); Event(27, 0); Event(23, 15);
        // Trip results: one member back with items and a route, and the totals.
        b.AddShort(3);
        b.AddByte(0); b.AddInt(8); b.AddByte(4); b.AddInt(21); b.AddInt(3); b.AddInt(22); b.AddInt(1);
        b.AddByte(3); b.AddInt(8); b.AddByte(2); b.AddInt(1); b.AddInt(2);
        b.AddByte(1); b.AddInt(0); b.AddByte(4); b.AddInt(21); b.AddInt(3); b.AddInt(22); b.AddInt(1);
        b.AddShort(8);
        for (int k = 0; k < 8; k++) b.AddInt(k * 7);
        b.AddShort(2); b.AddShort(1); b.AddInt(1); b.AddShort(2); b.AddInt(3);
        b.AddInt(140);
        b.AddShort(1); b.AddShort(3);
        b.AddShort(2); b.AddShort(1); b.AddShort(2);
        b.AddShort(1); b.AddShort(1); b.AddShort(4);
        b.AddShort(3); b.AddShort(1); b.AddShort(2); b.AddShort(3);
        b.AddShort(1); b.AddShort(2); b.AddShort(1);
        b.AddByte(3);
        for (int k = 0; k < 3; k++) { b.AddInt(1 + k); b.AddShort((short)k); }
        b.AddByte(2);
        for (int k = 0; k < 2; k++) { b.AddInt(1 + k); b.AddShort(3); b.AddLong(0); }
        return b;
    }

    /// <summary>Read and applied: the home refreshed through its owners, the events condensed and announced.</summary>
    [Benchmark]
    public int Apply()
    {
        reader.SetData(payload);
        BattleResultManager.Instance.OnTurnResult(reader.Current);
        // The announcements a player would take one by one, and the photo's new mark, go before the next turn.
        while (PopupQueue.Instance.TryDequeue() is not null) { }
        PlayerProfile.Instance.newAlbum.Clear();
        return BattleResultManager.Instance.Result.memberResults.Count;
    }

    /// <summary>The floor: the same message decoded and read into its record, applied nowhere.</summary>
    [Benchmark(Baseline = true)]
    public int ReadOnly()
    {
        reader.SetData(payload);
        var record = new Tarnwick.Net.Records.TurnResultRecord();
        record.Read(reader.Current, 0);
        return record.members.Length;
    }
}
