using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Audio;

/// <summary>
/// The audio toolkit: categories of items by id, sound effects, one music track with playlists, and
/// category volumes, over an <see cref="IAudioBackend"/>. Delays, fades and playlist steps advance in
/// <see cref="Update"/>, once a frame, on real (unscaled) time.
/// </summary>
public sealed class AudioToolkit : IDisposable
{
    private readonly Func<double> clock;
    private readonly List<AudioCategory> categories = [];
    private readonly Dictionary<string, AudioItem> items = new(StringComparer.Ordinal);
    private readonly List<SoundHandle> playing = [];
    private readonly List<SoundHandle> snapshot = [];
    private readonly Dictionary<string, string[]> playlists = new(StringComparer.Ordinal);
    private string[]? playlist;
    private int playlistIndex;

    /// <param name="clock">Seconds of real time (the platform's unscaled time).</param>
    public AudioToolkit(IAudioBackend backend, Func<double> clock)
    {
        Backend = backend;
        this.clock = clock;
    }

    public IAudioBackend Backend { get; }
    public IReadOnlyList<AudioCategory> Categories => categories;

    /// <summary>The music track playing or waiting for its delay, if any.</summary>
    public SoundHandle? Music { get; private set; }

    /// <summary>
    /// Where sounds are heard from in world units, and how far to either side pans fully; set by the world
    /// camera. Without one, positioned sounds play flat.
    /// </summary>
    public Func<(Vector3 Position, float HalfWidth)>? Listener { get; set; }

    public AudioCategory AddCategory(string name)
    {
        var existing = GetCategory(name);
        if (existing != null)
        {
            return existing;
        }
        var category = new AudioCategory(this, name);
        categories.Add(category);
        return category;
    }

    public AudioCategory? GetCategory(string name) => categories.Find(c => c.Name == name);

    /// <summary>Adds a clip as a new item under <paramref name="id"/>; an existing id is replaced.</summary>
    public AudioItem AddItem(AudioCategory category, string id, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(clip);
        if (items.TryGetValue(id, out var old))
        {
            old.Category.Items.Remove(old);
        }
        var item = new AudioItem(id, category, clip);
        category.Items.Add(item);
        items[id] = item;
        return item;
    }

    public bool IsRegistered(string id) => items.ContainsKey(id);

    public bool HasSound(string id) => items.ContainsKey(id);

    public AudioItem? GetItem(string id) => items.GetValueOrDefault(id);

    /// <summary>Stops the category's sounds and drops their audio data; the items stay registered.</summary>
    public void UnloadCategoryAudio(AudioCategory category)
    {
        ArgumentNullException.ThrowIfNull(category);
        foreach (var handle in playing.ToArray())
        {
            if (handle.Item.Category == category)
            {
                Stop(handle);
            }
        }
        foreach (var item in category.Items)
        {
            foreach (var clip in item.Clips)
            {
                Backend.Unload(clip);
                clip.UnloadAudioData();
            }
        }
    }

    /// <summary>Plays an item; none (and no error) when the id is unknown.</summary>
    public SoundHandle? PlaySound(string id, float volume = 1f, float delay = 0f, float startTime = 0f) =>
        Start(id, volume, 0f, delay, startTime, music: false);

    /// <summary>
    /// Plays an item panned and attenuated by its offset from the listener, as far as its spatial blend
    /// says (0 plays flat). <paramref name="parent"/> makes <paramref name="position"/> local to that object.
    /// </summary>
    public SoundHandle? PlaySoundAt(string id, Vector3 position, GameObject? parent = null, float volume = 1f)
    {
        if (parent != null && parent.IsAlive())
        {
            position = Vector3.Transform(position, parent.Transform.WorldMatrix);
        }
        var item = GetItem(id);
        if (item == null)
        {
            return null;
        }
        float pan = 0f, gain = 1f;
        if (Listener != null && item.SpatialBlend > 0)
        {
            var (listener, halfWidth) = Listener();
            float offset = halfWidth > 0 ? (position.X - listener.X) / halfWidth : 0f;
            pan = Math.Clamp(offset, -1f, 1f) * item.SpatialBlend;
            float distance = halfWidth > 0 ? new Vector2(position.X - listener.X, position.Y - listener.Y).Length() / (halfWidth * 2) : 0f;
            gain = 1f - Math.Clamp(distance, 0f, 1f) * item.SpatialBlend;
        }
        return Start(id, volume * gain, pan, 0f, 0f, music: false);
    }

    public bool IsPlaying(string id) => playing.Exists(h => h.Item.Id == id && h.IsPlaying);

    /// <summary>Replaces the music track; does nothing when that id already plays.</summary>
    public SoundHandle? PlayMusic(string id, float volume = 1f, float delay = 0f, float startTime = 0f)
    {
        playlist = null;
        return StartMusic(id, volume, delay, startTime);
    }

    public bool IsMusicPlaying(string id) => Music != null && Music.Item.Id == id && Music.IsPlaying;

    public bool IsMusicPlaying() => Music != null && Music.IsPlaying;

