namespace Tarnwick.Platform.Audio;

/// <summary>
/// What an audio device does for the audio toolkit. Voices are numbered by the backend; 0 is never a
/// voice. Volumes are 0–1, pan −1 (left) to 1 (right).
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>Starts a clip. <paramref name="stream"/> asks for streaming playback (long music).</summary>
    int Play(AudioClip clip, float volume, float pan, bool loop, float startTime, bool stream);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Drops whatever the backend decoded for the clip.</summary>
    void Unload(AudioClip clip);

    /// <summary>Once per frame: refills streams, forgets finished voices.</summary>
    void Update();
}
