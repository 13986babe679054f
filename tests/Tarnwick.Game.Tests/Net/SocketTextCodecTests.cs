/*
 * Checks the scrambling of payloads, which combines bytes with a key made from the event name and,
 * for some lengths, from a pseudo-random generator. The tests cover the round trip, the cases
 * where the name alone is the key, and the state in which the generator is left. That state
 * belongs to the current host, so a host is created for each test and disposed after it, and tests
 * that compare states seed the generator first or read it straight after scrambling.
 */
using Tarnwick.App;
using Tarnwick.Net;

namespace Tarnwick.Game.Tests.Net;

public sealed class SocketTextCodecTests : IDisposable
{
    // The generator's state belongs to a host.
    readonly PlatformHost host = GameModule.CreateHost();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Lengths from 0 to 300 fall below, at and above the length of each name and the 100-character
    /// key. An empty payload has nothing to change, so only longer ones must differ after the first
    /// pass.
    /// </summary>
    [Theory]
    [InlineData("A")]
    [InlineData("onLogin")]
    [InlineData("PLAYER_MOVING_WITH_A_NAME_OF_FORTY_CHARS")]
    [InlineData("a name of exactly one hundred characters ............................................... end")]
    public void Scrambling_twice_restores_every_length_up_to_300(string name)
    {
        for (int n = 0; n <= 300; n++)
        {
            byte[] original = Enumerable.Range(0, n).Select(k => (byte)((k * 37) + n)).ToArray();
            byte[] copy = (byte[])original.Clone();
            SocketTextCodec.Scramble(copy, name);
            if (n > 0)
            {
                Assert.NotEqual(original, copy);
            }

            SocketTextCodec.Scramble(copy, name);
            Assert.Equal(original, copy);
        }
    }

    /// <summary>
    /// Only bytes 0 and 2 change: 0x10 with 'A' (0x41) gives 0x51, and 0x30 with 'C' (0x43) gives
    /// 0x73, while 0x20 and 0x40 stay.
    /// </summary>
    [Fact]
    public void A_payload_no_longer_than_the_name_uses_the_name_alone()
    {
        SocketTextCodec.Seed(12345);
        byte[] payload = [0x10, 0x20, 0x30, 0x40];
        SocketTextCodec.Scramble(payload, "ABCD");
        Assert.Equal([0x10 ^ 'A', 0x20, 0x30 ^ 'C', 0x40], payload);

        // The generator was not touched: it continues from the seed set above.
        char next = SocketTextCodec.NextChar();
        SocketTextCodec.Seed(12345);
        Assert.Equal(SocketTextCodec.NextChar(), next);
    }

    [Fact]
    public void A_one_byte_payload_changes_only_byte_0()
    {
        byte[] payload = [0x00];
        SocketTextCodec.Scramble(payload, "Z");
        Assert.Equal([(byte)'Z'], payload);
    }

    /// <summary>
    /// Both payloads are all zeros, so the results show the key bytes themselves. The name has 125
    /// characters, and its last 25 must have no effect.
    /// </summary>
    [Fact]
    public void A_name_longer_than_the_key_uses_its_first_100_characters()
    {
        string name = new string('x', 100) + "tail that must not matter";
        byte[] a = new byte[150];
        byte[] b = new byte[150];
        SocketTextCodec.Scramble(a, name);
        SocketTextCodec.Scramble(b, name[..100]);
        Assert.Equal(b, a);
    }

    [Theory]
    [InlineData(120)]
    [InlineData(101)]
    public void A_name_longer_than_the_key_leaves_the_generator_alone(int payloadLength)
    {
        // Longer than the payload, so only the name keys it, however long the payload is
        // compared with the key buffer.
        string name = new string('n', payloadLength + 10);
        // Eight characters are drawn so that a shifted generator is unlikely to match by chance.
        static string Draw() => new([.. Enumerable.Range(0, 8).Select(_ => SocketTextCodec.NextChar())]);
        SocketTextCodec.Seed(777);
        SocketTextCodec.Scramble(new byte[payloadLength], name);
        string next = Draw();
        SocketTextCodec.Seed(777);
        Assert.Equal(Draw(), next);
    }

    [Fact]
    public void A_key_kept_from_an_earlier_payload_scrambles_and_leaves_the_generator_as_a_key_made_anew()
    {
        // Lengths met again, lengths that share a slot of the kept keys, and names ending at different places.
        (int Length, string Name)[] sends = [(102, "PLAYER_REVIVE"), (166, "PLAYER_REVIVE"), (102, "PLAYER_REVIVE"), (102, "TF"),
            (30, "SYNCOBJECT_UPDATE"), (94, "SYNCOBJECT_UPDATE"), (102, "PLAYER_REVIVE"), (300, "onLogin"), (30, "SYNCOBJECT_UPDATE")];
        foreach (var (length, name) in sends)
        {
            byte[] kept = Enumerable.Range(0, length).Select(k => (byte)(k * 7)).ToArray();
            byte[] fresh = (byte[])kept.Clone();
            SocketTextCodec.Scramble(kept, name);
            // Drawing one number right after scrambling exposes the generator's state, which must
            // match whether the key was kept or made anew.
            int keptState = SocketTextCodec.Next();
            // A thread of its own sees no host, so nothing kept: the key is made by the generator.
            int freshState = 0;
            var worker = new Thread(() =>
            {
                using var other = GameModule.CreateHost();
                SocketTextCodec.Scramble(fresh, name);
                freshState = SocketTextCodec.Next();
            });
            worker.Start();
            // The worker writes both the fresh bytes and the state, so it must have finished
            // before they are compared.
            worker.Join();
            // The next pass needs the test's own host, with its kept keys, to be the current one
            // again.
            host.MakeCurrent();
            Assert.Equal(fresh, kept);
            Assert.Equal(freshState, keptState);
        }
    }

    /// <summary>
    /// The alphabet is compared first, because a difference there would make payload mismatches
    /// hard to explain.
    /// </summary>
    [Fact]
    public void Shared_vectors_scramble_byte_for_byte()
    {
        var file = Vectors.Load("payloads.json");
        Assert.Equal(SocketTextCodec.Alphabet, file.GetProperty("alphabet").GetString());
        foreach (var p in Vectors.Payloads())
        {
            byte[] bytes = Vectors.Hex(p.GetProperty("plain"));
            SocketTextCodec.Scramble(bytes, p.GetProperty("event").GetString()!);
            Assert.Equal(Vectors.Hex(p.GetProperty("scrambled")), bytes);
        }
    }
}
