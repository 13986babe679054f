/*
 * Stores a rig as JSON in which parts refer to each other by name, and turns it into runtime data
 * that uses indexes and objects. Parse deserialises the text and runs Check, which returns the
 * first fault as text. ToSkeletonData resolves the names in dependency order: bones, sprites,
 * slots, event kinds, then animations. It relies on the rules Check enforces, so a rig filled in
 * by code should pass Check before it is converted.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Animation.Skeletal;

/// <summary>
/// A rig as stored in content: bones, the atlas regions its parts are cut from, slots, event kinds and animations,
/// as JSON beside the atlas picture of the same name. <see cref="ToSkeletonData"/> builds the shared runtime data;
/// a file that does not read as a rig is refused with the reason, never half built.
/// </summary>
public sealed class RigFile
{
    public string Name { get; set; } = "";
    public List<BoneDef> Bones { get; set; } = [];
    public List<RegionDef> Regions { get; set; } = [];
    public List<SlotDef> Slots { get; set; } = [];
    public List<EventDef> Events { get; set; } = [];
    public List<AnimationDef> Animations { get; set; } = [];

    public sealed class BoneDef
    {
        public string Name { get; set; } = "";
        /// <summary>
        /// Null makes a root bone. Otherwise it names a bone earlier in the list, which keeps
        /// parents ahead of children as Skeleton.UpdateWorld needs.
        /// </summary>
        public string? Parent { get; set; }
        public float X { get; set; }
        public float Y { get; set; }
        public float Rotation { get; set; }
        /// <summary>
        /// Scale starts at 1, so a file that leaves it out gets an unscaled bone.
        /// </summary>
        public float ScaleX { get; set; } = 1f;
        public float ScaleY { get; set; } = 1f;
    }

    /// <summary>A rectangle of the atlas in pixels (y from the top) and its pivot (0–1, lower left).</summary>
    public sealed class RegionDef
    {
        public string Name { get; set; } = "";
        public int X { get; set; }
        public int Y { get; set; }
        public int W { get; set; }
        public int H { get; set; }
        public float PivotX { get; set; } = 0.5f;
        public float PivotY { get; set; } = 0.5f;
    }

    /// <summary>A part drawn on a bone, in draw order; size in world units.</summary>
    public sealed class SlotDef
    {
        public string Name { get; set; } = "";
        public string Bone { get; set; } = "";
        public string Region { get; set; } = "";
        public float X { get; set; }
        public float Y { get; set; }
        /// <summary>
        /// When W and H are both 0, the drawing falls back to the sprite's own size.
        /// </summary>
        public float W { get; set; }
        public float H { get; set; }
    }

    public sealed class EventDef
    {
        public string Name { get; set; } = "";
        public int Int { get; set; }
        public float Float { get; set; }
        public string String { get; set; } = "";
    }

    public sealed class AnimationDef
    {
        public string Name { get; set; } = "";
        public float Duration { get; set; }
        public List<TimelineDef> Timelines { get; set; } = [];
        public List<KeyedEventDef> Events { get; set; } = [];
    }

    /// <summary>Keys of one bone property: "rotate" (degrees, x only), "translate" or "scale"; each key is [time, x, y].</summary>
    public sealed class TimelineDef
    {
        public string Bone { get; set; } = "";
        public string Property { get; set; } = "";
        /// <summary>
        /// Keys may be stored in any order, because BoneTimeline sorts them as they are added. A
        /// rotation still needs three numbers, for example [0.5, 90, 0].
        /// </summary>
        public List<float[]> Keys { get; set; } = [];
    }

    public sealed class KeyedEventDef
    {
        public string Name { get; set; } = "";
        public float Time { get; set; }
        /// <summary>
        /// Null means "use the event kind's value", which differs from an explicit 0 or empty text.
        /// </summary>
        public int? Int { get; set; }
        public float? Float { get; set; }
        public string? String { get; set; }
    }

    /// <summary>
    /// Reading and writing share these options, so ToJson output matches what Parse expects. Names
    /// are camelCase, as in "scaleX", nulls such as a root's parent are left out, and numbers in
    /// quotes are refused.
    /// </summary>
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = false,
        AllowTrailingCommas = false,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>Reads a rig; on failure returns none and says why in <paramref name="error"/>.</summary>
    public static RigFile? Parse(string json, out string error)
    {
        try
        {
            var rig = JsonSerializer.Deserialize<RigFile>(json, Options);
            // The JSON text "null" is valid and deserialises to no object, so it raises no
            // exception and needs its own message.
            if (rig is null)
            {
                error = "empty document";
                return null;
            }
            // An empty string means success, so callers can test either the result or the error.
            error = rig.Check();
            return error.Length == 0 ? rig : null;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The first fault that would make the rig unusable, or "".</summary>
    public string Check()
    {
        // Names compare by exact character code, so "Arm" and "arm" are two bones. ToSkeletonData
        // uses the same comparer for its lookups.
        var bones = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Bones.Count; i++)
        {
            var b = Bones[i];
            if (string.IsNullOrEmpty(b.Name) || !bones.TryAdd(b.Name, i)) return $"bone {i}: missing or repeated name";
            // Only bones already passed are in the dictionary. A child listed before its parent is
            // therefore refused, which also rules out cycles; a bone naming itself is the one case
            // TryAdd lets through here.
            if (b.Parent != null && !bones.ContainsKey(b.Parent)) return $"bone {b.Name}: parent {b.Parent} is not an earlier bone";
            if (!Finite(b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY)) return $"bone {b.Name}: a value is not a finite number";
        }
        var regions = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in Regions)
        {
            if (string.IsNullOrEmpty(r.Name) || !regions.Add(r.Name)) return $"region {r.Name}: missing or repeated name";
            if (r.W <= 0 || r.H <= 0 || r.X < 0 || r.Y < 0) return $"region {r.Name}: bad rectangle";
        }
        foreach (var s in Slots)
        {
            if (!bones.ContainsKey(s.Bone)) return $"slot {s.Name}: unknown bone {s.Bone}";
            if (!regions.Contains(s.Region)) return $"slot {s.Name}: unknown region {s.Region}";
            // Finiteness is tested as well as sign, because NaN < 0 is false and would slip past
            // the comparison. Zero sizes are allowed.
            if (!Finite(s.X, s.Y, s.W, s.H) || s.W < 0 || s.H < 0) return $"slot {s.Name}: bad placement";
        }
        // Gathered before the animations are walked, since their keyed events may only name kinds
        // declared in the file.
        var events = new HashSet<string>(Events.Select(e => e.Name), StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in Animations)
        {
            if (string.IsNullOrEmpty(a.Name) || !names.Add(a.Name)) return $"animation {a.Name}: missing or repeated name";
            // Zero is accepted: AnimationState handles an animation without length as a case of
            // its own.
            if (!Finite(a.Duration) || a.Duration < 0) return $"animation {a.Name}: bad duration";
            foreach (var t in a.Timelines)
            {
                if (!bones.ContainsKey(t.Bone)) return $"animation {a.Name}: unknown bone {t.Bone}";
                if (ParseProperty(t.Property) is null) return $"animation {a.Name}: unknown property {t.Property}";
                foreach (var k in t.Keys)
                {
                    // The length test comes before the indexing, so a short key is reported
                    // instead of throwing.
                    if (k is null || k.Length != 3 || !Finite(k[0], k[1], k[2])) return $"animation {a.Name}: a key of {t.Bone} is not [time, x, y]";
                }
            }
            foreach (var e in a.Events)
            {
                if (!events.Contains(e.Name)) return $"animation {a.Name}: unknown event {e.Name}";
                if (!Finite(e.Time)) return $"animation {a.Name}: bad event time";
            }
        }
        return "";
    }

    /// <summary>The runtime rig, its parts cut from <paramref name="atlas"/> (world size per slot, so any resolution serves).</summary>
    public SkeletonData ToSkeletonData(Texture? atlas)
    {
        var data = new SkeletonData(Name);
        var boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var b in Bones)
        {
            // A bone without a known parent becomes a root, marked −1.
            int parent = b.Parent != null && boneIndex.TryGetValue(b.Parent, out int p) ? p : -1;
            // Taken before the Add, so the count equals the index this bone is about to get.
            boneIndex[b.Name] = data.Bones.Count;
            data.Bones.Add(new BoneData(b.Name, parent, new Vector2(b.X, b.Y), b.Rotation) { Scale = new Vector2(b.ScaleX, b.ScaleY) });
        }
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        // Without an atlas the rig is still complete for posing and events; its slots merely have
        // no sprite, and the drawing skips those.
        if (atlas != null)
        {
            foreach (var r in Regions)
            {
                sprites[r.Name] = new Sprite(atlas, new RectF(r.X, r.Y, r.W, r.H), new Vector2(r.PivotX, r.PivotY), 1f, Name + "/" + r.Name);
            }
        }
        foreach (var s in Slots)
        {
            sprites.TryGetValue(s.Region, out var sprite);
            // The indexer throws for an unknown bone, so this line depends on the name check made
            // earlier by Check.
            data.Slots.Add(new SlotData(s.Name, boneIndex[s.Bone], sprite) { Offset = new Vector2(s.X, s.Y), Size = new Vector2(s.W, s.H) });
        }
        foreach (var e in Events)
        {
            // Returns the existing kind when a name repeats, so the last definition's values
            // stand.
            var kind = data.AddEventData(e.Name);
            kind.Int = e.Int;
            kind.Float = e.Float;
            kind.String = e.String;
        }
        foreach (var a in Animations)
        {
            var animation = new SkeletalAnimation(a.Name, a.Duration);
            foreach (var t in a.Timelines)
            {
                // Check has refused unknown property names, so the parsed value is expected to be
                // present here.
                var timeline = new BoneTimeline(boneIndex[t.Bone], ParseProperty(t.Property)!.Value);
                foreach (var k in t.Keys)
                {
                    timeline.Key(k[0], new Vector2(k[1], k[2]));
                }
                animation.Timelines.Add(timeline);
            }
            if (a.Events.Count > 0)
            {
                // Reading Events adds an empty event timeline when there is none, so it is touched
                // only when there are events to store.
                var timeline = animation.Events;
                foreach (var e in a.Events)
                {
                    var kind = data.FindEvent(e.Name)!;
                    // Values left out come from the kind: with a kind Int of 5, an omitted int
                    // gives 5 and an explicit 0 stays 0. They are copied now, so the kinds must be
                    // filled in first. Append puts the event in time order whatever the file's
                    // order.
                    timeline.Append(new SkeletonEvent(kind, e.Time)
                    {
                        Int = e.Int ?? kind.Int,
                        Float = e.Float ?? kind.Float,
                        String = e.String ?? kind.String,
                    });
                }
            }
            data.Animations.Add(animation);
        }
        return data;
    }

    /// <summary>
    /// Matches exact lower-case names. Null for anything else lets Check report the name rather
    /// than fail on it.
    /// </summary>
    static BoneProperty? ParseProperty(string name) => name switch
    {
        "rotate" => BoneProperty.Rotate,
        "translate" => BoneProperty.Translate,
        "scale" => BoneProperty.Scale,
        _ => null,
    };

    /// <summary>
    /// False as soon as one value is NaN or infinite.
    /// </summary>
    static bool Finite(params float[] values) => values.All(float.IsFinite);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} ({Bones.Count} bones, {Animations.Count} animations)");
}
