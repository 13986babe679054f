/*
 * Follows synchronised boxes through their life: announcement under a temporary id, receipt of the
 * real id, updates of changed values, and deletion, for owned objects and for copies of other
 * clients' objects. Sent decodes what left for the room, and the Push helpers deliver messages and
 * step one frame. An update holds a message count, then per object its id, a record count and four
 * values per record: object index, field index, name, value. On a plain box, object 0 has hp,
 * label, position, isActive, rotationAngles and localScale as fields 0 to 5, and object 1 is the
 * nested part.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Foundation.Replication;

public sealed class SyncBehaviourTests : BattleRoomFixture
{
    [Fact]
    public void A_new_owned_object_announces_itself_once_with_every_marked_value_named_then_waits_for_its_id()
    {
        TestBox box = NewBox();
        // Set before the first step, so the announcement must carry the changed scale and not the
        // template's.
        box.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Host.Step(1);
        // Further frames without an id must neither repeat the announcement nor send updates.
        Host.Step(3);

        List<object?> create = Assert.Single(Sent("SYNCOBJECT_CREATE"));
        Assert.Equal(["tmp0", TestBox.TemplatePath, "", 7], create.Take(4));
        object?[] records = create.Skip(4).ToArray();
        // After the four header values come seven records of four values, 28 in total. Record i
        // starts at i * 4 and has its name at offset 2.
        Assert.Equal(7 * 4, records.Length);
        string[] names = Enumerable.Range(0, 7).Select(i => (string)records[(i * 4) + 2]!).ToArray();
        Assert.Equal(["hp", "label", "position", "isActive", "rotationAngles", "localScale", "part_weight"], names);
        // Record 5 starts at value 20 and is field 5 of the box itself. The last record restarts
        // at field 0 under object index 1, because the part is a target of its own.
        Assert.Equal([(byte)0, (byte)5, "localScale", new Vector3(2f, 2f, 1f)], records.Skip(5 * 4).Take(4));
        Assert.Equal([(byte)1, (byte)0, "part_weight", 1.5f], records.Skip(6 * 4));
        Assert.Equal(0, SentCount("SYNCOBJECT_UPDATE"));
        Assert.Equal(BattleRoomFixture.LocalPlayer, box.OwnerId);
    }

    [Fact]
    public void The_id_renames_the_object_and_only_changed_values_travel_one_update_per_frame()
    {
        TestBox a = IdentifiedBox("5");
        // The new name joins the template's name, the received id and the owner, here the local
        // player 7.
        Assert.Equal("SyncBox(5)(7)", a.GameObject.Name);
        Assert.True(Registry.OwnObjects.ContainsKey("5"));
        Host.Step(3);
        Assert.Equal(0, SentCount("SYNCOBJECT_UPDATE"));

        a.hp = 4;
        Host.Step(1);
        List<object?> one = Assert.Single(Sent("SYNCOBJECT_UPDATE"));
        // A change to hp travels as one record with an empty name, unlike the announcement, which
        // names its fields.
        Assert.Equal([1, "5", 1, (byte)0, (byte)0, "", 4], one);

        TestBox b = IdentifiedBox("6");
        a.part.weight = 3f;
        b.label = "moved";
        Host.Step(1);
        List<object?> two = Sent("SYNCOBJECT_UPDATE")[^1];
        // Changes to two boxes in one frame share a message: count 2, then box "5" with its part's
        // weight and box "6" with its label.
        Assert.Equal([2, "5", 1, (byte)1, (byte)0, "", 3f, "6", 1, (byte)0, (byte)1, "", "moved"], two);
        Host.Step(2);
        Assert.Equal(2, SentCount("SYNCOBJECT_UPDATE"));
    }

    [Fact]
    public void Disabling_and_enabling_send_isActive_in_that_frame_and_a_change_made_beside_it_is_not_lost()
    {
        TestBox box = IdentifiedBox("5");
        box.hp = 1;
        // The hp change is still unsent when the box is disabled. Both must leave in the same
        // message, hp first and then isActive as field 3.
        box.GameObject.SetActive(false);
        Host.Step(1);
        Assert.Equal([1, "5", 2, (byte)0, (byte)0, "", 1, (byte)0, (byte)3, "", false], Assert.Single(Sent("SYNCOBJECT_UPDATE")));

        box.GameObject.SetActive(true);
        box.label = "back";
        Host.Step(1);
        // The enable hook and the late step push twice in one frame; both changes go out in the one message.
        Assert.Equal([1, "5", 2, (byte)0, (byte)3, "", true, (byte)0, (byte)1, "", "back"], Sent("SYNCOBJECT_UPDATE")[^1]);
    }

    [Fact]
    public void Destroying_an_identified_object_sends_its_delete_and_drops_its_waiting_values()
    {
        TestBox box = IdentifiedBox("5");
        // Leaves a value waiting to be sent. Destruction must discard it, or the room would get an
        // update for a deleted object.
        box.hp = 2;
        EngineObject.Destroy(box.GameObject);
        Host.Step(1);
        Assert.Equal([["5"]], Sent("SYNCOBJECT_DELETE"));
        Assert.Equal(0, SentCount("SYNCOBJECT_UPDATE"));
        Assert.False(Registry.OwnObjects.ContainsKey("5"));
    }

    [Fact]
    public void An_object_destroyed_before_its_id_came_is_deleted_from_the_room_when_the_id_arrives()
    {
        TestBox box = NewBox();
        Host.Step(1);
        EngineObject.Destroy(box.GameObject);
        Host.Step(1);
        // Without a real id there is nothing the room could delete by, so the delete has to wait.
        Assert.Equal(0, SentCount("SYNCOBJECT_DELETE"));
        Push("SYNCOBJECT_SETID", b =>
        {
            b.AddString("tmp0");
            b.AddString("9");
        });
        // The late id is used at once to send the delete, and the destroyed box is not entered
        // among the owned objects.
        Assert.Equal([["9"]], Sent("SYNCOBJECT_DELETE"));
        Assert.Empty(Registry.OwnObjects);
    }

    [Fact]
    public void A_copy_is_built_from_the_template_takes_values_and_is_removed_by_a_delete_without_sending()
    {
        // The records set hp on the box (0, 0) and weight on its part (1, 0).
        PushCreate("3", 42, TestBox.TemplatePath, (0, 0, 25), (1, 0, 9f));
        TestBox copy = Copy("3")!;
        Assert.Equal("SyncBox(3)(42)", copy.GameObject.Name);
        Assert.False(copy.IsHost);
        Assert.Equal(42, copy.OwnerId);
        Assert.Equal(25, copy.hp);
        Assert.Equal(9f, copy.part.weight);
        Assert.Equal([25], copy.HpSeen);
        Assert.True(Log.Contains("create syncObject from others : " + TestBox.TemplatePath));

        PushUpdate(("3", [(0, 0, 11), (0, 2, new Vector2(3f, 4f))]));
        Assert.Equal([25, 11], copy.HpSeen);
        // The position field is a Vector2; the box's handler for received positions copies it into
        // the transform with z at 0.
        Assert.Equal(new Vector3(3f, 4f, 0f), copy.Transform.LocalPosition);

        // A second create for a known id is values for the same copy.
        PushCreate("3", 42, TestBox.TemplatePath, (0, 1, "again"));
        Assert.Equal("again", copy.label);
        Assert.Single(Registry.ReceivedObjects);

        Host.Step(3);
        Push("SYNCOBJECT_DELETE", b => b.AddString("3"));
        Host.Step(1);
        Assert.False(copy.IsAlive());
        Assert.Empty(Registry.ReceivedObjects);
        // Counts cannot be negative, so a sum of 0 proves that the copy caused no update, delete
        // or create of its own.
        Assert.Equal(0, SentCount("SYNCOBJECT_UPDATE") + SentCount("SYNCOBJECT_DELETE") + SentCount("SYNCOBJECT_CREATE"));
    }

    [Fact]
    public void A_derived_class_numbers_its_own_fields_first_and_a_listed_component_is_the_next_target_on_the_copy_too()
    {
        // The fixture registers only the plain box, so this template must be added before a create
        // can name it.
        TaggedBox.RegisterTagged(Host);
        PushCreate("6", 42, TaggedBox.TemplatePath, (1, 0, 4));
        var copy = (TaggedBox)Registry.ReceivedObjects["6"];
        // The listed component becomes target 1 and pushes the nested part to 2. The derived
        // class's level becomes field 0, which moves hp to 1.
        Assert.Equal(
            [["level", "hp", "label", "position", "isActive", "rotationAngles", "localScale"], ["colour"], ["part_weight"]],
            copy.FieldNames);
        BoxTag tag = copy.GameObject.GetComponent<BoxTag>()!;
        Assert.Same(tag, copy.SyncTargets[1]);
        Assert.Equal(4, tag.colour);
        Assert.Equal([4], tag.ColoursSeen);

        PushUpdate(("6", [(1, 0, 8), (0, 0, 3)]));
        Assert.Equal((8, 3), (tag.colour, copy.level));
        Assert.Equal([4, 8], tag.ColoursSeen);
        // The template's component still has 0, so the copy's values were written to a component
        // of its own.
        Assert.Equal(0, Host.Templates.Get(TaggedBox.TemplatePath)!.GetComponent<BoxTag>()!.colour);
    }

    [Fact]
    public void A_create_naming_the_local_player_without_values_rebuilds_an_owned_object_that_sends_all_its_values()
    {
        PushCreate("4", BattleRoomFixture.LocalPlayer);
        // The object is found among the received ones although it is owned, because it came from a
        // create sent by the room.
        TestBox own = Copy("4")!;
        Assert.True(own.IsHost);
        List<object?> update = Assert.Single(Sent("SYNCOBJECT_UPDATE"));
        Assert.Equal([1, "4", 7], update.Take(3));
        // Value 5 is the first record's name, after count, id, record count and two indexes. This
        // full update names its fields; the later one for hp alone leaves the name empty.
        Assert.Equal("hp", update[5]);
        own.hp = 99;
        Host.Step(1);
        Assert.Equal([1, "4", 1, (byte)0, (byte)0, "", 99], Sent("SYNCOBJECT_UPDATE")[^1]);
    }

    [Fact]
    public void A_received_value_of_an_own_object_is_written_and_not_sent_back()
    {
        TestBox own = IdentifiedBox("5");
        PushUpdate(("5", [(0, 0, 50)]));
        Assert.Equal(50, own.hp);
        // These frames would send the value if writing it had counted as a local change.
        Host.Step(2);
        Assert.Equal(0, SentCount("SYNCOBJECT_UPDATE"));
    }

    /// <summary>
    /// Rows hold a label for failure messages, the input to send, and text expected in the log.
    /// Those that address object "3" rely on the test creating that copy first.
    /// </summary>
    public static TheoryData<string, Action<BattleRoomFixture>, string> Forged => new()
    {
        { "unknown template", f => f.PushCreate("8", 42, "Script/Network/SocketManager"), "no synchronised-object template" },
        { "unregistered path", f => f.PushCreate("8", 42, "../../etc/passwd"), "no synchronised-object template" },
        { "update of an unknown object", f => f.PushUpdate(("77", [(0, 0, 1)])), "unknown object 77" },
        { "object index out of range", f => f.PushUpdate(("3", [(9, 0, 1)])), "names no synchronised field" },
        { "field index out of range", f => f.PushUpdate(("3", [(0, 40, 1)])), "names no synchronised field" },
        { "value of the wrong type", f => f.PushUpdate(("3", [(0, 0, "ten")])), "hp is Int32" },
        { "id for an unknown temporary id", f => f.Push("SYNCOBJECT_SETID", b => { b.AddString("tmp55"); b.AddString("9"); }), "unknown temporary id" },
        { "delete of an unknown object", f => f.Push("SYNCOBJECT_DELETE", b => b.AddString("77")), "delete of unknown object" },
        { "create for an object this client owns", f => { f.IdentifiedBox("5"); f.PushCreate("5", 42); }, "an object this client owns" },
        { "a truncated update", f => f.Push("SYNCOBJECT_UPDATE", b => { b.AddInt(1); b.AddString("3"); b.AddInt(3); }), "handler of \"SYNCOBJECT_UPDATE\" failed" },
    };

    [Theory]
    [MemberData(nameof(Forged))]
    public void Inputs_that_name_nothing_are_logged_and_dropped_while_the_other_objects_stay_in_step(string what, Action<BattleRoomFixture> forge, string logged)
    {
        // Gives the bad input a healthy neighbour whose count and hp of 10 must come through
        // unchanged.
        PushCreate("3", 42);
        TestBox copy = Copy("3")!;
        forge(this);
        Assert.True(Log.Contains(logged), what + ": " + string.Join("\n", Log.Texts));
        Assert.Single(Registry.ReceivedObjects);
        Assert.Equal(10, copy.hp);

        // The same frame's other messages still apply, and later ones too.
        PushUpdate(("77", [(0, 0, 1)]), ("3", [(0, 0, 5), (0, 40, 1), (0, 1, "kept")]));
        // The unknown object "77" and the bad field 40 are skipped one by one: hp before the bad
        // record and label after it are both applied.
        Assert.Equal(5, copy.hp);
        Assert.Equal("kept", copy.label);
    }
}