    /// <summary>Stops the music, at once or fading out over <paramref name="fade"/> seconds.</summary>
    public void StopMusic(float fade = 0f)
    {
        playlist = null;
        var music = Music;
        if (music == null)
        {
            return;
        }
        if (fade <= 0 || !music.Started)
        {
            Stop(music);
            return;
        }
        music.FadeFrom = music.Volume;
        music.FadeStart = clock();
        music.FadeSeconds = fade;
    }

    /// <summary>Names a list of music ids to play one after another, round and round.</summary>
    public void SetPlaylist(string name, params string[] ids) => playlists[name] = ids;

    /// <summary>Starts a playlist from its first track; false when it is unknown or empty.</summary>
    public bool PlayMusicPlaylist(string name)
    {
        if (!playlists.TryGetValue(name, out var ids) || ids.Length == 0)
        {
            return false;
        }
        playlist = null;
        if (Music != null)
        {
            Stop(Music);
        }
        playlist = ids;
        playlistIndex = 0;
        StartMusic(ids[0], 1f, 0f, 0f);
        return true;
    }

    /// <summary>Ends every sound whose item is flagged to end with its scene.</summary>
    public void OnSceneUnloaded()
    {
        foreach (var handle in playing.ToArray())
        {
            if (handle.Item.EndOnSceneUnload)
            {
                Stop(handle);
            }
        }
    }

    public void StopAll()
    {
        foreach (var handle in playing.ToArray())
        {
            Stop(handle);
        }
    }

    public void Update()
    {
        double now = clock();
        snapshot.Clear();
        snapshot.AddRange(playing);
        foreach (var handle in snapshot)
        {
            if (handle.Stopped)
            {
                continue;
            }
            if (!handle.Started)
            {
                if (now >= handle.StartAt)
                {
                    Begin(handle, handle.StartTime);
                }
                continue;
            }
            if (handle.FadeStart >= 0)
            {
                float t = handle.FadeSeconds > 0 ? (float)((now - handle.FadeStart) / handle.FadeSeconds) : 1f;
                if (t >= 1f)
                {
                    Stop(handle);
                    continue;
                }
                handle.Volume = handle.FadeFrom * (1f - t);
                Backend.SetVolume(handle.Voice, Effective(handle));
            }
            if (!Backend.IsPlaying(handle.Voice))
            {
                if (HasNextClip(handle))
                {
                    handle.ClipIndex = (handle.ClipIndex + 1) % handle.Item.Clips.Count;
                    Begin(handle, 0f);
                }
                else
                {
                    Finish(handle);
                }
            }
        }
        Backend.Update();
    }

    internal static bool HasNextClip(SoundHandle handle)
    {
        var item = handle.Item;
        return item.Clips.Count > 1 && (item.Loop == AudioItemLoop.LoopSequence || handle.ClipIndex < item.Clips.Count - 1);
    }

    internal void Stop(SoundHandle handle)
    {
        if (handle.Stopped)
        {
            return;
        }
        if (handle.Started)
        {
            Backend.Stop(handle.Voice);
        }
        Finish(handle);
    }

    internal void RefreshVolumes(AudioCategory category)
    {
        foreach (var handle in playing)
        {
            if (handle.Started && !handle.Stopped && handle.Item.Category == category)
            {
                Backend.SetVolume(handle.Voice, Effective(handle));
            }
        }
    }

    private SoundHandle? StartMusic(string id, float volume, float delay, float startTime)
    {
        if (Music != null && Music.Item.Id == id && Music.IsPlaying && Music.FadeStart < 0)
        {
            return Music;
        }
        if (!items.ContainsKey(id))
        {
            return null;
        }
        if (Music != null)
        {
            Stop(Music);
        }
        Music = Start(id, volume, 0f, delay, startTime, music: true);
        return Music;
    }

    private SoundHandle? Start(string id, float volume, float pan, float delay, float startTime, bool music)
    {
        if (!items.TryGetValue(id, out var item))
        {
            return null;
        }
        var handle = new SoundHandle(this, item, Math.Clamp(volume, 0f, 1f), pan, clock() + Math.Max(0f, delay), Math.Max(0f, startTime), music);
        playing.Add(handle);
        if (delay <= 0)
        {
            Begin(handle, handle.StartTime);
        }
        return handle;
    }

    private void Begin(SoundHandle handle, float startTime)
    {
        var item = handle.Item;
        var clip = item.Clips[handle.ClipIndex];
        bool loopOne = item.Loop == AudioItemLoop.LoopSequence && item.Clips.Count == 1;
        handle.Voice = Backend.Play(clip, Effective(handle), handle.Pan, loopOne, startTime, handle.IsMusic);
        handle.Started = true;
    }

    private void Finish(SoundHandle handle)
    {
        handle.Stopped = true;
        playing.Remove(handle);
        if (handle == Music)
        {
            Music = null;
            AdvancePlaylist();
        }
    }

    private void AdvancePlaylist()
    {
        if (playlist == null || playlist.Length == 0)
        {
            return;
        }
        playlistIndex = (playlistIndex + 1) % playlist.Length;
        var list = playlist;
        StartMusic(list[playlistIndex], 1f, 0f, 0f);
        playlist = list;
    }

    private static float Effective(SoundHandle handle) =>
        handle.Volume * handle.Item.Volume * handle.Item.Category.Volume;

    public void Dispose()
    {
        StopAll();
        Backend.Dispose();
    }
}
