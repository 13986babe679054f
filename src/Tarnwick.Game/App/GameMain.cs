using Tarnwick.App.Flow;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.UI;

namespace Tarnwick.App;

/// <summary>
/// The entry component: owns the application's state machine, ticks it once a frame, saves the profile when the
/// application goes to the background or quits, and is the one place any part asks for a change of application state.
/// It also answers what the managers report for the whole game: a stopped session shows its message and leads to the
/// title or the intro, a logout to the title, a match begun to the match state, and a language chosen past the intro
/// restarts the UI from the title.
/// </summary>
public sealed class GameMain : Singleton<GameMain>
{
    StateMachine<GameFlowStateId, GameFlowState>? machine;
    bool listening;
    ManagerPromptPresenter? prompts;
    HomePromptPresenter? homePrompts;

    public StateMachine<GameFlowStateId, GameFlowState> Machine => machine ?? throw new InvalidOperationException("not created");

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Existing, this)) return;
        GameObject.Host.App.KeepScreenOn = true;
        RequestLocks.Instance.Display ??= new UiRequestLockDisplay();
        BuildStateMachine();
        TimeStamp.Instance?.Tick();
        LoginManager.Instance.onStopped += OnSessionStopped;
        LoginManager.Instance.onLoggedOut += OnLoggedOut;
        LanguageManager.Instance.Changed += OnLanguageChanged;
        MatchManager.Instance.MatchStarted += OnMatchStarted;
        prompts = new ManagerPromptPresenter(ManagerPrompts.Instance, RewardApplier.Instance, BattleResultManager.Instance);
        homePrompts = new HomePromptPresenter(HomeMemberManager.Instance);
        listening = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!listening) return;
        listening = false;
        LoginManager.Instance.onStopped -= OnSessionStopped;
        LoginManager.Instance.onLoggedOut -= OnLoggedOut;
        LanguageManager.Instance.Changed -= OnLanguageChanged;
        MatchManager.Instance.MatchStarted -= OnMatchStarted;
        prompts?.Dispose();
        homePrompts?.Dispose();
    }

    /// <summary>Matching began (asked here or by a team mate): the game goes to the match state.</summary>
    void OnMatchStarted(string? text)
    {
        if (GetCurrentStateId() != GameFlowStateId.Match) ChangeState(GameFlowStateId.Match, null);
    }

    /// <summary>A kick leads back to the title, a version error to the intro, once the player has read why.</summary>
    void OnSessionStopped(DisconnectReason reason, string message)
    {
        var after = reason == DisconnectReason.Kicked ? GameFlowStateId.Landing : GameFlowStateId.Intro;
        if (UIManager.Existing is { } ui && ui.IsRegistered(PanelId.CheckWindow))
            ui.ShowCheckWindow(Localization.Instance.GetText(message), () => Existing?.ChangeState(after, null));
        else
            Log.Warning("No message window for " + message);
    }

    void OnLoggedOut() => ChangeState(GameFlowStateId.Landing, null);

    void OnLanguageChanged(int language)
    {
        if (GetCurrentStateId() == GameFlowStateId.Intro) return;
        ChangeState(GameFlowStateId.Landing, null);
        UiAssetHelper.ClearSpriteMemo();
        UIManager.Existing?.RefreshAllPanels();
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
