/*
 * Checks that RigFile turns rig JSON into skeleton data that can be animated, and that it rejects
 * unusable JSON with an error text instead of a result. The good rig goes the whole way: parse,
 * convert with an atlas texture, play an animation, read the bone, then write back to JSON. The
 * theory feeds broken rigs, most of them minimal ones with a single defect, to the same Parse.
 */
using System.Numerics;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Tests.Animation;

public sealed class RigFileTests
{
    /// <summary>
    /// The slot's 9 by 23 size differs from its 8 by 16 region on purpose, so a mix-up of the two
    /// shows. The event has int 7 in its definition, while its key in F_attack sets only a time and
    /// a string.
    /// </summary>
    const string Good = """
        {"name":"Hero","bones":[{"name":"root"},{"name":"arm","parent":"root","x":4,"y":10,"scaleX":1,"scaleY":1}],
         "regions":[{"name":"sleeve","x":2,"y":2,"w":8,"h":16,"pivotX":0.5,"pivotY":1}],
         "slots":[{"name":"arm","bone":"arm","region":"sleeve","w":9,"h":23}],
         "events":[{"name":"hit","int":7,"float":0,"string":""}],
         "animations":[{"name":"F_attack","duration":0.5,
           "timelines":[{"bone":"arm","property":"rotate","keys":[[0,0,0],[0.25,90,0]]}],
           "events":[{"name":"hit","time":0.2,"string":"now"}]}]}
        """;

    [Fact]
    public void A_rig_reads_into_bones_slots_cut_from_the_atlas_keys_and_events_with_their_values()
    {
        var rig = RigFile.Parse(Good, out var error);
        Assert.True(rig != null, error);
        var data = rig.ToSkeletonData(new ColorTexture(32, 32, "atlas"));

        Assert.Equal(["root", "arm"], data.Bones.Select(b => b.Name));
        Assert.Equal(0, data.Bones[1].Parent);
        var slot = Assert.Single(data.Slots);
        Assert.Equal(new RectF(2, 2, 8, 16), slot.Sprite!.Rect);
        Assert.Equal(new Vector2(9, 23), slot.Size);
        var attack = data.FindAnimation("F_attack")!;
        var e = Assert.Single(attack.Events.Events);
        // The int comes from the event's definition because the key gives none; the key's own
        // string "now" replaces the empty default.
        Assert.Equal((0.2f, 7, "now"), (e.Time, e.Int, e.String));

        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "F_attack", false);
        // Update moves the track's time and Apply writes the pose, so both must run before the
        // bone is read. At 0.125 s, halfway between the keys at 0 and 0.25 s, the rotation is half
        // of 90, that is 45.
        state.Update(0.125f);
        state.Apply(skeleton);
        Assert.Equal(45f, skeleton.Bones[1].Rotation, 3);

        // Written back, the same rig reads the same.
        Assert.Equal(rig.ToJson(), RigFile.Parse(rig.ToJson(), out _)!.ToJson());
    }

    [Theory]
    [InlineData("[1, 2]", "")]
    [InlineData("""{"bones":[{"name":"a","parent":"b"}]}""", "parent b")]
    [InlineData("""{"bones":[{"name":"a"},{"name":"a"}]}""", "repeated")]
    [InlineData("""{"bones":[{"name":"a"}],"regions":[{"name":"r","w":0,"h":4}]}""", "bad rectangle")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"a","region":"none"}]}""", "unknown region")]
    [InlineData("""{"bones":[{"name":"a"}],"animations":[{"name":"x","duration":1,"timelines":[{"bone":"a","property":"spin","keys":[]}]}]}""", "unknown property")]
    [InlineData("""{"bones":[{"name":"a"}],"animations":[{"name":"x","duration":1,"timelines":[{"bone":"a","property":"rotate","keys":[[0,1]]}]}]}""", "[time, x, y]")]
    [InlineData("""{"bones":[{"name":"a"}],"animations":[{"name":"x","duration":1,"events":[{"name":"boom","time":0}]}]}""", "unknown event")]
    [InlineData("""{"bones":[{"name":"a","x":"1"}]}""", "")]
    public void A_file_that_is_not_a_usable_rig_is_refused_with_the_reason(string json, string reason)
    {
        Assert.Null(RigFile.Parse(json, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
        // Rows with an empty reason pass the Contains check with any text, so this line is what
        // makes them demand a message.
        Assert.NotEmpty(error);
    }
}
