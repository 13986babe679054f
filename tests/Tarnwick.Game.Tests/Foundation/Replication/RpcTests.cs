/*
 * Checks remote calls in both directions: how marked methods get their numbers, how a call is laid
 * out on the wire, and which object an incoming call runs on. Outgoing calls are read from the
 * room's emits, either as raw bytes or decoded by Sent. Incoming ones are built by PushRpc, which
 * ends in the fixture's Push; that steps the host one frame, so a test can assert directly
 * afterwards. The test framework builds a new instance per test, so temporary ids, registrations
 * and logs start afresh.
 */
using System.Text.Json;
using Tarnwick.Battle;
using Tarnwick.Foundation.Replication;
using Tarnwick.Game.Tests.Net;
using Tarnwick.Net;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;

namespace Tarnwick.Game.Tests.Foundation.Replication;

public sealed class RpcTests : BattleRoomFixture
{
    /// <summary>
    /// Covers three cases for the method table: a marked virtual method, a marked private one, and
    /// an unmarked one that must get no number.
    /// </summary>
    class Root : RPCTarget
    {
        [SyncRpcTarget] public virtual void Shared() { }
        [SyncRpcTarget] void Hidden() { }
        public void Plain() { }
    }

    sealed class Leaf : Root
    {
        public List<string> Calls { get; } = [];
        /// <summary>
        /// Adds to Calls when run, so an empty list shows that sending a call did not also execute
        /// it locally.
        /// </summary>
        [SyncRpcTarget] public void Own(int a) => Calls.Add("Own " + a);
        public override void Shared() => Calls.Add("Shared");
    }

    sealed class One : RPCTarget
    {
        [SyncRpcTarget] public void Only() { }
    }

    [Fact]
    public void Method_numbers_run_from_the_class_to_its_bases_in_declaration_order_and_an_override_keeps_one_number()
    {
        RpcMethodTable leaf = RPCTarget.Tables.For(typeof(Leaf));
        // Own takes 0 because the derived class comes first. The override of Shared carries no
        // mark itself and adds no second entry; it keeps its place among the base methods, giving
        // 1, and the private Hidden gets 2.
        Assert.Equal(["Own", "Shared", "Hidden"], Enumerable.Range(0, leaf.Count).Select(i => leaf[i].Name));
        Assert.Equal(["Shared", "Hidden"], Enumerable.Range(0, 2).Select(i => RPCTarget.Tables.For(typeof(Root))[i].Name));
        Assert.Equal(0, RPCTarget.Tables.For(typeof(One)).IndexOf(typeof(One).GetMethod("Only")!));
        // These numbers are what the later tests put on the wire for a box: 0 is Hit and 1 is
        // Ping.
        Assert.Equal(["Hit", "Ping"], Enumerable.Range(0, 2).Select(i => SyncBehaviour.Tables.For(typeof(TestBox))[i].Name));
    }

    static JsonElement Rpc(string name) =>
        Vectors.Load("replication.json").GetProperty("rpc").EnumerateArray().First(e => e.GetProperty("name").GetString() == name);

    [Theory]
    [InlineData("stamp call: two integers")]
    [InlineData("no arguments")]
    [InlineData("every kind of argument")]
    public void A_call_is_written_with_the_shared_layout(string name)
    {
        JsonElement v = Rpc(name);
        object?[] args = v.GetProperty("args").EnumerateArray().Select(Vectors.Value).ToArray();
        // An empty argument list is passed as null, so the "no arguments" case also covers the
        // writer's handling of null args.
        var message = new RpcMessageWriter
        {
            targetId = v.GetProperty("targetId").GetString(),
            methodIndex = v.GetProperty("methodIndex").GetInt32(),
            toHost = v.GetProperty("toHost").GetBoolean(),
            args = args.Length == 0 ? null : args,
        };
        Client.SendSyncObjectRpc(message);
        FakeEmit emit = Assert.Single(Room.Emits, e => e.Name == "SYNCOBJECT_RPC");
        // Comparing the scrambled bytes covers the value layout and the scrambling by event name
        // together; a change to either breaks the match.
        Assert.Equal(v.GetProperty("scrambled").GetString(), Convert.ToHexStringLower((byte[])emit.Args[0]));
    }

