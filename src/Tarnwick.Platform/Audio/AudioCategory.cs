namespace Tarnwick.Platform.Audio;

/// <summary>A named group of items sharing one volume ("BGM", "SFX", "BattleBGM", "BattleSFX").</summary>
public sealed class AudioCategory
{
    private readonly AudioToolkit owner;
    private float volume = 1f;

    internal AudioCategory(AudioToolkit owner, string name)
    {
        this.owner = owner;
        Name = name;
    }

    public string Name { get; }
    public List<AudioItem> Items { get; } = [];

    /// <summary>0–1, default 1; a change applies to sounds already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            float v = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            if (v != volume)
            {
                volume = v;
                owner.RefreshVolumes(this);
            }
        }
    }

    public override string ToString() => Name;
}
