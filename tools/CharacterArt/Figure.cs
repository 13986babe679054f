/*
 * Builds one character's sprite sheet and the rig that animates it. Build draws the parts through
 * Pen, packs them into an atlas and records a region for each, then Skeleton adds bones, slots and
 * events and Animations adds the timelines. These steps are tied together by strings: a slot names
 * a region and a bone, a timeline names a bone, and a facing prefix leads to a head name, so a
 * rename must be made in every place. Rig coordinates have y up, while the pictures are drawn with
 * y down.
 */
using System.Numerics;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Render;
using Tarnwick.Tools.StageArt;
using static Tarnwick.Tools.StageArt.Paint;

namespace Tarnwick.Tools.CharacterArt;

/// <summary>
/// One figure: its parts drawn into an atlas and the rig that moves them. World units: a map cell is 64 wide; the
/// figure stands about 90 tall with its feet at the origin. Side and diagonal views are drawn facing left (the game
/// mirrors them for the right), the back view shows the back of the head, and each facing shows its own head.
/// </summary>
internal static class Figure
{
    /// <summary>
    /// Atlas pixels per world unit: sharp at any window size the battle uses, and in the closest views (the outfit
    /// preview and the photo viewer draw a figure at this many pixels per unit).
    /// </summary>
    public const int S = 4;

    /// <summary>
    /// HeadOf turns a prefix into a head name, so each entry here needs its partner in Heads. The
    /// extra "head_X" belongs to no facing and is shown by Die.
    /// </summary>
    public static readonly string[] Prefixes = ["F_", "B_", "R_", "FR_", "BR_"];
    static readonly string[] Heads = ["head_F", "head_B", "head_R", "head_FR", "head_BR", "head_X"];

    public static (RigFile Rig, SoftwareCanvas Atlas) Build(Look look)
    {
        // Sizes are in world units. The pivot is a fraction of the picture with its y counted from
        // the bottom edge: the leg hangs from its top (1), the torso stands on its base (0).
        var parts = new List<(string Name, float W, float H, Vector2 Pivot, Action<Pen> Draw)>
        {
            ("shadow", 40, 12, new(0.5f, 0.5f), p => p.Ellipse(20, 6, 19, 5, new Vector4(0.05f, 0.04f, 0.1f, 0.35f))),
            ("leg", 11, 24, new(0.5f, 1f), p => Leg(p, look)),
            ("arm", 9, 23, new(0.5f, 1f), p => Arm(p, look)),
            ("torso", 30, 33, new(0.5f, 0f), p => Torso(p, look)),
            ("tool", 14, 30, new(0.5f, 0.95f), Mallet),
        };
        for (int i = 0; i < Heads.Length; i++)
        {
            // The lambda runs later, in the packing loop, so it needs its own copy of the name;
            // captured directly, i would by then equal Heads.Length and index past the end.
            var view = Heads[i];
            parts.Add((view, 44, 46, new(0.5f, 0.08f), p => Head(p, look, view)));
        }
        if (look.Tail) parts.Add(("tail", 10, 28, new(0.5f, 0f), p => Tail(p, look)));

        // Shelf packing with two pixels between parts, so bilinear sampling never reads a neighbour.
        const int width = 512, gap = 2;
        var placed = new List<(int X, int Y, SoftwareCanvas C)>();
        int x = gap, y = gap, shelf = 0;
        var rig = new RigFile { Name = System.IO.Path.GetFileName(look.Path) };
        foreach (var (name, w, h, pivot, draw) in parts)
        {
            var pen = new Pen((int)(w * S), (int)(h * S), S);
            draw(pen);
            var canvas = pen.Paint.Canvas;
            // Starts a new shelf when the part and its gap no longer fit. The first five parts
            // bring x to 428, and a head is 176 wide, so 428 + 176 + 2 = 606 moves it to y = 2 +
            // 132 + 2 = 136. No part may be wider than 508 pixels.
            if (x + canvas.Width + gap > width)
            {
                x = gap;
                y += shelf + gap;
                shelf = 0;
            }
            placed.Add((x, y, canvas));
            rig.Regions.Add(new RigFile.RegionDef { Name = name, X = x, Y = y, W = canvas.Width, H = canvas.Height, PivotX = pivot.X, PivotY = pivot.Y });
            x += canvas.Width + gap;
            shelf = Math.Max(shelf, canvas.Height);
        }
        // The height is known only once the last shelf is filled, which is why the canvases wait
        // in placed. Six heads, two to a shelf, give 508 + 184 + 2 = 694 rows; a tail fits beside
        // the last pair.
        var atlas = new SoftwareCanvas(width, y + shelf + gap);
        foreach (var (px, py, c) in placed) Blit(atlas, c, px, py);

        Skeleton(rig, look);
        Animations(rig, look);
        return (rig, atlas);
    }

