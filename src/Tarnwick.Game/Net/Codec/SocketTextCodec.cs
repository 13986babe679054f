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
            // The same steps as Seed and NextChar, on a local copy of the state.
            int s = payload.Length;
            int last = Math.Min(KeyLength - 1, payload.Length - 1);
            for (int k = nameLength; k <= last; k++)
            {
                s ^= s << ShiftA;
                s ^= s >> ShiftB;
                s ^= s << ShiftC;
                key[k] = Alphabet[(int)((uint)s % (uint)Alphabet.Length)];
            }

            if (PlatformHost.CurrentOrNull is { } host) host.State<Generator>().State = s;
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
