using System.Buffers.Binary;

namespace Tarnwick.Platform.Audio;

/// <summary>
/// A sound file held in memory, with what the players need to know about it: its format and length.
/// Backends decode it themselves (the window's audio device), or only read its length (the silent one).
/// Audio data can be dropped and reloaded from <see cref="SourcePath"/>; the clip object stays valid.
/// </summary>
public sealed class AudioClip
{
    private byte[]? data;

    public AudioClip(string name, string format, byte[] data, float lengthSeconds, string? sourcePath = null)
    {
        Name = name;
        Format = format;
        this.data = data;
        Length = lengthSeconds;
        SourcePath = sourcePath;
    }

    public string Name { get; }

    /// <summary>"wav" or "ogg".</summary>
    public string Format { get; }

    public float Length { get; }
    public string? SourcePath { get; }

    /// <summary>False after <see cref="UnloadAudioData"/> until the data is read again.</summary>
    public bool IsLoaded => data != null;

    /// <summary>The file bytes, read again from disk when they were unloaded.</summary>
    public byte[]? Data
    {
        get
        {
            if (data == null && SourcePath != null && File.Exists(SourcePath))
            {
                data = File.ReadAllBytes(SourcePath);
            }
            return data;
        }
    }

    public void UnloadAudioData() => data = null;

    /// <summary>Reads a clip from file bytes; the format comes from the file extension.</summary>
    public static AudioClip FromFile(string name, string path)
    {
        var bytes = File.ReadAllBytes(path);
        string ext = Path.GetExtension(path).TrimStart('.').ToLowerInvariant();
        return FromBytes(name, ext, bytes, path);
    }

    public static AudioClip FromBytes(string name, string format, byte[] bytes, string? sourcePath = null)
    {
        float length = format switch
        {
            "wav" => WavLength(bytes),
            "ogg" => OggLength(bytes),
            _ => throw new InvalidDataException($"audio {name}: unsupported format \"{format}\""),
        };
        return new AudioClip(name, format, bytes, length, sourcePath);
    }

    /// <summary>Length of a RIFF/WAVE file from its "fmt " and "data" chunks.</summary>
    public static float WavLength(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a WAV file");
        }
        long pos = 12;
        int byteRate = 0;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.Slice((int)pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice((int)pos + 4, 4));
            if (size < 0)
            {
                break;
            }
            if (id.SequenceEqual("fmt "u8) && size >= 16 && pos + 24 <= wav.Length)
            {
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice((int)pos + 16, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (byteRate <= 0)
                {
                    throw new InvalidDataException("WAV data before its format");
                }
                long available = Math.Min(size, wav.Length - pos - 8);
                return available / (float)byteRate;
            }
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("WAV file without data");
    }

    /// <summary>Length of an Ogg Vorbis file: the last page's granule position over the sample rate.</summary>
    public static float OggLength(ReadOnlySpan<byte> ogg)
    {
        // Identification header: first page, packet starts with 0x01 "vorbis"; rate at packet offset 12.
        int packet = 28;
        if (ogg.Length < packet + 16 || !ogg[..4].SequenceEqual("OggS"u8) || ogg[packet] != 1)
        {
            throw new InvalidDataException("not an Ogg Vorbis file");
        }
        int rate = BinaryPrimitives.ReadInt32LittleEndian(ogg.Slice(packet + 12, 4));
        for (int i = ogg.Length - 14; i >= 0; i--)
        {
            if (ogg[i] == 'O' && ogg.Slice(i, 4).SequenceEqual("OggS"u8))
            {
                long granule = BinaryPrimitives.ReadInt64LittleEndian(ogg.Slice(i + 6, 8));
                return rate > 0 && granule > 0 ? granule / (float)rate : 0f;
            }
        }
        return 0f;
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