    /// <summary>
    /// Copies row by row, four array elements a pixel, replacing what is there without blending or
    /// clipping. The source must fit inside the target, or a row would spill into the next one.
    /// </summary>
    static void Blit(SoftwareCanvas into, SoftwareCanvas from, int x, int y)
    {
        for (int row = 0; row < from.Height; row++)
        {
            Array.Copy(from.Pixels, row * from.Width * 4, into.Pixels, ((y + row) * into.Width + x) * 4, from.Width * 4);
        }
    }

    // ---- the rig ----

    static void Skeleton(RigFile rig, Look look)
    {
        void Bone(string name, string? parent, float x, float y, float rotation = 0, float scale = 1) =>
            rig.Bones.Add(new RigFile.BoneDef { Name = name, Parent = parent, X = x, Y = y, Rotation = rotation, ScaleX = scale, ScaleY = scale });
        // The shadow's bone has no parent, so it stays flat on the floor when Die tips the root
        // over.
        Bone("ground", null, 0, 0);
        Bone("root", null, 0, 0);
        // Legs hang 1 above the hip, at 23 + 1 = 24, which is the height of the leg picture, so
        // the soles rest at 0. Changing either number lifts or sinks the feet.
        Bone("hip", "root", 0, 23);
        Bone("torso", "hip", 0, 0);
        Bone("head", "torso", 0, 29);
        // Scale keys multiply the setup scale, so every head and the mallet start at full size and each animation
        // shrinks away the ones its facing does not show.
        foreach (var h in Heads) Bone(h, "head", 0, 0);
        Bone("armL", "torso", -15, 27);
        Bone("armR", "torso", 15, 27);
        // A child of the right arm, placed near the hand at its lower end, so the mallet follows
        // each arm swing without keys for its own rotation.
        Bone("tool", "armR", 0, -20);
        Bone("legL", "hip", -6.5f, 1);
        Bone("legR", "hip", 6.5f, 1);
        if (look.Tail) Bone("tail", "hip", 9, 4, -55);

        // The slot takes its bone's name, and the region must be one that Build recorded. Width
        // and height are world units and repeat the sizes in Build's parts list, so change both
        // together. The two legs share one region, as do the two arms.
        void Slot(string bone, string region, float w, float h) =>
            rig.Slots.Add(new RigFile.SlotDef { Name = bone, Bone = bone, Region = region, W = w, H = h });
        Slot("ground", "shadow", 40, 12);
        if (look.Tail) Slot("tail", "tail", 10, 28);
        Slot("legL", "leg", 11, 24);
        Slot("legR", "leg", 11, 24);
        Slot("armL", "arm", 9, 23);
        Slot("torso", "torso", 30, 33);
        foreach (var h in Heads) Slot(h, h, 44, 46);
        Slot("armR", "arm", 9, 23);
        Slot("tool", "tool", 14, 30);

        rig.Events.Add(new RigFile.EventDef { Name = "footstep" });
        // Declared under the same flag that lets Attack place the key; keep the two conditions in
        // step.
        if (look.PresetAttackEvent) rig.Events.Add(new RigFile.EventDef { Name = "attack" });
    }

