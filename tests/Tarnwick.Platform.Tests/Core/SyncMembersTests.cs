/*
 * Checks the order of the tables of synchronised members, and that a sent value reaches the
 * components that listen for it. The order matters to code that refers to a member by its place in
 * the table.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

public class SyncMembersTests : HostTest
{
    class Base : Component
    {
        [SyncField] public int baseA = 1;
        [SyncField] public int baseB = 2;
        [SyncRpcTarget] public void BaseCall() { }
    }

    sealed class Derived : Base, ISyncFieldListener
    {
        [SyncField] public int own = 3;
        /// <summary>
        /// Has no attribute, so it must be missing from the field table.
        /// </summary>
        public int plain = 4;
        public List<string> Got = [];
        [SyncRpcTarget] public void OwnCall() { }
        public void OnSync(string name, object? value) => Got.Add($"{name}={value}");
    }

    [Fact]
    public void Member_tables_list_the_class_first_then_its_bases_in_declaration_order()
    {
        Assert.Equal(["own", "baseA", "baseB"], SyncMembers.SyncFields(typeof(Derived)).Select(f => f.Name));
        Assert.Equal(["OwnCall", "BaseCall"], SyncMembers.RpcTargets(typeof(Derived)).Select(m => m.Name));
    }

    [Fact]
    public void SendToComponents_reaches_listeners_only()
    {
        var o = new GameObject("o");
        var d = o.AddComponent<Derived>();
        // A component that is no listener sits on the same object and must simply be skipped.
        o.AddComponent<Recorder>();
        o.SendToComponents("isActive", true);
        Assert.Equal(["isActive=True"], d.Got);
    }
}
