using Tarnwick.Data.Home;
using Tarnwick.Foundation;

namespace Tarnwick.Home.States;

/// <summary>
/// The one way into a home screen: every screen is a state on one stack. <see cref="Push"/>, <see cref="Change"/> and
/// <see cref="Pop"/> queue their request and process the queue at once, so a request made from inside a state's hook
/// runs before the request that caused it returns (the outer request is already off the queue and is not run again).
/// Each frame the queue is processed and every state on the stack is updated, covered ones too.
/// </summary>
public sealed class HomeStateController : Singleton<HomeStateController>
{
    public readonly StackStateMachine<HomeStateId, HomeState> machine = CreateMachine();

    static StackStateMachine<HomeStateId, HomeState> CreateMachine()
    {
        // A screen already open anywhere on the stack is never entered twice: a second change to it keeps it open.
        var machine = new StackStateMachine<HomeStateId, HomeState>(refuseAnyRunningKey: true);
        foreach (var state in (HomeState[])
                 [
                     new HomeState11(), new HomeState05(), new HomeState15(), new HomeState14(), new HomeState06(),
                     new HomeState19(), new HomeState16(), new HomeState13(), new HomeState12(), new HomeState09(),
                     new HomeState08(), new HomeState04(), new HomeState22(), new HomeState21(), new HomeState02(),
                     new HomeState17(), new HomeState28(), new HomeState25(), new HomeState01(), new HomeState27(),
                     new HomeState03(), new HomeState26(), new HomeState20(), new HomeState24(), new HomeState07(),
                     new HomeState18(), new HomeState23(), new HomeState10(), new HomeState29(),
                 ])
            machine.AddState(state);
        return machine;
    }

    /// <summary>The ids on the stack, bottom first.</summary>
    public IReadOnlyList<HomeStateId> Stack => machine.Stack;

    public HomeStateId TopId => machine.TopKey;

    public bool IsOnStack(HomeStateId id) => machine.Stack.Contains(id);

    public void Push(HomeStateId id, object? argument = null)
    {
        machine.PushState(id, argument);
        machine.ProcessQueue();
    }

    /// <summary>Pushes the state, then pops every state beneath it.</summary>
    public void Change(HomeStateId id, object? argument = null)
    {
        machine.ChangeState(id, argument);
        machine.ProcessQueue();
    }

    public void Pop(HomeStateId id)
    {
        machine.PopState(id);
        machine.ProcessQueue();
    }

    /// <summary>
    /// Queues a pop without processing: a state that leaves from inside its own entry uses it, so the change that
    /// entered it first empties the stack beneath it and the pop then runs on the same queue pass.
    /// </summary>
    public void PopQueued(HomeStateId id) => machine.PopState(id);

    public void PopAll() => machine.PopAll();

    /// <summary>A member's actions: a member at home is first shown in its zone; the member screen opens either way.</summary>
    public void ShowMemberActions(HomeMember member)
    {
        ArgumentNullException.ThrowIfNull(member);
        if (member.tripDay < 1)
        {
            var zone = FacilityManager.Instance.ZoneOfMember(member);
            if (zone != HomeZoneId.None) Map.HomeViewManager.Existing?.ShowArea(zone);
        }
        Change(HomeStateId.MemberActions, member);
    }

    protected override void Update() => machine.Tick();
}