    /// <summary>Where arms and legs sit for a facing: apart seen from the front or back, together seen from the side.</summary>
    static (float Arm, float Leg) Spread(string prefix) => prefix switch
    {
        "R_" => (12.5f, 5f),
        "FR_" or "BR_" => (5f, 2.5f),
        _ => (0f, 0f),
    };

    /// <summary>
    /// Five facings with idle, walk and attack, plus one death, make 16 animations. A look with
    /// LacksBackAttack gets 15, as it loses "B_attack" but keeps "BR_attack".
    /// </summary>
    static void Animations(RigFile rig, Look look)
    {
        foreach (var prefix in Prefixes)
        {
            rig.Animations.Add(Idle(prefix));
            rig.Animations.Add(Walk(prefix));
            if (!(look.LacksBackAttack && prefix == "B_")) rig.Animations.Add(Attack(prefix, look.PresetAttackEvent));
        }
        rig.Animations.Add(Die());
    }

    /// <summary>
    /// A chained builder around one animation definition: each call appends timelines and returns
    /// the same object, and Def is the finished result. Callers key a given bone and property once
    /// per animation, since a second call would append another timeline and not replace the first.
    /// </summary>
    sealed class Anim(string name, float duration)
    {
        public readonly RigFile.AnimationDef Def = new() { Name = name, Duration = duration };

        /// <summary>
        /// Each key is stored as time, x, y. Rotate goes through here too, with the angle in x and
        /// 0 in y.
        /// </summary>
        public Anim Keys(string bone, string property, params (float T, float X, float Y)[] keys)
        {
            Def.Timelines.Add(new RigFile.TimelineDef { Bone = bone, Property = property, Keys = keys.Select(k => new[] { k.T, k.X, k.Y }).ToList() });
            return this;
        }

        public Anim Rotate(string bone, params (float T, float Degrees)[] keys) =>
            Keys(bone, "rotate", keys.Select(k => (k.T, k.Degrees, 0f)).ToArray());

        /// <summary>Shows one head and hides the others; the mallet shows only while attacking.</summary>
        public Anim Face(string head, bool tool = false)
        {
            // One key at time 0 gives each head scale 1 or 0. A name missing from Heads would hide
            // them all.
            foreach (var h in Heads) Keys(h, "scale", (0, h == head ? 1 : 0, h == head ? 1 : 0));
            Keys("tool", "scale", (0, tool ? 1 : 0, tool ? 1 : 0));
            return this;
        }

        /// <summary>Limbs at the facing's spread, with extra motion (time, dx, dy) per limb.</summary>
        public Anim Limbs(string prefix, (float T, float Dx, float Dy)[]? legL = null, (float T, float Dx, float Dy)[]? legR = null)
        {
            // The spread moves left limbs right and right limbs left. In the side view the arms go
            // from -15 and 15 to -2.5 and 2.5, and the legs from -6.5 and 6.5 to -1.5 and 1.5.
            var (arm, leg) = Spread(prefix);
            Keys("armL", "translate", (0, arm, 0));
            Keys("armR", "translate", (0, -arm, 0));
            // The spread is added to each key, so callers give motion relative to the limb's place
            // in that facing. Without keys the leg gets one at time 0 that holds the spread.
            Keys("legL", "translate", (legL ?? [(0, 0, 0)]).Select(k => (k.T, leg + k.Dx, k.Dy)).ToArray());
            Keys("legR", "translate", (legR ?? [(0, 0, 0)]).Select(k => (k.T, -leg + k.Dx, k.Dy)).ToArray());
            return this;
        }
    }

    /// <summary>
    /// Drops the trailing underscore: "FR_" gives "head_FR".
    /// </summary>
    static string HeadOf(string prefix) => "head_" + prefix.TrimEnd('_');