    [Fact]
    public void A_create_is_written_with_the_shared_layout_and_the_relayed_one_reads_back()
    {
        JsonElement v = Vectors.Load("replication.json");
        JsonElement c = v.GetProperty("create");
        var message = new SyncMessageWriter
        {
            records = c.GetProperty("records").EnumerateArray().Select(r => new SyncObjectRecord
            {
                objectIndex = r.GetProperty("objectIndex").GetByte(),
                fieldIndex = r.GetProperty("fieldIndex").GetByte(),
                fieldName = r.GetProperty("name").GetString(),
                Value = Vectors.Value(r.GetProperty("value")),
            }).ToList(),
        };
        Client.SendSyncObjectCreate("tmp0", c.GetProperty("path").GetString(), message);
        FakeEmit emit = Assert.Single(Room.Emits, e => e.Name == "SYNCOBJECT_CREATE");
        Assert.Equal(c.GetProperty("scrambled").GetString(), Convert.ToHexStringLower((byte[])emit.Args[0]));

        var reader = new PayloadReader();
        reader.SetData(Vectors.Hex(v.GetProperty("relayedCreate").GetProperty("plain")));
        var record = new SyncObjectCreateRecord();
        // Read returns the position after the record. Equality with the value count shows that the
        // whole payload was consumed, with nothing left over.
        Assert.Equal(reader.Current.Count, record.Read(reader.Current, 0));
        Assert.Equal(("1", 1000001, "Test/SyncBox"), (record.objectId, record.ownerId, record.templatePath));
        Assert.Equal([10, true, 1.5f], record.message.entries.Select(e => e.value));
    }

    [Fact]
    public void An_unmarked_method_or_one_of_another_object_is_refused_and_nothing_is_sent()
    {
        var leaf = new GameObject("leaf").AddComponent<Leaf>();
        // The name given here becomes the target id, the first value of the message expected
        // below.
        leaf.InitTarget("leaf");
        var other = new GameObject("other").AddComponent<Leaf>();
        leaf.Rpc<int>(leaf.Own, 3);
        leaf.RpcByMethod(leaf.Plain, null);
        // Own is marked, but this delegate is bound to the other object, so the check has to look
        // at the delegate's target as well as its method.
        leaf.Rpc<int>(other.Own, 3);
        Assert.Equal(2, Log.Errors.Count(e => e == RpcMethodTable.NotMarkedError));
        // Only the first call went out: target id, method number 0, not for the host, one
        // argument, value 3.
        Assert.Equal([["leaf", 0, false, 1, 3]], Sent("SYNCOBJECT_RPC"));
        Assert.Empty(leaf.Calls);
    }

    [Fact]
    public void The_stamp_call_shows_here_and_goes_to_the_room_and_an_incoming_one_reaches_the_battle_manager()
    {
        Manager.SendStamp(4);
        // A stamp of 0 has no effect: LastStamp keeps 4 and the room still holds a single message.
        Manager.SendStamp(0);
        Assert.Equal((LocalPlayer, 4), Manager.LastStamp);
        Assert.Equal([["BattleManager", 0, false, 2, LocalPlayer, 4]], Sent("SYNCOBJECT_RPC"));

        // The incoming call replaces both halves of LastStamp, so the player comes from the
        // message and not from LocalPlayer.
        PushRpc("BattleManager", 0, false, 12, 9);
        Assert.Equal((12, 9), Manager.LastStamp);
    }

    /// <summary>
    /// Writes the values in the order the receiver reads them: target, method number, host flag,
    /// argument count, arguments. The count is taken from the array, so it matches what follows
    /// even when a test sends wrong arguments.
    /// </summary>
    void PushRpc(string target, int index, bool toHost, params object?[] args) => Push("SYNCOBJECT_RPC", b =>
    {
        b.AddString(target);
        b.AddInt(index);
        b.AddBool(toHost);
        b.AddInt(args.Length);
        foreach (object? a in args) b.AddValue(a);
    });

