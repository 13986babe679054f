using System.Globalization;
using System.Numerics;

namespace Tarnwick.Battle;

/// <summary>
/// A headless entity view: it keeps what it was told (position, light, hidden, facing, morph, buffs) and plays
/// animations on a clock of its own, advanced by <see cref="Advance"/>. An attack animation raises its "attack" event
/// at 0.17 s, like every skin's attack; other animations raise none. With <see cref="Record"/> set, each call is
/// written to <see cref="Calls"/>.
/// </summary>
public sealed class RecordingEntityView : IEntityView
{
    public const float AttackHitTime = 0.17f;

    public List<string> Calls { get; } = [];

    public bool Record { get; set; }

    public string Name { get; set; } = "";

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public string ShownMorph { get; private set; } = "";

    public float Light { get; private set; }

    public bool Hidden { get; private set; }

    public Vector3 Facing { get; private set; }

    public string Model { get; private set; } = "";

    public string Animation { get; private set; } = "";

    public bool Looping { get; private set; }

    /// <summary>Seconds of each animation; one not listed lasts 0 (done at once, like a missing animation).</summary>
    public Dictionary<string, float> Durations { get; } = new() { ["attack"] = 0.4f, ["die"] = 0.5f };

    public bool Destroyed { get; private set; }

    public int Flashes { get; private set; }

    float played;
    float length;
    bool eventRaised;
    readonly HashSet<string> buffs = [];

    public event Action<string, string?>? AnimationEvent;

    void Note(string call) => Calls.Add(call);

    public void SetLight(float intensity) => Light = intensity;

    public void SetHidden(bool hidden)
    {
        Hidden = hidden;
        if (Record) Note(hidden ? "hide" : "show");
    }

    public void LoadModel(string path)
    {
        Model = path;
        if (Record) Note("model " + path);
    }

    public void PlayAnimation(string name, bool loop)
    {
        Animation = name;
        Looping = loop;
        played = 0f;
        eventRaised = false;
        length = Durations.GetValueOrDefault(name);
        if (Record) Note("play " + name);
    }

    public bool IsPlaying(string name) => Animation.Contains(name, StringComparison.Ordinal);

    public bool IsAnimationDone() => !Looping && played >= length;

    /// <summary>Moves the animation clock on, raising the attack event when its time comes.</summary>
    public void Advance(float seconds)
    {
        played += seconds;
        if (!eventRaised && Animation == "attack" && played >= AttackHitTime)
        {
            eventRaised = true;
            RaiseEvent("attack", null);
        }
    }

    /// <summary>Ends the current animation at once (its hit event, when it has one, is raised first).</summary>
    public void Finish() => Advance(Math.Max(length, AttackHitTime) - played + 0.001f);

    public void RaiseEvent(string name, string? value) => AnimationEvent?.Invoke(name, value);

    public void SetFacing(Vector3 facing)
    {
        Facing = facing;
        if (Record) Note(string.Create(CultureInfo.InvariantCulture, $"face {facing.X:0.###},{facing.Y:0.###}"));
    }

    public void ShowMorph(string morphName)
    {
        ShownMorph = morphName;
        if (Record) Note("morph " + morphName);
    }

    public void ShowOwnLook()
    {
        ShownMorph = "";
        if (Record) Note("own look");
    }

    public void Flash()
    {
        Flashes++;
        if (Record) Note("flash");
    }

    public void PlayHint()
    {
        if (Record) Note("hint");
    }

    public void AddBuff(string name)
    {
        buffs.Add(name);
        if (Record) Note("buff+ " + name);
    }

    public void RemoveBuff(string name)
    {
        buffs.Remove(name);
        if (Record) Note("buff- " + name);
    }

    public bool HasBuff(string name) => buffs.Contains(name);

    public void Destroy()
    {
        Destroyed = true;
        Active = false;
    }
}