    /// <summary>
    /// Breathing: the hip rises 1.6 at half time while the torso widens and flattens slightly. The
    /// first and last keys are equal, so the clip can repeat without a jump.
    /// </summary>
    static RigFile.AnimationDef Idle(string prefix)
    {
        const float d = 1.6f;
        return new Anim(prefix + "idle", d)
            .Face(HeadOf(prefix))
            .Limbs(prefix)
            .Keys("hip", "translate", (0, 0, 0), (d / 2, 0, 1.6f), (d, 0, 0))
            .Keys("torso", "scale", (0, 1, 1), (d / 2, 1.03f, 0.97f), (d, 1, 1))
            .Rotate("head", (0, 0), (d / 2, 3), (d, 0))
            .Rotate("armL", (0, -3), (d / 2, -7), (d, -3))
            .Rotate("armR", (0, 3), (d / 2, 7), (d, 3))
            .Def;
    }

    static RigFile.AnimationDef Walk(string prefix)
    {
        // A cycle of two steps in quarters of 0.14 s. The hip is highest at 0.14 and 0.42 s, and
        // the footstep events share those times, so a new duration moves both together.
        const float d = 0.56f, q = d / 4;
        var a = new Anim(prefix + "walk", d).Face(HeadOf(prefix));
        a.Def.Events.Add(new RigFile.KeyedEventDef { Name = "footstep", Time = q });
        a.Def.Events.Add(new RigFile.KeyedEventDef { Name = "footstep", Time = 3 * q });
        a.Keys("hip", "translate", (0, 0, 0), (q, 0, 3), (2 * q, 0, 0), (3 * q, 0, 3), (d, 0, 0));
        // Only the straight front and back views lift the feet; the side and both diagonals swing
        // the legs. The left foot rises in the first half of the cycle and the right one in the
        // second.
        if (prefix is "F_" or "B_")
        {
            // Seen from the front or back a step lifts the foot; the arms swing a little to the sides.
            a.Limbs(prefix,
                legL: [(0, 0, 0), (q, 0, 6), (2 * q, 0, 0), (d, 0, 0)],
                legR: [(0, 0, 0), (2 * q, 0, 0), (3 * q, 0, 6), (d, 0, 0)]);
            a.Rotate("armL", (0, -14), (2 * q, 10), (d, -14));
            a.Rotate("armR", (0, -10), (2 * q, 14), (d, -10));
            a.Rotate("torso", (0, -2), (2 * q, 2), (d, -2));
        }
        else
        {
            // From the side the legs and arms swing against each other.
            a.Limbs(prefix);
            // Rotation has its own timeline, so it adds to the translation Limbs has just keyed.
            a.Rotate("legL", (0, -28), (2 * q, 28), (d, -28));
            a.Rotate("legR", (0, 28), (2 * q, -28), (d, 28));
            a.Rotate("armL", (0, 26), (2 * q, -26), (d, 26));
            a.Rotate("armR", (0, -26), (2 * q, 26), (d, -26));
            a.Rotate("torso", (0, 4), (q, 6), (2 * q, 4), (3 * q, 6), (d, 4));
        }
        return a.Def;
    }

    static RigFile.AnimationDef Attack(string prefix, bool presetEvent)
    {
        const float d = 0.5f;
        // The lunge goes left because these views are drawn facing left. The dip goes down the
        // screen in front views and up in back views, and the plain side view has none. The hip
        // keys first pull back by 0.3 of this: a lunge of -5 starts with +1.5.
        float lunge = prefix switch { "F_" => 0, "B_" => 0, _ => -5 };
        float dip = prefix switch { "F_" or "FR_" => -3, "B_" or "BR_" => 3, _ => 0 };
        var a = new Anim(prefix + "attack", d)
            .Face(HeadOf(prefix), tool: true)
            .Limbs(prefix)
            // Wind up behind the head, strike at 0.17 s, follow through and come back.
            .Rotate("armR", (0, 0), (0.1f, 160), (0.17f, 40), (0.24f, -40), (0.4f, -20), (d, 0))
            .Rotate("armL", (0, 0), (0.1f, -20), (0.24f, 15), (d, 0))
            .Rotate("torso", (0, 0), (0.1f, -8), (0.2f, 10), (0.4f, 4), (d, 0))
            .Keys("hip", "translate", (0, 0, 0), (0.1f, -lunge * 0.3f, -dip * 0.3f), (0.2f, lunge, dip), (0.4f, lunge * 0.5f, dip * 0.5f), (d, 0, 0));
        // Only the front attack carries the event, at 0.2 s, the moment the hip reaches its full
        // dip.
        if (presetEvent && prefix == "F_")
        {
            // This skin's art already marks the blow itself.
            a.Def.Events.Add(new RigFile.KeyedEventDef { Name = "attack", Time = 0.2f, String = "hit" });
        }
        return a.Def;
    }

