/*
 * Mixes tones and noise into one mono buffer whose length is fixed at construction. Tone, Note and
 * Noise add to what is there and return the same object for chaining, and Build then gives a
 * level-limited copy. Anything past the buffer's end is dropped.
 */
namespace Tarnwick.Tools.SoundGen;

/// <summary>A tiny additive synthesiser: notes with an attack/decay envelope mixed into a buffer.</summary>
internal sealed class Synth
{
    public const int SampleRate = 22050;
    private readonly float[] _buffer;
    /// <summary>
    /// The state carries on between Noise calls, but each new Synth starts from the same value, so
    /// results repeat.
    /// </summary>
    private uint _noise = 0x12345678;

    public Synth(float seconds)
    {
        _buffer = new float[(int)(seconds * SampleRate)];
    }

    /// <summary>
    /// Note 69 is 440 Hz and 12 steps double it, so 81 gives 880 Hz.
    /// </summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Adds a tone: frequency sliding from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public Synth Tone(float start, float length, float from, float to, float volume, Wave wave = Wave.Sine, float attack = 0.01f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < count && first + i < _buffer.Length; i++)
        {
            float t = i / (float)count;
            float freq = from + (to - from) * t;
            // Phase is summed in cycles, sample by sample, so a sliding pitch stays continuous
            // without clicks.
            phase += freq / SampleRate;
            float env = Envelope(i / (float)SampleRate, length, attack);
            _buffer[first + i] += volume * env * Sample(wave, phase);
        }
        return this;
    }

    public Synth Note(float start, float length, int midi, float volume, Wave wave = Wave.Soft) =>
        Tone(start, length, Midi(midi), Midi(midi), volume, wave);

    /// <summary>Adds filtered noise (a whoosh or a hit).</summary>
    public Synth Noise(float start, float length, float volume, float smoothing)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        float last = 0;
        for (int i = 0; i < count && first + i < _buffer.Length; i++)
        {
            _noise = _noise * 1664525u + 1013904223u;
            // The upper 24 bits become a value from -1 up to but not including 1.
            float white = (_noise >> 8) / (float)(1 << 24) * 2f - 1f;
            // A low-pass step: smoothing of 1 passes the noise unchanged, and smaller values make
            // it duller and quieter.
            last += (white - last) * smoothing;
            _buffer[first + i] += volume * Envelope(i / (float)SampleRate, length, 0.005f) * last;
        }
        return this;
    }

    public float[] Build()
    {
        float peak = 0;
        foreach (float v in _buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        // Only loud mixes are scaled: a peak of 1.8 gives a gain of 0.5. Quiet or silent ones keep
        // 1, which also avoids dividing by zero.
        float gain = peak > 0.9f ? 0.9f / peak : 1f;
        var result = new float[_buffer.Length];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = _buffer[i] * gain;
        }
        return result;
    }

    private static float Envelope(float t, float length, float attack)
    {
        // Short notes fade over 30% of their length, so 0.1 s gets 0.03 s instead of 0.05 s.
        float release = MathF.Min(0.05f, length * 0.3f);
        if (t < attack)
        {
            return t / attack;
        }
        if (t > length - release)
        {
            return MathF.Max(0f, (length - t) / release);
        }
        return 1f;
    }

    private static float Sample(Wave wave, double phase)
    {
        // Keeps only the fraction of the cycle, from 0 to 1.
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Wave.Soft => MathF.Sin(2 * MathF.PI * p) * 0.8f + MathF.Sin(4 * MathF.PI * p) * 0.2f,
            _ => MathF.Sin(2 * MathF.PI * p),
        };
    }
}
