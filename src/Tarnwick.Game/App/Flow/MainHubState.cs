using Tarnwick.App.Tutorial;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Home.Map;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.App.Flow;

/// <summary>
/// After a login, a battle or a reconnection: opens the home's main panel, then shows one at a time whatever waited
/// (turn result, resumable battle, congratulations, trip results, game over, server messages, news, a joining
/// character), then enters the home. A step whose screen does not exist yet finds nothing to do and is passed.
/// </summary>
public sealed class MainHubState : GameFlowState
{
    public MainHubStep step;
    readonly Dictionary<MainHubStep, Func<bool>> startChecks = [];
    readonly Dictionary<MainHubStep, Func<bool>> doneChecks = [];
    public bool firstEntry = true;
    public bool fromBattle;
    public int pendingMessages;
    UiLock? stepLock;

    public MainHubState() : base(GameFlowStateId.MainHub)
    {
        Add(MainHubStep.TurnResultWait, StartTurnResultWait, () => Released(!BattleResultManager.Instance.waitingTurnResult));
        Add(MainHubStep.BattleResume, StartBattleResume, static () => false);
        Add(MainHubStep.Congratulations, () => PopupQueue.Instance.HasPending() && TryOpen(PanelId.Congratulations), () => IsClosed(PanelId.Congratulations));
        Add(MainHubStep.TurnResult, StartTurnResult, () => !BattleResultManager.Instance.waitingTurnResult && IsClosed(PanelId.BattleResult));
        Add(MainHubStep.GuideIntro, static () => IntroGuide.Instance.TryShowNext(), IsGuideDone);
        Add(MainHubStep.CollectResult, () => CollectManager.Instance.HasResult() && TryOpen(PanelId.CollectResult), () => IsClosed(PanelId.CollectResult));
        // The caution the notice opens as it closes (a worn home) is read before the guide that follows the game over.
        Add(MainHubStep.GameOver, () => BattleResultManager.Instance.IsGameOver() && TryOpen(PanelId.GameOver), () => IsClosed(PanelId.GameOver) && IsClosed(PanelId.Caution));
        Add(MainHubStep.GuideAfterBattle, static () => IntroGuide.Instance.TryShowGameOverGuide(), IsGuideDone);
        Add(MainHubStep.WaitFading, StartWaitFading, () => Released(!IsOpen(PanelId.LandingPage) && IsHomeViewReady()));
        Add(MainHubStep.ServerMessages, StartServerMessages, () => pendingMessages == 0);
        Add(MainHubStep.News, () => firstEntry && AnnouncementManager.Instance.HasNewAnnouncement() && TryOpen(PanelId.Announcement), () => IsClosed(PanelId.Announcement));
        Add(MainHubStep.CharacterJoin, StartCharacterJoin, () => PlayerProfile.Instance.joiningCharacterId == -1);
        Add(MainHubStep.FestivalCheck, () => PlayerProfile.Instance.activeFestivals.Count > 0, static () => true);
    }

    void Add(MainHubStep id, Func<bool> start, Func<bool> done)
    {
        startChecks[id] = start;
        doneChecks[id] = done;
    }

    public override void EnterState(object? param)
    {
        if (Ui is { } ui)
        {
            ui.CloseAll();
            ui.ResetLocks();
        }
        stepLock = null;
        FacilityManager.Instance.ReseatMembers(firstEntry);
        HomeViewManager.Existing?.OnMembersDistributed();
        TryOpen(PanelId.Lobby);
        if (LoginManager.Instance.GetStatus() != LoginStatus.LoggedIn)
        {
            ChangeState(GameFlowStateId.ServerConnect, new ServerConnectArgs(GameFlowStateId.MainHub));
            return;
        }
        fromBattle = false;
        step = MainHubStep.None;
        LoginManager.Instance.onSocketError += OnConnectionLost;
        LoginManager.Instance.onDisconnected += OnConnectionLost;
        Advance();
    }

    void OnConnectionLost(string error) => OnConnectionLost();

    void OnConnectionLost() => ChangeState(GameFlowStateId.ServerConnect, new ServerConnectArgs(GameFlowStateId.MainHub));

    public void Advance()
    {
        while (true)
        {
            var previous = step;
            step = previous + 1;
            if (previous == MainHubStep.FestivalCheck)
            {
                // The members greet the player a moment after arriving: kind 2 after a login, 3 after a battle.
                var kind = firstEntry ? 2 : fromBattle ? 3 : 0;
                ChangeState(GameFlowStateId.Home);
                if (kind > 0 && CoroutineProxy.Instance is not null)
                    new StepChain().Wait(2.4f).Then(() => HomeViewManager.Existing?.PlayRandomTalk(kind)).Start();
                return;
            }
            if (startChecks[step]()) return;
        }
    }

