namespace Tarnwick.Platform.Audio;

/// <summary>
/// Plays nothing and records every call. A voice counts as playing for its clip's length on the given
/// clock (endless when looping), so "is it still playing" behaves as on a device.
/// Chosen for tests, headless runs and whenever no audio device opens.
/// </summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> clock;
    private readonly Dictionary<int, double> endTimes = [];
    private int nextVoice;

    /// <param name="clock">Seconds of real time; the platform passes its unscaled time.</param>
    public SilentAudioBackend(Func<double> clock)
    {
        this.clock = clock;
    }

    /// <summary>Calls kept; a long run without a device drops the oldest half beyond this.</summary>
    public const int MaxCalls = 10000;

    public string Name => "silent";
    public List<AudioCall> Calls { get; } = [];

    public int Play(AudioClip clip, float volume, float pan, bool loop, float startTime, bool stream)
    {
        int voice = ++nextVoice;
        double remaining = Math.Max(0.0, clip.Length - startTime);
        endTimes[voice] = loop ? double.PositiveInfinity : clock() + remaining;
        Record(new AudioCall(stream ? "stream" : "play", clip.Name, volume, pan, loop, voice));
        return voice;
    }

    public void Stop(int voice)
    {
        if (endTimes.Remove(voice))
        {
            Record(new AudioCall("stop", "", 0, 0, false, voice));
        }
    }

    public bool IsPlaying(int voice) => endTimes.TryGetValue(voice, out double end) && clock() < end;

    public void SetVolume(int voice, float volume)
    {
        if (endTimes.ContainsKey(voice))
        {
            Record(new AudioCall("volume", "", volume, 0, false, voice));
        }
    }

    public void Unload(AudioClip clip) => Record(new AudioCall("unload", clip.Name, 0, 0, false, 0));

    private void Record(AudioCall call)
    {
        if (Calls.Count >= MaxCalls)
        {
            Calls.RemoveRange(0, MaxCalls / 2);
        }
        Calls.Add(call);
    }

    public void Update()
    {
        double now = clock();
        foreach (var (voice, end) in endTimes)
        {
            if (now >= end)
            {
                endTimes.Remove(voice);
            }
        }
    }

    public void Dispose() => endTimes.Clear();
}
