using System.Numerics;

namespace Tarnwick.Battle;

/// <summary>
/// What the battle logic asks of an entity's display object: place it, light it, hide it, animate it, turn it, swap
/// it for a map object, flash it and carry buff effects. The drawn views implement it; headless battles use
/// <see cref="RecordingEntityView"/>.
/// </summary>
public interface IEntityView
{
    string Name { get; set; }

    bool Active { get; set; }

    Vector3 Position { get; set; }

    /// <summary>The morph object shown instead of the character's own look; "" for the own look.</summary>
    string ShownMorph { get; }

    void SetLight(float intensity);

    void SetHidden(bool hidden);

    void LoadModel(string path);

    void PlayAnimation(string name, bool loop);

    bool IsPlaying(string name);

    bool IsAnimationDone();

    void SetFacing(Vector3 facing);

    void ShowMorph(string morphName);

    void ShowOwnLook();

    void Flash();

    void PlayHint();

    void AddBuff(string name);

    void RemoveBuff(string name);

    bool HasBuff(string name);

    /// <summary>Animation events (event name, its string value) while subscribed.</summary>
    event Action<string, string?>? AnimationEvent;

    void Destroy();
}
