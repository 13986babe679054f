/*
 * Turns play requests into numbered voices held in one table, with decoded sounds cached per clip
 * in another. Play fetches or decodes the sound, starts an alias of it and returns the voice
 * number, which Stop, IsPlaying and SetVolume look up; a number no longer in the table is ignored
 * or reports not playing. Update has to run regularly, since it restarts ended loops and frees
 * ended one-shot voices. Aliases share their sound's samples, so voices are released before the
 * sound they came from.
 */
using Raylib_cs;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Raylib;

/// <summary>
/// Plays clips on the audio device. Each clip is decoded once into a sound; every voice plays an alias of
/// it so one clip can overlap itself. Looping voices restart when they end.
/// Open it with <see cref="TryOpen"/>: no device (CI, a bare X server) gives none, and the caller falls
/// back to the silent backend.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly Dictionary<int, Voice> voices = [];
    /// <summary>
    /// Last number handed out; it is raised before use, so the first voice is 1 and 0 stays free to
    /// mean that nothing was played.
    /// </summary>
    private int nextVoice;

    private sealed record Voice(AudioClip Clip, Sound Alias, bool Loop);

    private RaylibAudioBackend()
    {
    }

    public string Name => "raylib";

    public static RaylibAudioBackend? TryOpen()
    {
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioBackend();
            }
            Raylib_cs.Raylib.CloseAudioDevice();
        }
        catch (DllNotFoundException e)
        {
            // A missing native library ends up like a missing device: the caller gets null, with a
            // warning logged.
            Log.Warning($"Audio device unavailable: {e.Message}");
        }
        return null;
    }

    public int Play(AudioClip clip, float volume, float pan, bool loop, float startTime, bool stream)
    {
        if (!TryGetSound(clip, out var sound))
        {
            return 0;
        }
        var alias = Raylib_cs.Raylib.LoadSoundAlias(sound);
        Raylib_cs.Raylib.SetSoundVolume(alias, volume);
        // Raylib's pan runs from 1 (left) to 0 (right), 0.5 centred.
        Raylib_cs.Raylib.SetSoundPan(alias, 0.5f - Math.Clamp(pan, -1f, 1f) / 2f);
        Raylib_cs.Raylib.PlaySound(alias);
        int voice = ++nextVoice;
        voices[voice] = new Voice(clip, alias, loop);
        return voice;
    }

    /// <summary>
    /// Failures are not cached, so a clip without data or one that does not decode is tried and
    /// logged again on the next Play.
    /// </summary>
    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (sounds.TryGetValue(clip, out sound))
        {
            return true;
        }
        var data = clip.Data;
        if (data == null)
        {
            Log.Error($"Audio clip has no data: {clip.Name}");
            return false;
        }
        var wave = Raylib_cs.Raylib.LoadWaveFromMemory("." + clip.Format, data);
        if (!Raylib_cs.Raylib.IsWaveValid(wave))
        {
            Log.Error($"Audio clip does not decode: {clip.Name}");
            return false;
        }
        sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the decoded wave can go.
        Raylib_cs.Raylib.UnloadWave(wave);
        sounds[clip] = sound;
        return true;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            Raylib_cs.Raylib.StopSound(v.Alias);
            Raylib_cs.Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    /// <summary>
    /// A loop counts as playing even in the gap between its end and the restart in Update.
    /// </summary>
    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Loop || Raylib_cs.Raylib.IsSoundPlaying(v.Alias));

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib_cs.Raylib.SetSoundVolume(v.Alias, volume);
        }
    }

    public void Unload(AudioClip clip)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Clip == clip)
            {
                // Stop removes the entry being visited; Dictionary allows removal during
                // enumeration, but adding here would throw.
                Stop(id);
            }
        }
        if (sounds.Remove(clip, out var sound))
        {
            Raylib_cs.Raylib.UnloadSound(sound);
        }
    }

    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            if (Raylib_cs.Raylib.IsSoundPlaying(v.Alias))
            {
                continue;
            }
            if (v.Loop)
            {
                Raylib_cs.Raylib.PlaySound(v.Alias);
            }
            else
            {
                Raylib_cs.Raylib.UnloadSoundAlias(v.Alias);
                voices.Remove(id);
            }
        }
    }

    public void Dispose()
    {
        foreach (var v in voices.Values)
        {
            Raylib_cs.Raylib.StopSound(v.Alias);
            Raylib_cs.Raylib.UnloadSoundAlias(v.Alias);
        }
        voices.Clear();
        foreach (var s in sounds.Values)
        {
            Raylib_cs.Raylib.UnloadSound(s);
        }
        sounds.Clear();
        // The device closes last, after the aliases and sounds that live on it.
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
