using System.Text.Json;
using System.Text.Json.Serialization;
using Tarnwick.Net;

namespace Tarnwick.Game.Tests.Net;

public class PayloadCursorTests
{
    static readonly JsonSerializerOptions AllFields = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static TheoryData<int> StateSamples()
    {
        var data = new TheoryData<int>();
        int count = Vectors.Records().Count(r => r.GetProperty("record").GetString() == "CharacterStateRecord");
        for (int k = 0; k < count; k++)
        {
            data.Add(k);
        }

        return data;
    }

    /// <summary>
    /// A character state read where its payload lies gives what the read from the decoded list gives: the same record,
    /// end and damage report, or the same failure. Tried on the sample whole, cut short at every length, with a foreign
    /// byte in front, and with every byte in turn set to an unknown tag, to another type's tag and to a large count.
    /// </summary>
    [Theory]
    [MemberData(nameof(StateSamples))]
    public void A_state_read_in_place_matches_the_read_from_the_decoded_list(int sample)
    {
        JsonElement r = Vectors.Records().Where(x => x.GetProperty("record").GetString() == "CharacterStateRecord").ElementAt(sample);
        Assert.Equal(0, r.GetProperty("start").GetInt32());
        byte[] whole = Vectors.Hex(r.GetProperty("payload"));
        Assert.StartsWith($"end {r.GetProperty("end").GetInt32()}  {{", InPlace(whole), StringComparison.Ordinal);

        List<byte[]> variants = [whole, [200, .. whole]];
        for (int length = 0; length < whole.Length; length++)
        {
            variants.Add(whole[..length]);
        }

        for (int at = 0; at < whole.Length; at++)
        {
            foreach (byte value in new byte[] { 200, (byte)PayloadTag.Long, (byte)PayloadTag.String, 120 })
            {
                byte[] changed = [.. whole];
                changed[at] = value;
                variants.Add(changed);
            }
        }

        Assert.All(variants, payload => Assert.Equal(FromList(payload), InPlace(payload)));
    }

    static string FromList(byte[] payload)
    {
        var reader = new PayloadReader();
        reader.SetData(payload);
        var state = new CharacterStateRecord();
        try
        {
            int end = state.Read(reader.Current, 0);
            return $"end {end} {reader.LastError} {JsonSerializer.Serialize(state, AllFields)}";
        }
        catch (MalformedMessageException e)
        {
            return $"malformed {e.Message} {reader.LastError}";
        }
    }

    static string InPlace(byte[] payload)
    {
        var cursor = new PayloadCursor(payload);
        var state = new CharacterStateRecord();
        try
        {
            state.Read(ref cursor);
            return $"end {cursor.Index} {cursor.LastError} {JsonSerializer.Serialize(state, AllFields)}";
        }
        catch (MalformedMessageException e)
        {
            return $"malformed {e.Message} {cursor.LastError}";
        }
    }
}
