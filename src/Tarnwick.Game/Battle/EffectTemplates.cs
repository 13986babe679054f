/*
 * Builds the battle's effects in code, as small object trees of particle emitters and
 * single-picture animations. RegisterAll takes the name and builder pairs from Builders and
 * registers each under Folder. The builders share a few shapes (Burst, Ring, Sparkle, Rise, Mud,
 * Marker, Popup), which start from Root and get their emitters from AddEmitter. The timings matter
 * beyond looks: EffectBase returns an instance to EffectManager's pool only when its emitters are
 * dead and its frame animations have run out.
 */
using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Battle;

/// <summary>
/// The battle's effect templates under "Global/Particle/": small particle bursts and short frame
/// animations that finish by themselves (the buff glows "AttackUp1" and "AttackUp2" loop until their
/// owner takes them down). Until real art exists, frame effects show the placeholder picture of their name.
/// </summary>
public static class EffectTemplates
{
    public const string Folder = "Global/Particle/";

    /// <summary>
    /// A path that is already registered is left as it is, so a template registered earlier under
    /// the same name wins, and a second call adds nothing.
    /// </summary>
    public static void RegisterAll(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var (name, build) in Builders())
        {
            if (!host.Templates.IsRegistered(Folder + name))
            {
                host.Templates.Register(Folder + name, build);
            }
        }
    }

    /// <summary>
    /// Pairs each name with a function, so listing the effects builds no objects. The names must
    /// match those in EffectManager.BattleEffectNames, which are looked up by text; a name without
    /// a template is only logged there and never plays.
    /// </summary>
    private static IEnumerable<(string Name, Func<GameObject> Build)> Builders()
    {
        yield return ("Explosion", () => Burst("Explosion", new Color(1f, 0.62f, 0.2f), new Color(1f, 0.25f, 0.1f, 0f), 26, 300f, flash: true));
        yield return ("ExplosionRed", () => Burst("ExplosionRed", new Color(1f, 0.3f, 0.3f), new Color(0.7f, 0.05f, 0.1f, 0f), 26, 300f, flash: true));
        yield return ("AreaDamage", () => Burst("AreaDamage", new Color(0.85f, 0.3f, 0.75f), new Color(0.5f, 0.1f, 0.6f, 0f), 14, 140f, flash: false));
        yield return ("Damage", () => Burst("Damage", new Color(1f, 0.35f, 0.35f), new Color(1f, 0.1f, 0.1f, 0f), 12, 200f, flash: false));
        yield return ("Eff_Expose", () => Ring("Eff_Expose", new Color(1f, 0.9f, 0.35f)));
        yield return ("ShowMorphPlayer", () => Ring("ShowMorphPlayer", new Color(0.7f, 0.5f, 1f)));
        yield return ("TakeWeapon", () => Sparkle("TakeWeapon", new Color(1f, 0.85f, 0.3f), looping: false));
        yield return ("TakeItem", () => Sparkle("TakeItem", new Color(0.4f, 0.9f, 1f), looping: false));
        yield return ("Heal", () => Rise("Heal", new Color(0.45f, 0.95f, 0.5f), 40f));
        yield return ("Heal_Wide", () => Rise("Heal_Wide", new Color(0.45f, 0.95f, 0.5f), 110f));
        yield return ("AttackUp1", () => Sparkle("AttackUp1", new Color(1f, 0.55f, 0.25f), looping: true));
        yield return ("AttackUp2", () => Sparkle("AttackUp2", new Color(1f, 0.3f, 0.2f), looping: true));
        yield return ("MudonScreen", Mud);
        // Loops like the two attack glows, so it does not finish by itself either. It is not among
        // the names EffectManager registers for the battle.
        yield return ("InArea", () => Sparkle("InArea", new Color(1f, 0.45f, 0.2f), looping: true));
        yield return ("arrow", () => Marker("arrow", 1.2f, bob: true));
        yield return ("prohibition", () => Marker("prohibition", 1.5f, bob: false));
        yield return ("Miss", () => Popup("Miss"));
        yield return ("Gotcha", () => Popup("Gotcha"));
        yield return ("Surprise", () => Popup("Surprise"));
        yield return ("Surprise_Red", () => Popup("Surprise_Red"));
        yield return ("Woops", () => Popup("Woops"));
    }

    private static GameObject Root(string name)
    {
        var root = new GameObject(name) { Layer = Layers.NameToLayer("Effect") };
        return root;
    }

    /// <summary>
    /// Sets only what the shapes have in common. Callers fill in the rest afterwards and may
    /// override the sorting layer, as Mud does.
    /// </summary>
    private static ParticleEmitter AddEmitter(GameObject o, Color start, Color end)
    {
        var e = o.AddComponent<ParticleEmitter>();
        e.SortingLayer = "Effect";
        e.StartColor = start;
        e.EndColor = end;
        return e;
    }

    /// <summary>
    /// Throws out count sparks at once that shrink and fall while fading to the end colour, whose
    /// alpha is 0 for each burst listed above.
    /// </summary>
    private static GameObject Burst(string name, Color start, Color end, int count, float speed, bool flash)
    {
        var root = Root(name);
        var sparks = AddEmitter(root, start, end);
        sparks.BurstCount = count;
        sparks.StartSpeed = speed;
        sparks.Duration = 0.5f;
        sparks.StartLifetime = 0.55f;
        sparks.StartSize = 26f;
        sparks.EndSize = 4f;
        sparks.Gravity = new Vector2(0, -120f);
        sparks.Drag = 0.15f;
        if (flash)
        {
            // A single motionless particle on a child object, since the root already carries the
            // sparks. With no lifetime jitter it lasts 0.3, less than the sparks' 0.55, so the
            // flash does not prolong the effect.
            var glow = AddEmitter(new GameObject("Flash", root), new Color(1f, 1f, 0.85f, 0.9f), start.WithAlpha(0f));
            glow.BurstCount = 1;
            glow.StartSpeed = 0f;
            glow.SpeedJitter = 0f;
            glow.Duration = 0.3f;
            glow.StartLifetime = 0.3f;
            glow.LifetimeJitter = 0f;
            glow.StartSize = 110f;
            glow.EndSize = 40f;
            glow.Gravity = Vector2.Zero;
        }
        return root;
    }

    /// <summary>
    /// The circle comes from 24 particles leaving together at nearly the same speed, without
    /// gravity. More speed jitter would blur it into a cloud.
    /// </summary>
    private static GameObject Ring(string name, Color color)
    {
        var root = Root(name);
        var ring = AddEmitter(root, color, color.WithAlpha(0f));
        ring.BurstCount = 24;
        ring.StartSpeed = 220f;
        ring.SpeedJitter = 0.05f;
        ring.Duration = 0.6f;
        ring.StartLifetime = 0.6f;
        ring.LifetimeJitter = 0.05f;
        ring.StartSize = 16f;
        ring.EndSize = 8f;
        ring.Gravity = Vector2.Zero;
        ring.Drag = 0.1f;
        return root;
    }

    /// <summary>
    /// One shot releases 14 particles together and then nothing; looping releases none at the start
    /// and keeps a steady rate of 14 instead. A looping emitter stays alive, so its owner has to
    /// end the effect.
    /// </summary>
    private static GameObject Sparkle(string name, Color color, bool looping)
    {
        var root = Root(name);
        var sparkle = AddEmitter(root, color, color.WithAlpha(0f));
        sparkle.BurstCount = looping ? 0 : 14;
        sparkle.Rate = looping ? 14f : 0f;
        sparkle.Looping = looping;
        sparkle.Duration = 0.7f;
        sparkle.Radius = 30f;
        sparkle.Spread = 70f;
        sparkle.StartSpeed = 90f;
        sparkle.StartLifetime = 0.7f;
        sparkle.StartSize = 14f;
        sparkle.EndSize = 2f;
        sparkle.Gravity = new Vector2(0, 60f);
        return root;
    }

    /// <summary>
    /// Mixes a burst of 6 with a steady stream, so the effect is visible at once and keeps flowing
    /// for its duration. The radius sets the width: 40 for "Heal", 110 for "Heal_Wide".
    /// </summary>
    private static GameObject Rise(string name, Color color, float radius)
    {
        var root = Root(name);
        var rise = AddEmitter(root, color, new Color(0.85f, 1f, 0.85f, 0f));
        rise.BurstCount = 6;
        rise.Rate = 30f;
        rise.Duration = 0.8f;
        rise.Radius = radius;
        rise.Spread = 20f;
        rise.StartSpeed = 110f;
        rise.StartLifetime = 0.8f;
        rise.StartSize = 18f;
        rise.EndSize = 6f;
        rise.Gravity = Vector2.Zero;
        rise.Drag = 0.6f;
        return root;
    }

    /// <summary>
    /// Few but very large and slow blotches: 10 of size 170 within a radius of 260, so they overlap
    /// and cover the view for about two seconds.
    /// </summary>
    private static GameObject Mud()
    {
        var root = Root("MudonScreen");
        var mud = AddEmitter(root, new Color(0.45f, 0.32f, 0.2f, 0.95f), new Color(0.4f, 0.28f, 0.18f, 0f));
        mud.BurstCount = 10;
        mud.Duration = 2f;
        mud.Radius = 260f;
        mud.StartSpeed = 12f;
        mud.StartLifetime = 2.2f;
        mud.LifetimeJitter = 0.1f;
        mud.StartSize = 170f;
        mud.EndSize = 150f;
        mud.Gravity = new Vector2(0, -20f);
        // Replaces the "Effect" layer set by AddEmitter, so it has to come after that call.
        mud.SortingLayer = "Overlay";
        return root;
    }

    private static GameObject Marker(string name, float seconds, bool bob)
    {
        var root = Root(name);
        // The picture sits on a child so that its half scale does not touch the root, which
        // EffectManager moves and Popup gives an emitter.
        var picture = new GameObject("Picture", root);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = "Effect";
        renderer.Sprite = Content.Load<Sprite>(Folder + name);
        picture.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var frames = picture.AddComponent<FrameAnimation>();
        if (renderer.Sprite != null)
        {
            frames.Frames.Add(renderer.Sprite);
        }
        // With one frame, the rate is the inverse of the wanted time: 1.2 seconds gives about 0.83
        // frames per second, so that frame lasts 1.2 seconds.
        frames.FrameRate = 1f / seconds;
        frames.FadeOut = 0.3f;
        // This is all that bob changes: the picture ends at 0.8 of its size instead of keeping it.
        frames.EndScale = bob ? 0.8f : 1f;
        return root;
    }

    /// <summary>
    /// A Marker that grows, with a small burst behind it. The particles live 0.4 against the
    /// picture's 0.9 seconds, so the picture decides when the effect is finished.
    /// </summary>
    private static GameObject Popup(string name)
    {
        var root = Marker(name, 0.9f, bob: false);
        // Relies on Marker naming its child "Picture" and putting the FrameAnimation there;
        // renaming or moving either makes this line fail with a null reference when the effect is
        // built.
        var frames = root.Find("Picture")!.GetComponent<FrameAnimation>()!;
        frames.EndScale = 1.35f;
        var pop = AddEmitter(root, new Color(1f, 1f, 0.8f), new Color(1f, 0.9f, 0.5f, 0f));
        pop.BurstCount = 10;
        pop.Duration = 0.4f;
        pop.StartSpeed = 180f;
        pop.StartLifetime = 0.4f;
        pop.StartSize = 12f;
        pop.EndSize = 2f;
        pop.Gravity = Vector2.Zero;
        return root;
    }
}
