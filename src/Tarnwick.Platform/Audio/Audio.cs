/*
 * Forwards static audio calls from game code to the toolkit of the current host and keeps no state
 * of its own. The toolkit is looked up again on each call, so a handle or category obtained
 * earlier stays tied to the toolkit that made it.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Audio;

/// <summary>Static view of the current host's audio toolkit, as game code calls it.</summary>
public static class Audio
{
    /// <summary>
    /// Throws InvalidOperationException when the current host has no audio module, and so does each
    /// call below.
    /// </summary>
    public static AudioToolkit Toolkit => AudioSystem.Of(PlatformHost.Current).Toolkit;

    public static AudioCategory? GetCategory(string name) => Toolkit.GetCategory(name);
    public static AudioItem AddItem(AudioCategory category, string id, AudioClip clip) => Toolkit.AddItem(category, id, clip);
    public static bool IsRegistered(string id) => Toolkit.IsRegistered(id);
    public static bool HasSound(string id) => Toolkit.HasSound(id);
    public static void UnloadCategoryAudio(AudioCategory category) => Toolkit.UnloadCategoryAudio(category);
    public static SoundHandle? PlaySound(string id, float volume = 1f, float delay = 0f, float startTime = 0f) => Toolkit.PlaySound(id, volume, delay, startTime);
    public static SoundHandle? PlaySoundAt(string id, Vector3 position, GameObject? parent = null, float volume = 1f) => Toolkit.PlaySoundAt(id, position, parent, volume);
    public static bool IsPlaying(string id) => Toolkit.IsPlaying(id);
    public static SoundHandle? PlayMusic(string id, float volume = 1f, float delay = 0f, float startTime = 0f) => Toolkit.PlayMusic(id, volume, delay, startTime);
    public static bool IsMusicPlaying(string id) => Toolkit.IsMusicPlaying(id);
    public static void StopMusic(float fade = 0f) => Toolkit.StopMusic(fade);
    /// <summary>
    /// An unknown category is ignored. The Volume setter clamps to 0–1, takes NaN as 1 and updates
    /// voices already playing.
    /// </summary>
    public static void SetCategoryVolume(string category, float volume)
    {
        var c = Toolkit.GetCategory(category);
        if (c != null)
        {
            c.Volume = volume;
        }
    }

    /// <summary>
    /// An unknown category reads as 1, a new category's default, so 1 does not prove it exists.
    /// </summary>
    public static float GetCategoryVolume(string category) => Toolkit.GetCategory(category)?.Volume ?? 1f;
}
