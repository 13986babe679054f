/*
 * Draws a character through two looks kept side by side, its own skin and a morph look, with
 * activeSkeleton naming the rig that receives animations, facing and tint. SetSkin builds the
 * first look and Morph the second; RestoreCharacter returns to the first. PlayAnimation joins the
 * facing prefix to an action name, and SetFacing later swaps the prefix without losing the
 * playback time. SetLight hides the skin by depth and switches buff effects on or off, which can
 * call back into RemoveBuffEffect through the effect's OnDisable, so buffEffects may change while
 * it is being walked.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Map;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tween;
using Tarnwick.Platform.UI;

namespace Tarnwick.Battle;

/// <summary>
/// The drawn view of a character: its skin (a skeletal model) plays the states' animations in one of eight facings
/// (side and diagonal animations are drawn facing left and mirrored for the right), forwards the skeleton's events,
/// swaps the character for a map object or an NPC look when it morphs, flashes red when hit and carries the buff
/// effects. In the dark the skin is moved out of the drawn range without stopping its animation.
/// </summary>
public partial class EntityBRObj : EntityObj
{
    /// <summary>
    /// Tangent of 22.5 degrees. FacingOf compares it with the components themselves and not with
    /// their ratio, so the length of the direction matters.
    /// </summary>
    public const float DiagonalTangent = 0.4142135f;
    public const float HiddenDepth = -10000f;
    /// <summary>
    /// Tells an injected event from the rig's own, so InjectAttackEvents can run again on the same
    /// rig without adding a second blow.
    /// </summary>
    public const string InjectedEventMarker = "test for event";

    public List<EntityBuffEffect> buffEffects = [];
    public string MorphName { get; private set; } = "";
    public GameObject? morphObject;
    public SkeletonAnimation? morphSkeleton;
    public GameObject? characterObject;
    public SkeletonAnimation? characterSkeleton;
    public SkeletonAnimation? activeSkeleton;
    public bool animationDone;
    public string facingPrefix = "F_";
    public string previousPrefix = "F_";
    public bool flipX;
    public string currentAnimation = "";
    public Vector3 facing;
    public string skinPath = "";

    TweenDescriptor? flash;

    public override string ShownMorph => MorphName;

    public string GetMorphName() => MorphName;

    // ---- skin and animation ----

    /// <summary>A character's look: its skin.</summary>
    public override void LoadModel(string path) => SetSkin(path);

    public void SetSkin(string path)
    {
        if (characterObject != null) Destroy(characterObject);
        characterObject = null;
        characterSkeleton = null;
        // Kept even when no template is found; MorphToSkeleton compares an NPC's path with it.
        skinPath = path;
        var template = FindTemplate(path);
        if (template is null)
        {
            Log.Warning("Character skin not found: " + path);
            activeSkeleton = null;
            return;
        }
        characterObject = Instantiate(template, GameObject);
        characterObject.Transform.LocalPosition = Vector3.Zero;
        characterObject.SetActive(true);
        characterSkeleton = characterObject.GetInChildren<SkeletonAnimation>(true);
        Listen(characterSkeleton);
        AutoHologram.AttachTo(characterObject, this);
        // Must come before InjectAttackEvents, which reaches the rig through activeSkeleton.
        activeSkeleton = characterSkeleton;
        InjectAttackEvents();
    }

    void Listen(SkeletonAnimation? skeleton)
    {
        if (skeleton?.State is { } state) state.EventFired += (_, e) => OnSkeletonEvent(skeleton, e);
    }

    void OnSkeletonEvent(SkeletonAnimation from, SkeletonEvent e)
    {
        // Both looks can exist and be listened to at once; events of the one not in use are
        // dropped.
        if (ReferenceEquals(from, activeSkeleton)) RaiseAnimationEvent(e.Data.Name, e.String);
    }

    /// <summary>Marks the blow of every attack animation at 0.17 s, once per shared rig.</summary>
    public void InjectAttackEvents()
    {
        var data = activeSkeleton?.SkeletonData;
        if (data is null) return;
        foreach (var animation in data.Animations)
        {
            // The match is case-sensitive and takes any position, so "F_attack" and "BR_attack"
            // both get the event.
            if (!animation.Name.Contains("attack", StringComparison.Ordinal)) continue;
            var timeline = animation.Events;
            bool done = false;
            foreach (var existing in timeline.Events)
            {
                if (existing.String == InjectedEventMarker) done = true;
            }
            if (done) continue;
            var e = new SkeletonEvent(data.AddEventData("attack"), 0.17f) { Int = 123, Float = 456.78f, String = InjectedEventMarker };
            // Appended after any frames already there, whatever their times.
            timeline.Frames.Add(e.Time);
            // Frames and Events run in parallel, so a time and its event are added together to
            // keep their indexes matched.
            timeline.Events.Add(e);
        }
    }

    public override void PlayAnimation(string name, bool loop) => PlayAnimation(name, loop, true);

    public void PlayAnimation(string name, bool loop, bool prefix)
    {
        if (activeSkeleton?.SkeletonData is not { } data)
        {
            // Reported as done, so a caller waiting for the end of the animation is not held up.
            animationDone = true;
            return;
        }
        string full = prefix ? facingPrefix + name : name;
        if (name == "die")
        {
            // Death has a single drawing, so the facing prefix is ignored and only the mirror
            // varies: X of -0.5 plays it unmirrored, X of 0 or 0.5 mirrored.
            flipX = !(facing.X < 0);
            full = "FR_die";
        }
        if (data.FindAnimation(full) != null)
        {
            activeSkeleton.State!.ClearTrack(0);
            SetAnimation(full, 0f, loop, flipX);
            return;
        }
        // An unknown name leaves the current track playing but counts as finished.
        animationDone = true;
    }

    public void SetAnimation(string name, float startTime, bool loop, bool flip)
    {
        var skeleton = activeSkeleton!;
        skeleton.Skeleton!.FlipX = flip;
        // Clears what the previous animation left on bones and slots that the new one does not
        // drive.
        skeleton.Skeleton.ResetToSetupPose();
        var entry = skeleton.State!.SetAnimation(0, name, loop);
        if (entry != null)
        {
            entry.TrackTime = startTime;
            entry.Completed += OnAnimationComplete;
        }
        animationDone = false;
        currentAnimation = name;
    }

    void OnAnimationComplete(TrackEntry entry) => animationDone = true;

    /// <summary>
    /// A hidden character object also counts as done, so while a morph look replaces the skin no
    /// one waits for an animation, even if an NPC rig is playing one.
    /// </summary>
    public override bool IsAnimationDone() => activeSkeleton is null || animationDone || (characterObject != null && !characterObject.ActiveSelf);

    public override bool IsPlaying(string text)
    {
        var name = activeSkeleton?.State?.GetCurrent(0)?.AnimationName;
        // Matches part of the name, so "attack" is found whichever facing prefix is in front.
        return !string.IsNullOrEmpty(name) && name.Contains(text, StringComparison.Ordinal);
    }

    public override void SetFacing(Vector3 direction)
    {
        facing = direction;
        UpdateFacing();
    }

    public virtual void UpdateFacing()
    {
        if (activeSkeleton is null) return;
        bool flipBefore = flipX;
        previousPrefix = facingPrefix;
        ChooseFacing(facing);
        // Reapplied only on a real change of prefix or mirror, because reapplying resets the pose
        // and sets the track anew.
        if (facingPrefix != previousPrefix || flipX != flipBefore) ReapplyAnimation();
    }

    public void ChooseFacing(Vector3 d)
    {
        // A zero direction, as when standing still, keeps the last facing.
        if (d.X == 0 && d.Y == 0) return;
        (facingPrefix, flipX) = FacingOf(d);
    }

    /// <summary>The animation prefix and mirror of a direction (y up); side and diagonals face left unmirrored.</summary>
    public static (string Prefix, bool Flip) FacingOf(Vector3 d)
    {
        const float t = DiagonalTangent;
        float ax = MathF.Abs(d.X), ay = MathF.Abs(d.Y);
        // Examples: (0.3, 0.9) gives "B_" unmirrored, (-0.9, 0.3) gives "R_" unmirrored, and (0.7,
        // -0.7) gives "FR_" mirrored. The X test comes first, so when both components are small
        // the result is front or back; Y of 0 there means front.
        if (ax < t) return (d.Y > 0 ? "B_" : "F_", false);
        if (ay < t) return ("R_", d.X > 0);
        return (d.Y > 0 ? "BR_" : "FR_", d.X > 0);
    }

    public void ReapplyAnimation()
    {
        if (activeSkeleton?.State is not { } state || string.IsNullOrEmpty(currentAnimation)) return;
        var entry = state.GetCurrent(0);
        if (entry is null) return;
        // Loop and time are read before ClearTrack drops the entry.
        bool loop = entry.Loop;
        float time = entry.TrackTime;
        // Cuts at the first underscore: "FR_walk" with the new prefix "B_" becomes "B_walk" and
        // goes on from the same time.
        int cut = currentAnimation.IndexOf('_', StringComparison.Ordinal);
        string action = cut >= 0 ? currentAnimation[(cut + 1)..] : currentAnimation;
        string name = facingPrefix + action;
        state.ClearTrack(0);
        if (activeSkeleton.SkeletonData!.FindAnimation(name) != null) SetAnimation(name, time, loop, flipX);
    }

    // ---- morphing ----

    public override void ShowMorph(string morphName) => Morph(morphName);

    public override void ShowOwnLook() => RestoreCharacter();

    public void Morph(string itemName)
    {
        // The same name again keeps the existing look and only collects its sprites anew.
        if (itemName != MorphName)
        {
            MorphName = itemName;
            var row = GameTables.HasInstance ? GameTables.Instance.MapObject?.GetByName(itemName) : null;
            // Only an NPC row gets a look that can be animated; a name without a row, or missing
            // tables, takes the object path.
            if (row?.ItemType == MapObjectType.NPC) MorphToSkeleton(itemName);
            else MorphToObject();
        }
        RefreshRenderers();
    }

    public void MorphToSkeleton(string itemName)
    {
        var path = MapItemObjLoader.ResourcePath(itemName);
        // The NPC looks just like the character's own skin, so that skin is shown and no second
        // copy is made.
        if (path == skinPath)
        {
            activeSkeleton = characterSkeleton;
            characterObject?.SetActive(true);
            morphObject?.SetActive(false);
            return;
        }
        SetMorphSkin(path ?? "");
        // Null when SetMorphSkin found no template; animations then count as done at once.
        activeSkeleton = morphSkeleton;
        characterObject?.SetActive(false);
        morphObject?.SetActive(true);
    }

    public void SetMorphSkin(string path)
    {
        if (morphObject != null) Destroy(morphObject);
        morphObject = null;
        morphSkeleton = null;
        var template = FindTemplate(path);
        if (template is null) return;
        morphObject = Instantiate(template, GameObject);
        morphObject.Transform.LocalPosition = Vector3.Zero;
        morphSkeleton = morphObject.GetInChildren<SkeletonAnimation>(true);
        Listen(morphSkeleton);
        AutoHologram.AttachTo(morphObject, this);
        activeSkeleton = morphSkeleton;
        InjectAttackEvents();
    }

    public void MorphToObject()
    {
        if (morphObject != null) DestroyNow(morphObject);
        morphObject = null;
        var template = MapItemObjLoader.GetTemplate(MorphName);
        if (template != null)
        {
            morphObject = Instantiate(template, GameObject);
            morphObject.Transform.LocalPosition = Vector3.Zero;
            morphObject.SetActive(true);
            AutoHologram.AttachTo(morphObject, this);
        }
        // Hidden even when the item has no template. activeSkeleton is left alone, and
        // IsAnimationDone answers true because this object is inactive.
        characterObject?.SetActive(false);
    }

    public void RestoreCharacter()
    {
        // Emptying the name makes the next Morph to the same item build its look again; the old
        // morph object is only switched off here.
        MorphName = "";
        morphObject?.SetActive(false);
        characterObject?.SetActive(true);
        activeSkeleton = characterSkeleton;
        RefreshRenderers();
    }

    /// <summary>Only a morph object fades by its sprites; the character's own skin is moved out of sight instead.</summary>
    public override void RefreshRenderers()
    {
        sprites.Clear();
        if (morphObject is null || !morphObject.ActiveSelf) return;
        CollectSprites(morphObject, sprites);
    }

    // ---- light, hit flash, hint ----

    public override void SetLight(float level)
    {
        base.SetLight(level);
        bool visible = Owner?.IsVisible() ?? true;
        // Moved and not deactivated, since IsAnimationDone would report an inactive character
        // object as finished.
        if (characterObject != null) characterObject.Transform.LocalPosition = visible ? Vector3.Zero : new Vector3(0, 0, HiddenDepth);
        // A morphed character's effects show only to the followed team: for another team's morph
        // standing in the light this is false, so buffs do not give the disguise away.
        bool shown = visible && (MorphName.Length == 0 || (Owner != null && Owner.GetBattle().IsFollowedTeam(Owner.Team)));
        // Switching an effect off unlists it at once, so walk the list from its end.
        for (int i = buffEffects.Count - 1; i >= 0; i--)
        {
            // One removal may take out more than the current entry, so the index is checked again.
            // During the round an effect switched off here leaves the list and later light does
            // not bring it back; once the round is over it stays listed.
            if (i >= buffEffects.Count) continue;
            var effect = buffEffects[i];
            if (effect.IsAlive() && effect.GameObject.ActiveSelf != shown) effect.GameObject.SetActive(shown);
        }
    }

    public override void Flash()
    {
        // Only one flash may write the tint at a time. Each of the three runs goes from 0 (full
        // red) to 1 (no tint) in 0.1 s, so the last one ends untinted.
        if (flash != null) Tweens.Cancel(flash.Id);
        flash = Tweens.Value(this, 0f, 1f, 0.1f, SetTint).SetLoopCount(3).SetLoopType(EaseLoopType.Clamp);
    }

    public void SetTint(float v)
    {
        if (activeSkeleton?.Skeleton is { } skeleton) skeleton.Color = new Color(1f, v, v, 1f);
    }

    public override void PlayHint() => ShowHint();

    public virtual void ShowHint() => morphObject?.GetComponent<Animator>()?.SetTrigger("ShowHint");

    // ---- buff effects ----

    public EntityBuffEffect? AddBuffEffect(string name)
    {
        // Null when the name is already listed or the pool gives nothing, so the list holds one
        // effect per name at most.
        var effect = EntityBuffEffect.Create(this, name);
        if (effect != null) buffEffects.Add(effect);
        return effect;
    }

    public bool HasBuffEffect(string name) => buffEffects.Exists(e => e.effectName == name);

    public void RemoveBuffEffectByName(string name)
    {
        var effect = buffEffects.Find(e => e.effectName == name);
        if (effect != null) RemoveBuffEffect(effect);
    }

    public void RemoveBuffEffect(EntityBuffEffect effect)
    {
        if (!buffEffects.Contains(effect)) return;
        // If recycling switches the object off, its OnDisable calls this method again while the
        // effect is still listed. That inner call finds it released, so it is not recycled twice,
        // and the Remove below then finds nothing.
        effect.Stop();
        buffEffects.Remove(effect);
    }

    public override void AddBuff(string name) => AddBuffEffect(name);

    public override void RemoveBuff(string name) => RemoveBuffEffectByName(name);

    public override bool HasBuff(string name) => HasBuffEffect(name);

    /// <summary>The entity lets its view go: the buff effects return to the pool before the view (their parent) goes.</summary>
    public override void Destroy()
    {
        ReleaseBuffEffects();
        base.Destroy();
    }

    /// <summary>
    /// Covers a view destroyed without a call to Destroy; after one, the list is already empty.
    /// </summary>
    protected override void OnDestroy() => ReleaseBuffEffects();

    void ReleaseBuffEffects()
    {
        var old = buffEffects;
        // The list is swapped out first, because Stop can lead back to RemoveBuffEffect, which
        // would otherwise change the list during the loop; it now finds an empty one and returns.
        buffEffects = [];
        foreach (var effect in old) effect.Stop();
    }
}
