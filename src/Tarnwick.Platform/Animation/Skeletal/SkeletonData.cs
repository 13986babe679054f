namespace Tarnwick.Platform.Animation.Skeletal;

/// <summary>
/// A rig and its animations, shared (and mutable) by every instance of one skin: changing an animation
/// here changes it for all of them.
/// </summary>
public sealed class SkeletonData(string name)
{
    public string Name { get; } = name;
    public List<BoneData> Bones { get; } = [];
    public List<SlotData> Slots { get; } = [];
    public List<SkeletalAnimation> Animations { get; } = [];
    public List<EventData> Events { get; } = [];

    public SkeletalAnimation? FindAnimation(string name) => Animations.Find(a => a.Name == name);

    public int FindBone(string name) => Bones.FindIndex(b => b.Name == name);

    public EventData? FindEvent(string name) => Events.Find(e => e.Name == name);

    /// <summary>The event kind of that name, created when missing.</summary>
    public EventData AddEventData(string name)
    {
        var existing = FindEvent(name);
        if (existing != null)
        {
            return existing;
        }
        var data = new EventData(name);
        Events.Add(data);
        return data;
    }

    public override string ToString() => Name;
}
