/*
 * Feeds a large number of broken payloads to the payload decoder and the record readers, and fails
 * on any exception other than MalformedMessageException or on an end index out of range. Run makes
 * each payload, decodes it and passes the value list to Try, which calls one reader and notes what
 * went wrong. Failures gather in a shared list that is asserted empty only after Run has finished.
 * The random generator has a fixed seed, so a payload number in a failure message can be
 * reproduced.
 */
using Tarnwick.Net;

namespace Tarnwick.Game.Tests.Net;

public class FuzzTests
{
    const int Payloads = 100_000;

    /// <summary>
    /// Random and mutated payloads go through the reader and the record readers: nothing may
    /// escape but the reader's own <see cref="MalformedMessageException"/>, and nothing may hang.
    /// Every payload is decoded; the record readers take turns so each sees thousands of them.
    /// </summary>
    [Fact(Timeout = 180_000)]
    public async Task Random_and_mutated_payloads_never_throw_anything_else()
    {
        // The two arrays run in parallel: seeds[i] is the payload of the record type named in
        // seedRecords[i].
        byte[][] seeds = Vectors.Records().Select(r => Vectors.Hex(r.GetProperty("payload"))).ToArray();
        string[] seedRecords = Vectors.Records().Select(r => r.GetProperty("record").GetString()!).ToArray();
        var readers = RecordReaders.ByName.ToArray();
        var failures = new List<string>();

        // Runs on a pool thread, so the test method is left awaiting and its time-out can fire
        // while this loops.
        void Run()
        {
            var random = new Random(20261230);
            var reader = new PayloadReader();
            for (int n = 0; n < Payloads; n++)
            {
                int seedIndex = random.Next(seeds.Length);
                // One payload in four is pure noise; the other three are a valid record with a few
                // edits, which get deeper into the readers.
                byte[] payload = n % 4 == 0 ? RandomPayload(random) : Mutate(random, seeds[seedIndex]);
                reader.SetData(payload);
                var list = reader.Current;

                // About a third of the calls start at a random index, up to and including
                // list.Count, where nothing is left to read.
                Try(readers[n % readers.Length].Value, list, random.Next(0, 3) == 0 ? random.Next(list.Count + 1) : 0, n);
                if (n % 4 != 0)
                {
                    // A mutated payload also goes to the reader of its own record type, the one
                    // most likely to accept its early values.
                    Try(RecordReaders.ByName[seedRecords[seedIndex]], list, 0, n);
                }

                _ = reader.ToString();
            }
        }

        void Try(Func<IReadOnlyList<object?>, int, int> read, IReadOnlyList<object?> list, int start, int n)
        {
            try
            {
                int end = read(list, start);
                // A reader returns the index after its last value, so the end may equal the start
                // or the count but not lie outside them.
                if (end < start || end > list.Count)
                {
                    failures.Add($"payload {n}: reader ended at {end} outside {start}..{list.Count}");
                }
            }
            catch (MalformedMessageException)
            {
            }
            catch (Exception e) when (failures.Count < 20)
            {
                // Once 20 failures are held the filter stops matching, and the next unexpected
                // exception leaves Run and fails the test through the await.
                failures.Add($"payload {n}: {e.GetType().Name}: {e.Message}");
            }
        }

        // The time-out of the test is the hang guard.
        await Task.Run(Run);
        Assert.Empty(failures);
    }

    static byte[] RandomPayload(Random random)
    {
        // Lengths run from 0 to 95, so the empty payload is covered too.
        var bytes = new byte[random.Next(0, 96)];
        random.NextBytes(bytes);

        // Bias towards valid tags so decoding gets past the first byte often.
        for (int i = 0; i < bytes.Length; i += random.Next(1, 9))
        {
            bytes[i] = (byte)random.Next(0, 12);
        }

        return bytes;
    }

    static byte[] Mutate(Random random, byte[] seed)
    {
        // The list is a copy; the seed array is shared by later payloads and must stay unchanged.
        var bytes = new List<byte>(seed);
        int edits = random.Next(1, 5);
        // Makes one to four edits, but stops early when a cut or removal has emptied the list,
        // since there is then no index to pick.
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    // Cuts the tail from this position on; position 0 leaves nothing.
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 3:
                    bytes.Insert(at, (byte)random.Next(0, 11));
                    break;
                default:
                    bytes.RemoveAt(at);
                    break;
            }
        }

        return bytes.ToArray();
    }
}