    [Fact]
    public void A_synchronised_object_under_a_target_id_takes_the_call_before_the_target()
    {
        Assert.Same(Manager, Registry.RpcTargets["BattleManager"]);
        PushCreate("BattleManager", 42);
        // Number 1 is Ping on a box. The copy's id equals the manager's target name, so the lookup
        // among synchronised objects has to come first for Ping to run.
        PushRpc("BattleManager", 1, false);
        Assert.Equal(["Ping"], Copy("BattleManager")!.Calls);
        Assert.Null(Manager.LastStamp);
    }

    [Fact]
    public void Owner_and_copies_call_each_other_and_a_copy_cannot_call_out()
    {
        TestBox own = IdentifiedBox("5");
        own.CallRpcClient(own.Ping);
        // On the owner a host call runs directly and sends nothing, while the client call before
        // it is sent and not run here. That leaves one local Hit and one Ping message.
        own.CallRpcHost<int, string>(own.Hit, 2, "me");
        Assert.Equal(["Hit 2 me"], own.Calls);
        Assert.Equal([["5", 1, false, 0]], Sent("SYNCOBJECT_RPC"));

        PushCreate("3", 42);
        TestBox copy = Copy("3")!;
        // On a copy the roles turn round: the host call is sent with the host flag true, and the
        // client call is refused with an error.
        copy.CallRpcHost<int, string>(copy.Hit, 1, "copy");
        copy.CallRpcClient(copy.Ping);
        Assert.Contains("CallRpcClient can only be called on host object!", Log.Errors);
        Assert.Equal(["3", 0, true, 2, 1, "copy"], Sent("SYNCOBJECT_RPC")[^1]);

        // The flag matches the receiver's role: false for a call to the copy "3", true for one to
        // the owned box "5".
        PushRpc("3", 0, false, 7, "owner");
        PushRpc("5", 0, true, 8, "copy");
        Assert.Equal(["Hit 7 owner"], copy.Calls);
        Assert.Equal(["Hit 2 me", "Hit 8 copy"], own.Calls);
    }

    /// <summary>
    /// Two marked methods make 0 and 1 the valid numbers, so 5 and -1 miss on either side. The
    /// other rows use a valid number with a wrong argument count or type.
    /// </summary>
    [Theory]
    [InlineData(5, new object[] { 1, "x" }, "outside the 2 marked methods")]
    [InlineData(-1, new object[0], "outside the 2 marked methods")]
    [InlineData(0, new object[] { 1 }, "takes 2 arguments, the call has 1")]
    [InlineData(0, new object[] { "1", "x" }, "argument 0 of Hit is String, not Int32")]
    [InlineData(1, new object[] { true }, "takes 0 arguments")]
    public void A_call_that_does_not_fit_a_marked_method_is_logged_and_not_run(int index, object[] args, string logged)
    {
        PushCreate("3", 42);
        TestBox copy = Copy("3")!;
        PushRpc("3", index, false, args);
        PushRpc("nobody", 0, false);
        Assert.Empty(copy.Calls);
        Assert.True(Log.Contains(logged), string.Join("\n", Log.Errors));
        Assert.True(Log.Contains("unknown target nobody"));
        // A fitting call after the refused ones still runs, so a bad message does not block its
        // target.
        PushRpc("3", 1, false);
        Assert.Equal(["Ping"], copy.Calls);
    }

    [Fact]
    public void A_second_singleton_leaves_the_first_registered_and_after_it_is_destroyed_the_accessor_answers_nothing()
    {
        var second = new GameObject("BattleManager 2").AddComponent<BattleManager>();
        Assert.Same(Manager, BattleManager.Instance);
        Assert.Same(Manager, Registry.RpcTargets["BattleManager"]);
        // Destroy is followed by a frame step so that the removal is complete before the accessor
        // is read.
        EngineObject.Destroy(second.GameObject);
        Host.Step(1);
        Assert.Same(Manager, BattleManager.Instance);

        EngineObject.Destroy(Manager.GameObject);
        Host.Step(1);
        Assert.Null(BattleManager.Instance);
        // Adding a component registers it again, which ends the null answers that followed the
        // destruction.
        var next = new GameObject("BattleManager 3").AddComponent<BattleManager>();
        Assert.Same(next, BattleManager.Instance);
    }
}