    /// <summary>
    /// One death serves all facings, under the "FR_" name and with that facing's limb spread. The
    /// root falls to -88 degrees, rebounds to -82 and settles at -86. The last keys differ from the
    /// first, so the clip ends lying down and is not made to repeat. The shadow has a separate
    /// bone, so its slide to 22 and its widening are keyed by hand to follow the body.
    /// </summary>
    static RigFile.AnimationDef Die()
    {
        const float d = 0.9f;
        return new Anim("FR_die", d)
            .Face("head_X")
            .Limbs("FR_")
            .Rotate("root", (0, 0), (0.15f, 8), (0.6f, -88), (0.75f, -82), (d, -86))
            .Keys("root", "translate", (0, 0, 0), (0.15f, -2, 6), (0.6f, 10, 12), (0.75f, 10, 14), (d, 10, 12))
            .Rotate("armL", (0, 0), (0.3f, 70), (0.6f, 120), (d, 110))
            .Rotate("armR", (0, 0), (0.3f, -50), (0.6f, -100), (d, -95))
            .Rotate("legL", (0, 0), (0.6f, 20), (d, 15))
            .Rotate("legR", (0, 0), (0.6f, -10), (d, -12))
            .Keys("ground", "scale", (0, 1, 1), (0.6f, 1.5f, 1.1f), (d, 1.5f, 1.1f))
            .Keys("ground", "translate", (0, 0, 0), (0.6f, 22, 0), (d, 22, 0))
            .Def;
    }

    // ---- the pictures ----

    /// <summary>A paint brush in world units (y down, from the part's top-left corner).</summary>
    internal sealed class Pen(int width, int height, int scale)
    {
        /// <summary>
        /// The canvas size arrives in pixels, already multiplied by Build, while the drawing
        /// methods take world units and multiply by scale themselves.
        /// </summary>
        public Paint Paint { get; } = new(width, height);

        public void Round(float x, float y, float w, float h, float r, Vector4 c) => Paint.Round(x * scale, y * scale, w * scale, h * scale, r * scale, c);

        public void Disc(float cx, float cy, float r, Vector4 c) => Paint.Disc(cx * scale, cy * scale, r * scale, c);

        public void Line(float x0, float y0, float x1, float y1, float t, Vector4 c) => Paint.Line(x0 * scale, y0 * scale, x1 * scale, y1 * scale, t * scale, c);

        /// <summary>An ellipse built from horizontal rounded strips.</summary>
        public void Ellipse(float cx, float cy, float rx, float ry, Vector4 c)
        {
            // One strip per pixel row: a ry of 5 at scale 4 gives 40 rows. Strips do not overlap,
            // so a translucent colour such as the shadow's is laid down once per row.
            int rows = (int)(ry * 2 * scale);
            for (int i = 0; i < rows; i++)
            {
                // Takes the row's centre on a -1..1 scale: row 0 of 40 is at -0.975, where an rx
                // of 19 gives a half width of about 4.2. The clamp keeps rounding from passing a
                // negative number to the square root.
                float v = (i + 0.5f) / rows * 2 - 1;
                float half = rx * MathF.Sqrt(Math.Max(0, 1 - v * v));
                Paint.Rect((cx - half) * scale, (cy - ry) * scale + i, half * 2 * scale, 1, c);
            }
        }