    public override void UpdateState()
    {
        if (step is not (MainHubStep.Done or MainHubStep.None) && doneChecks[step]()) Advance();
    }

    public override void ExitState(GameFlowStateId nextKey)
    {
        LoginManager.Instance.onSocketError -= OnConnectionLost;
        LoginManager.Instance.onDisconnected -= OnConnectionLost;
        firstEntry = false;
        stepLock = null;
        Ui?.ResetLocks();
    }

    bool Released(bool done)
    {
        if (done && stepLock is not null)
        {
            Ui?.RemoveLock(stepLock);
            stepLock = null;
        }
        return done;
    }

    /// <summary>
    /// The guide shown is stored once its teaching pages close. A story and pages that went without that (closed along
    /// with every panel, or pages that could not open) let the hub go on; the guide comes again at the next visit.
    /// </summary>
    static bool IsGuideDone() => IntroGuide.Instance.IsShownCommitted() || (IsClosed(PanelId.Event) && IsClosed(PanelId.Teaching));

    /// <summary>A lost or left tutorial round's result is not shown: the tutorial starts that match again instead.</summary>
    static bool ResultHeldBack() => TutorialManager.Instance.IsBattleResultHeld();

    bool StartTurnResultWait()
    {
        if (ResultHeldBack()) return false;
        var results = BattleResultManager.Instance;
        if (results.waitingTurnResult || results.HasResult())
        {
            fromBattle = true;
            TryOpen(PanelId.FightResultBG);
        }
        if (!results.waitingTurnResult) return false;
        stepLock = Ui?.AddLock(this, Localization.Instance.GetText("Main_Waitting_TurnResult"), UiLockKind.Notice);
        return true;
    }

    bool StartBattleResume()
    {
        if (string.IsNullOrEmpty(PlayerProfile.Instance.battleRoomId))
        {
            if (!BattleResultManager.Instance.waitingTurnResult) return false;
            // A turn result is awaited but there is no battle to return to: tell the lobby and go on.
            Log.Info("somethins wrong!");
            LobbyClient.Instance.ExitBattle();
            return false;
        }
        if (Ui is not { } ui || !ui.IsRegistered(PanelId.CheckWindow)) return false;
        ui.ShowCheckWindow(Localization.Instance.GetText("BATTLE_RESUME"),
            () => ChangeState(GameFlowStateId.Match, new MatchArgs(ResumedBattle: true)),
            () =>
            {
                PlayerProfile.Instance.battleRoomId = string.Empty;
                LobbyClient.Instance.ExitBattle();
                Advance();
            });
        return true;
    }

    bool StartTurnResult()
    {
        if (ResultHeldBack()) return false;
        var results = BattleResultManager.Instance;
        if (results.HasResult()) return TryOpen(PanelId.BattleResult);
        if (!results.waitingTurnResult) return false;
        results.WaitForShowBattleResult();
        return true;
    }

    /// <summary>The home view's current zone has loaded and played its intro (a home view not shown waits for nothing).</summary>
    static bool IsHomeViewReady() => HomeViewManager.Existing is not { shown: true } view || view.IsAreaIntroDone();

    bool StartWaitFading()
    {
        if (!IsOpen(PanelId.LandingPage) && IsHomeViewReady()) return false;
        stepLock = Ui?.AddLock(this, "WaitFading", UiLockKind.Block);
        return true;
    }

    bool StartServerMessages()
    {
        pendingMessages = 0;
        if (AnnouncementManager.Instance.NextMessage() is not { } message) return false;
        if (Ui is not { } ui || !ui.IsRegistered(PanelId.CheckWindow)) return false;
        pendingMessages++;
        ui.ShowCheckWindow(message.message ?? "", () =>
        {
            pendingMessages--;
            StartServerMessages();
        });
        return true;
    }

    bool StartCharacterJoin()
    {
        if (Ui is { } ui && ui.IsRegistered(PanelId.FightResultBG) && ui.IsOpen(PanelId.FightResultBG)) ui.Close(PanelId.FightResultBG);
        var id = PlayerProfile.Instance.joiningCharacterId;
        return id >= 1 && TryOpen(PanelId.CharacterJoin, new HomeMember(id));
    }
}
