/*
 * Drives a plain state machine and a stack-based one with journalling states and compares the
 * exact order of their enter, exit, pause, resume and update calls. Requests such as ChangeState
 * and PushState are queued, and they take effect when ProcessQueue or Tick runs. The states of a
 * test write to one shared list, j, so the order across states is visible. Refused requests are
 * read from the captured log instead.
 */
using Tarnwick.App;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Foundation;

public sealed class StateMachineTests : IDisposable
{
    readonly PlatformHost host = GameModule.CreateHost();
    readonly LogCapture log = new();
    readonly List<string> j = [];

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Registers A, B and C and leaves D out, so that D can serve as the unknown key.
    /// </summary>
    StateMachine<K, JournalState> Machine()
    {
        var m = new StateMachine<K, JournalState>();
        foreach (var k in new[] { K.A, K.B, K.C }) m.AddState(new JournalState(k, j));
        return m;
    }

    [Fact]
    public void Queued_changes_apply_in_order_sharing_the_last_parameter_and_the_first_exits_nothing()
    {
        var m = Machine();
        // Both requests wait in the queue and the second overwrites the shared parameter, so A is
        // entered with "p2". The first change has no current state to leave, hence no exit before
        // "enter A". Tick then updates the state it ended in.
        m.ChangeState(K.A, "p1");
        m.ChangeState(K.B, "p2");
        m.Tick();
        Assert.Equal(["enter A p2", "exit A->B", "enter B p2", "update B"], j);
    }

    [Fact]
    public void Unregistered_key_is_logged_and_leaves_queue_and_parameter_unchanged()
    {
        var m = Machine();
        m.ChangeState(K.A, "keep");
        // The refused request must not touch the parameter: A is still entered with "keep", not
        // "lost".
        m.ChangeState(K.D, "lost");
        m.ProcessQueue();
        Assert.Equal(["enter A keep"], j);
        Assert.Contains("ChangeState with wrong state name: D", log.Errors);
        Assert.Null(m.GetState(K.D));
        Assert.Contains("GetState with wrong state name: D", log.Errors);
        Assert.Throws<ArgumentException>(() => m.AddState(new JournalState(K.A, j)));
    }

    [Fact]
    public void Same_key_re_enters_and_a_request_from_enter_is_applied_in_the_same_processing()
    {
        var m = Machine();
        m.ChangeState(K.A);
        m.ProcessQueue();
        // CurrentState is already B when this callback runs. Its request joins the queue being
        // processed, so a single ProcessQueue call ends in C.
        m.GetState(K.B)!.OnEnter = () =>
        {
            Assert.Equal(K.B, m.CurrentState!.Key);
            m.ChangeState(K.C, "from B");
        };
        m.ChangeState(K.A);
        m.ChangeState(K.B);
        m.ProcessQueue();
        Assert.Equal(K.C, m.CurrentState!.Key);
        Assert.Equal(["enter A ", "exit A->A", "enter A ", "exit A->B", "enter B ", "exit B->C", "enter C from B"], j);
    }

    /// <summary>
    /// The initial pushes are processed and their traces cleared, so a test sees the calls and log
    /// texts of its own steps alone. The last key given is the top of the stack.
    /// </summary>
    StackStateMachine<K, JournalState> Stack(params K[] initial)
    {
        var m = new StackStateMachine<K, JournalState>();
        foreach (var k in new[] { K.A, K.B, K.C }) m.AddState(new JournalState(k, j));
        foreach (var k in initial) m.PushState(k);
        m.ProcessQueue();
        j.Clear();
        log.Clear();
        return m;
    }

    [Fact]
    public void Push_pop_and_change_call_sequences()
    {
        var m = Stack(K.A, K.B);
        m.PushState(K.C, "x");
        m.PopState(K.C);
        m.ProcessQueue();
        Assert.Equal(["pause B by C", "enter C x", "exit C->B", "resume B from C"], j);
        Assert.Equal(["State Pushed : C", "State Poped : C"], log.Texts);

        j.Clear();
        // A change on the stack first pushes C over B, then removes what lies below from the top
        // down: B, then A.
        m.ChangeState(K.C);
        m.ProcessQueue();
        Assert.Equal(["pause B by C", "enter C ", "exit B->C", "exit A->C"], j);
        Assert.Equal([K.C], m.Stack);
    }

    [Fact]
    public void Popping_a_non_top_state_resumes_nobody_and_pop_all_ends_with_the_zero_key()
    {
        var m = Stack(K.A, K.B);
        m.PopState(K.A);
        // D was not registered, yet its pop is still logged; it just reaches no state.
        m.PopState(K.D);
        m.ProcessQueue();
        Assert.Equal(["exit A->B"], j);
        Assert.Equal(["State Poped : A", "State Poped : D"], log.Texts);
        j.Clear();
        m.PushState(K.C);
        m.ProcessQueue();
        j.Clear();
        // PopAll works at once, without ProcessQueue. B is the last one left, and its exit names A
        // although A is already gone, because the zero key stands for "no next state".
        m.PopAll();
        Assert.Equal(["exit C->B", "resume B from C", "exit B->A"], j);
        Assert.Empty(m.Stack);
        Assert.Null(m.TopState);
    }

    [Fact]
    public void Change_to_the_bottom_key_pushes_it_twice_then_collapses_to_it()
    {
        var m = Stack(K.A, K.B);
        // The stack is briefly A, B, A. The lower A is removed as a state of its own, so A exits
        // and then resumes after having just been entered.
        m.ChangeState(K.A);
        m.ProcessQueue();
        Assert.Equal(["pause B by A", "enter A ", "exit B->A", "exit A->A", "resume A from A"], j);
        Assert.Equal([K.A], m.Stack);
    }

    [Fact]
    public void Push_of_a_running_upper_key_is_refused_and_change_still_collapses()
    {
        var m = Stack(K.A, K.B, K.C);
        // B is already running under C, so its push is refused, but the collapse still follows and
        // keeps the current top. The machine ends in C, not in the requested B.
        m.ChangeState(K.B);
        m.ProcessQueue();
        Assert.Contains("state is running now! B", log.Errors);
        Assert.Equal([K.C], m.Stack);
        j.Clear();
        m.Tick();
        Assert.Equal(["update C"], j);
    }
}