        /// <summary>Outlined shape: a dark rim, then the fill.</summary>
        public void Solid(float x, float y, float w, float h, float r, Vector4 c, float rim = 1.2f)
        {
            Round(x, y, w, h, r, Shade(c, 0.55f));
            // The fill is inset by the rim on all sides, and the clamp keeps the corner radius
            // from going negative on small shapes.
            Round(x + rim, y + rim, w - rim * 2, h - rim * 2, MathF.Max(0, r - rim), c);
            // A half-transparent highlight over the upper left part of the fill.
            Round(x + rim * 1.8f, y + rim * 1.5f, (w - rim * 3.6f) * 0.45f, (h - rim * 3) * 0.5f, MathF.Max(0, r - rim * 2), Mix(c, Vector4.One, 0.25f) with { W = 0.5f });
        }

        /// <summary>
        /// The radius must be larger than the rim, or nothing is left for the fill.
        /// </summary>
        public void SolidDisc(float cx, float cy, float r, Vector4 c, float rim = 1.2f)
        {
            Disc(cx, cy, r, Shade(c, 0.55f));
            Disc(cx, cy, r - rim, c);
        }
    }

    /// <summary>
    /// The shoe starts at 17, above the trousers' end at 20, and is painted second, so no seam
    /// shows.
    /// </summary>
    static void Leg(Pen p, Look l)
    {
        p.Solid(1, 0, 9, 20, 3.5f, Hex(l.Trousers));
        p.Solid(0, 17, 11, 7, 3, Hex(l.Shoes));
    }

    /// <summary>
    /// The hand's centre, 19 down from the shoulder, is what the mallet's bone at -20 is set
    /// against; move them together.
    /// </summary>
    static void Arm(Pen p, Look l)
    {
        p.Solid(0.5f, 0, 8, 17, 3.5f, Hex(l.Top));
        p.Rect(1.5f, 14, 6, 2.2f, Hex(l.Accent));
        p.SolidDisc(4.5f, 19, 3.7f, Hex(l.Skin));
    }

    /// <summary>
    /// Lets the part drawings ask Pen for a square-cornered box: a rounded one with radius 0.
    /// </summary>
    static void Rect(this Pen p, float x, float y, float w, float h, Vector4 c) => p.Round(x, y, w, h, 0, c);

    static void Torso(Pen p, Look l)
    {
        var top = Hex(l.Top);
        p.Solid(2, 1, 26, 30, 9, top);
        p.Rect(3.5f, 23, 23, 3.2f, Hex(l.Accent));
        p.Round(10.5f, 1.5f, 9, 5, 2.5f, Hex(l.Accent));
        p.Disc(15, 12, 1.2f, Shade(top, 0.6f));
        p.Disc(15, 17, 1.2f, Shade(top, 0.6f));
    }

    /// <summary>
    /// Drawn hanging down, with the grip at the top near the pivot and the head below, so a raised
    /// arm turns it upright. It takes no Look, so all figures carry the same one.
    /// </summary>
    static void Mallet(Pen p)
    {
        p.Line(7, 1, 7, 20, 2.8f, Hex(0x8A5A32));
        p.Solid(1, 18, 12, 11, 3, Hex(0xB9C3CF));
        p.Rect(1.5f, 22.5f, 11, 2, Hex(0xE0475B));
    }

    /// <summary>
    /// The dark strokes are 5 wide and the hair-coloured ones 3.4, which leaves a rim of 0.8 on
    /// each side. The root is at the bottom of the picture, by the pivot on the hip.
    /// </summary>
    static void Tail(Pen p, Look l)
    {
        p.Line(5, 26, 4, 14, 5, Shade(Hex(l.Hair), 0.6f));
        p.Line(4, 14, 6, 3, 5, Shade(Hex(l.Hair), 0.6f));
        p.Line(5, 26, 4, 14, 3.4f, Hex(l.Hair));
        p.Line(4, 14, 6, 3, 3.4f, Hex(l.Hair));
        p.Disc(6, 3, 2, Hex(l.Accent));
    }

