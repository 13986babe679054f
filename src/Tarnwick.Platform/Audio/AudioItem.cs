namespace Tarnwick.Platform.Audio;

/// <summary>
/// A playable sound by id: one or more clips in a category, with how they play. The defaults are the
/// toolkit's: flat stereo, no loop, ended when a scene unloads, no override of source settings.
/// </summary>
public sealed class AudioItem
{
    internal AudioItem(string id, AudioCategory category, AudioClip clip)
    {
        Id = id;
        Category = category;
        Clips.Add(clip);
    }

    public string Id { get; }
    public AudioCategory Category { get; }
    public List<AudioClip> Clips { get; } = [];

    /// <summary>0 plays flat stereo, 1 pans fully by position (<see cref="AudioToolkit.PlaySoundAt"/>).</summary>
    public float SpatialBlend { get; set; }

    public AudioItemLoop Loop { get; set; } = AudioItemLoop.DoNotLoop;

    /// <summary>Playing instances stop when a scene unloads.</summary>
    public bool EndOnSceneUnload { get; set; } = true;

    public bool OverrideAudioSourceSettings { get; set; }

    /// <summary>The item's own volume, multiplied with the category's and the caller's.</summary>
    public float Volume { get; set; } = 1f;

    public override string ToString() => $"{Id} ({Category.Name})";
}
