using Tarnwick.App.Flow;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.App;

/// <summary>
/// The entry component: owns the application's state machine, ticks it once a frame, saves the profile when the
/// application goes to the background or quits, and is the one place any part asks for a change of application state.
/// </summary>
public sealed class GameMain : Singleton<GameMain>
{
    StateMachine<GameFlowStateId, GameFlowState>? machine;

    public StateMachine<GameFlowStateId, GameFlowState> Machine => machine ?? throw new InvalidOperationException("not created");

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Existing, this)) return;
        GameObject.Host.App.KeepScreenOn = true;
        RequestLocks.Instance.Display ??= new UiRequestLockDisplay();
        BuildStateMachine();
        TimeStamp.Instance?.Tick();
    }

    protected override void Start()
    {
        if (!ReferenceEquals(Existing, this)) return;
        GameObject.Host.App.TargetFrameRate = 60;
        ConfigureTracking();
    }

    protected override void Update()
    {
        if (ReferenceEquals(Existing, this)) machine?.Tick();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && ReferenceEquals(Existing, this)) PlayerProfile.Instance.Save();
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        PlayerProfile.Instance.Save();
    }

    public void BuildStateMachine()
    {
        machine = new StateMachine<GameFlowStateId, GameFlowState>();
        machine.AddState(new IntroState());
        machine.AddState(new LandingState());
        machine.AddState(new ResourceUpdateState());
        machine.AddState(new LoginState());
        machine.AddState(new MainHubState());
        machine.AddState(new HomeEnterState());
        machine.AddState(new SceneLoadState());
        machine.AddState(new MatchState());
        machine.AddState(new ServerConnectState());
        machine.ChangeState(GameFlowStateId.Intro);
        machine.Tick();
    }

    /// <summary>Queues a change; it is carried out at the machine's next tick, normally the next frame.</summary>
    public void ChangeState(GameFlowStateId id, object? param) => Machine.ChangeState(id, param);

    public GameFlowStateId GetCurrentStateId() => Machine.CurrentState?.Key ?? GameFlowStateId.Intro;

    /// <summary>Activate, report the launch, then start a session, in that order.</summary>
    void ConfigureTracking()
    {
        var tracking = GameObject.Host.Services.Tracking;
        tracking.Activate(new TrackingSdkConfig());
        tracking.ReportLaunch();
        tracking.StartSession();
    }
}