    /// <summary>The head seen from one facing: front, back, side and the two diagonals (all turned left), and the fallen face.</summary>
    static void Head(Pen p, Look l, string view)
    {
        const float cx = 22, cy = 24, r = 15.5f;
        var skin = Hex(l.Skin);
        var hair = Hex(l.Hair);
        bool back = view is "head_B" or "head_BR";
        // How far the face is turned left: 0 front, 5 diagonal, 9 side.
        float turn = view switch { "head_R" => 9, "head_FR" or "head_X" or "head_BR" => 5, _ => 0 };

        // Long hair, bun and cat ears come before the skull so that it covers their lower parts.
        // They shift right with turn, against the face, which shifts left.
        if (l.Style == HairStyle.Long) p.Solid(cx - r - 1 + turn * 0.4f, cy - 6, r * 2 + 2, r + 12, 8, hair);
        if (l.Style == HairStyle.Bun) p.SolidDisc(cx + turn * 0.9f, cy - r - 1, 6.5f, hair);
        if (l.Hat == Headwear.CatEars) Ears(p, cx + turn * 0.3f, cy, r, hair, Hex(l.Accent));

        // A back view shows hair over the whole skull, unless the look is bald; the other views
        // start from skin.
        p.SolidDisc(cx, cy, r, l.Style == HairStyle.Bald || !back ? skin : hair);
        if (back)
        {
            if (l.Style == HairStyle.Bald)
            {
                if (view == "head_BR") p.SolidDisc(cx - r + 2, cy + 2, 3, Shade(skin, 0.9f));
            }
            else
            {
                p.Disc(cx, cy + 2, r - 1.5f, Shade(hair, 1.1f));
                p.Round(cx - 6, cy - r + 3, 12, 4, 2, Mix(hair, Vector4.One, 0.2f) with { W = 0.6f });
                if (view == "head_BR") p.SolidDisc(cx - r + 1.5f, cy + 3, 3, skin);
            }
        }
        else
        {
            // Hair cap over the top of the face, pushed back as the head turns.
            if (l.Style != HairStyle.Bald)
            {
                p.Round(cx - r + 0.5f + turn * 0.5f, cy - r + 0.5f, r * 2 - 1 - turn * 0.4f, 11, 9, Shade(hair, 0.55f));
                p.Round(cx - r + 1.5f + turn * 0.5f, cy - r + 1.5f, r * 2 - 3 - turn * 0.4f, 9, 8, hair);
                // A turned head shows its side, so hair runs down behind the face; the ear below
                // is painted later to lie on top of it.
                if (turn > 0) p.Round(cx + r - 9, cy - r + 4, 8.5f, r + 2, 6, hair);
                if (l.Style == HairStyle.Spiky)
                {
                    for (int i = 0; i < 4; i++) p.Line(cx - 10 + i * 6 + turn * 0.5f, cy - r + 3, cx - 12 + i * 6 + turn * 0.5f, cy - r - 3, 3.2f, hair);
                }
            }
            // The face slides left by turn: its centre is at x 22 from the front, 17 in a diagonal
            // and 13 from the side.
            Face(p, cx - turn, cy + 3, view, turn);
            if (turn > 0) p.SolidDisc(cx + 4, cy + 3, 2.6f, Shade(skin, 0.95f));
        }
        // Headwear goes on last, over hair and face. Cat ears have no case because they were drawn
        // behind the skull. Cap peak and helmet visor are left out in back views.
        switch (l.Hat)
        {
            case Headwear.Cap:
                p.Solid(cx - r + 1, cy - r - 1, r * 2 - 2, 10, 7, Hex(l.Accent));
                if (!back) p.Round(cx - r - 1 - turn * 0.8f, cy - r + 6.5f, r * 2 - 4 - turn * 0.8f, 3.5f, 1.7f, Shade(Hex(l.Accent), 0.7f));
                break;
            case Headwear.Hat:
                p.Solid(cx - r - 4, cy - r + 5, r * 2 + 8, 4.5f, 2.2f, Hex(l.Accent));
                p.Solid(cx - r + 4, cy - r - 5, r * 2 - 8, 12, 4, Hex(l.Accent));
                p.Rect(cx - r + 5, cy - r + 2, r * 2 - 10, 2.5f, Shade(Hex(l.Top), 0.9f));
                break;
            case Headwear.Helmet:
                p.Solid(cx - r, cy - r - 0.5f, r * 2, 13, 8, Hex(l.Hair));
                if (!back) p.Solid(cx - r + 3 - turn, cy - 1, r * 2 - 6 - turn * 0.6f, 7, 3.5f, Hex(l.Accent));
                p.Line(cx + 6, cy - r - 1, cx + 8, cy - r - 6, 1.6f, Hex(l.Hair));
                p.Disc(cx + 8, cy - r - 6.5f, 1.8f, Hex(l.Accent));
                break;
        }
    }

