namespace Tarnwick.Net.Codec;

/// <summary>
/// Scrambles a payload in place with a key made from the event name and the payload length.
/// The operation is its own inverse. The generator's state belongs to the host (shared by its
/// socket components, touched on the main thread only); the key is built on the stack, so
/// scrambling shares no buffer. The alphabet and the shift amounts are fixed: the lobby,
/// the battle room and the development server all use these exact values.
/// </summary>
public static class SocketTextCodec
{
    public const int KeyLength = 100;

    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";

    const int ShiftA = 13;
    const int ShiftB = 17;
    const int ShiftC = 5;

    sealed class Generator
    {
        public int State;
    }

    static Generator G => PlatformHost.Current.State<Generator>();

    public static void Scramble(byte[] payload, string name) => Scramble(payload.AsSpan(), name);

    public static void Scramble(Span<byte> payload, string name)
    {
        ArgumentNullException.ThrowIfNull(name);

        // Names are at most 100 characters; a longer one from the wire only uses its first 100
        // rather than running off the key buffer. Whether the generator runs is decided by the
        // name's full length, so such a name never re-seeds it.
        int nameLength = Math.Min(name.Length, KeyLength);
        Span<char> key = stackalloc char[KeyLength];
        name.AsSpan(0, nameLength).CopyTo(key);

        if (name.Length < payload.Length)
        {
            var host = PlatformHost.CurrentOrNull;
            var keys = host?.State<KeyCache>();
            int last = Math.Min(KeyLength - 1, payload.Length - 1);
            int state = 0;
            if (keys is null || !keys.TryGet(payload.Length, nameLength, key, out state))
            {
                // The same steps as Seed and NextChar, on a local copy of the state (a local of its own, kept in a
                // register through the loop).
                int s = payload.Length;
                for (int k = nameLength; k <= last; k++)
                {
                    s ^= s << ShiftA;
                    s ^= s >> ShiftB;
                    s ^= s << ShiftC;
                    key[k] = Alphabet[(int)((uint)s % (uint)Alphabet.Length)];
                }

                keys?.Put(payload.Length, nameLength, key[nameLength..(last + 1)], s);
                state = s;
            }

            if (host is not null) host.State<Generator>().State = state;
        }
        for (int start = 0; start < payload.Length; start += KeyLength)
        {
            Span<byte> block = payload.Slice(start, Math.Min(KeyLength, payload.Length - start));
            for (int i = 0; i < block.Length; i += 2)
            {
                block[i] ^= (byte)key[i];
            }
        }
    }

    /// <summary>
    /// The generated part of a key and the state it leaves depend only on the payload's length and where the name
    /// ends, so the last keys made are kept (per host, like the generator) and a payload of a length met before skips
    /// the generator. One slot per length and name length, by a small hash; a miss makes the key as always.
    /// </summary>
    sealed class KeyCache
    {
        const int Slots = 64;
        readonly int[] payloadLengths = new int[Slots];
        readonly int[] nameLengths = new int[Slots];
        readonly int[] states = new int[Slots];
        readonly char[] keys = new char[Slots * KeyLength];

        static int SlotOf(int payloadLength, int nameLength) => (int)((uint)((payloadLength * 31) + nameLength) % Slots);

        public bool TryGet(int payloadLength, int nameLength, Span<char> key, out int state)
        {
            int slot = SlotOf(payloadLength, nameLength);
            state = states[slot];
            if (payloadLengths[slot] != payloadLength || nameLengths[slot] != nameLength) return false;
            int count = Math.Min(KeyLength, payloadLength) - nameLength;
            keys.AsSpan((slot * KeyLength) + nameLength, count).CopyTo(key[nameLength..]);
            return true;
        }

        public void Put(int payloadLength, int nameLength, ReadOnlySpan<char> generated, int state)
        {
            int slot = SlotOf(payloadLength, nameLength);
            payloadLengths[slot] = payloadLength;
            nameLengths[slot] = nameLength;
            states[slot] = state;
            generated.CopyTo(keys.AsSpan((slot * KeyLength) + nameLength));
        }
    }

    public static void Seed(int seed) => G.State = seed;

    public static char NextChar() => Alphabet[(int)((uint)Next() % (uint)Alphabet.Length)];

    public static int Next()
    {
        var g = G;
        int s = g.State;
        s ^= s << ShiftA;
        s ^= s >> ShiftB;
        s ^= s << ShiftC;
        g.State = s;
        return s;
    }
}
