using Tarnwick.Net.Codec;
using Tarnwick.Platform.Net;

namespace Tarnwick.Game.Tests.Managers;

/// <summary>The fake lobby's answers to the shops' purchase requests, in their wire layouts.</summary>
public static class ShopAnswers
{
    /// <summary>A reward list: per entry its kind, id and values.</summary>
    public static void AddRewards(PacketBuilder b, params (byte Kind, int Id, int[] Values)[] entries)
    {
        ArgumentNullException.ThrowIfNull(b);
        b.AddByte((byte)entries.Length);
        foreach (var (kind, id, values) in entries)
        {
            b.AddByte(kind);
            b.AddInt(id);
            b.AddByte((byte)values.Length);
            foreach (var value in values) b.AddInt(value);
        }
    }

    /// <summary>Answers the emit at <paramref name="index"/> with what <paramref name="fill"/> writes.</summary>
    public static void Answer(FakeSocketConnection server, int index, Action<PacketBuilder> fill)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(fill);
        var b = new PacketBuilder();
        fill(b);
        byte[] bytes = b.ToBytes();
        SocketTextCodec.Scramble(bytes, server.Emits[index].Name);
        server.Acknowledge(index, bytes);
    }

    /// <summary>The answer to "BuyItem".</summary>
    public static void Purchase(FakeSocketConnection server, int index, bool ok, string message, params (byte, int, int[])[] rewards) =>
        Answer(server, index, b =>
        {
            b.AddBool(ok);
            b.AddString(message);
            AddRewards(b, rewards);
        });

    /// <summary>The answer to "BuyBadgeItem".</summary>
    public static void BadgePurchase(FakeSocketConnection server, int index, bool ok, string message, int rowId, int count, params (byte, int, int[])[] rewards) =>
        Answer(server, index, b =>
        {
            b.AddBool(ok);
            b.AddString(message);
            AddRewards(b, rewards);
            b.AddInt(rowId);
            b.AddInt(count);
        });
}