    static void Ears(Pen p, float cx, float cy, float r, Vector4 fur, Vector4 inner)
    {
        // With r at 15.5 the ears stand 10.5 either side of the middle, and each leans 2.5 outward
        // as it rises 11.
        foreach (var side in new[] { -1f, 1f })
        {
            // A pointed ear stacked from shrinking discs, its inside a smaller stack.
            float bx = cx + side * (r - 5), by = cy - r + 5;
            for (int i = 0; i <= 10; i++)
            {
                float t = i / 10f;
                p.Disc(bx + side * 2.5f * t, by - 11 * t, 6 * (1 - t) + 0.8f, Shade(fur, 0.55f));
            }
            // The fur needs a pass of its own: in a shared loop, each new dark disc would paint
            // over fur already laid.
            for (int i = 0; i <= 10; i++)
            {
                float t = i / 10f;
                p.Disc(bx + side * 2.5f * t, by - 11 * t, 5 * (1 - t) + 0.3f, fur);
            }
            for (int i = 0; i <= 6; i++)
            {
                float t = i / 6f;
                p.Disc(bx + side * 1.8f * t, by - 1 - 7 * t, 2.8f * (1 - t) + 0.2f, inner);
            }
        }
    }

    static void Face(Pen p, float fx, float fy, string view, float turn)
    {
        var ink = Hex(0x2A2230);
        var cheek = Hex(0xF08A8A, 0.55f);
        // Half the distance between the eyes. The cases match exactly because Head passes only 0,
        // 5 or 9.
        float gap = turn switch { 0 => 6, 5 => 4.5f, _ => 0 };
        // The fallen face has crosses for eyes and a flat mouth, and returns before the open eyes
        // are drawn.
        if (view == "head_X")
        {
            foreach (var ex in new[] { fx - gap, fx + gap * 0.8f })
            {
                p.Line(ex - 2, fy - 2, ex + 2, fy + 2, 1.4f, ink);
                p.Line(ex - 2, fy + 2, ex + 2, fy - 2, 1.4f, ink);
            }
            p.Round(fx - 2.5f, fy + 6, 5, 1.6f, 0.8f, ink);
            return;
        }
        // From the side one eye shows. In a diagonal the right eye sits closer to the centre, 3.6
        // against 4.5, as the face turns away.
        var eyes = turn >= 9 ? new[] { fx - 1.5f } : new[] { fx - gap, fx + gap * (turn > 0 ? 0.8f : 1f) };
        foreach (var ex in eyes)
        {
            p.Round(ex - 1.7f, fy - 3, 3.4f, 5.2f, 1.7f, ink);
            p.Disc(ex - 0.4f, fy - 1.8f, 0.8f, Hex(0xFFFFFF));
            // Cheeks lie outside the eyes from the front, and left of them on a turned face.
            p.Disc(ex + (turn > 0 ? -3.2f : (ex < fx ? -2.6f : 2.6f)), fy + 3.2f, 2, cheek);
        }
        p.Round(fx - 2 - turn * 0.15f, fy + 5, 4, 1.4f, 0.7f, ink);
    }
}
