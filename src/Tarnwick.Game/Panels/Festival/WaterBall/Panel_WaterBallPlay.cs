using System.Collections;
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// One water-ball game: the intro on a first visit, then the server's schedule, a countdown, the timed play in 0.1 s
/// ticks (the due targets shown in five slots, queued while all are busy), the end sign, and the hit orders sent to
/// the server, whose answer opens the result. The score shown is the local count; the server scores the orders.
/// Closing stops everything the game started; a refused request lets input go and closes the screen.
/// </summary>
public sealed class Panel_WaterBallPlay : UIPanelBase
{
    public const string WaitTag = "WaitFestivalData";
    public const string StartState = "Summer_Play_Start";
    public const string EndState = "Summer_Play_End";
    public const string ComboState = "Summer_Play_Combo";
    public const float Tick = 0.1f;

    // The wait between ticks, one for every game: the ticks allocate nothing.
    static readonly WaitSeconds TickWait = Wait.Seconds(Tick);

    public Text? titleLabel;
    public GameObject? overlay;
    public GameObject? countThree;
    public GameObject? countTwo;
    public GameObject? countOne;
    public Image? startSign;
    public Animator? overlayAnimator;
    public WaterBallPlayShooter? shooter;
    public int streak;
    public int hitCount;
    public int score;
    public WaterBallPlayIntro? intro;
    public List<WaterBallPlayTarget> targets = [];
    public readonly List<int> slotOrder = [0, 1, 2, 3, 4];

    RoutineHandle playSequence;
    WaterBallActivityState? activityState;
    ActivityParamWaterBall? rules;
    WaterBallPlayState? playState;
    UiLock? wait;
    readonly Queue<WaterBallTargetData> due = new();
    readonly Action<WaterBallPlayTarget> onTargetHit;
    readonly Action<WaterBallPlayTarget> recordHit;

    public Panel_WaterBallPlay()
    {
        onTargetHit = OnTargetHit;
        recordHit = t => activityState?.game.MarkHit(t.entryId);
    }

    public WaterBallActivityState? ActivityState => activityState;

    public WaterBallPlayState? PlayState => playState;

    /// <summary>The entries due that wait for a free slot.</summary>
    public int Queued => due.Count;

    public bool IsPlaying => !playSequence.IsEmpty && GameObject.Host.Routines.IsRunning(playSequence);

    protected internal override void OnInit()
    {
        OnRefreshTexts();
        if (intro is not null)
        {
            intro.Init();
            intro.onFinished = RequestGame;
        }
    }

    protected internal override void OnRefreshTexts()
    {
        if (titleLabel is not null) titleLabel.Value = Localization.Instance.GetText("UI_WaterBall_Title");
        intro?.RefreshTexts();
    }

    protected internal override void OnOpen(object? args)
    {
        activityState = ArgsAs<WaterBallArgs>(args)?.State;
        playState = null;
        due.Clear();
        if (activityState is null)
        {
            Manager.ClosePanel(this);
            return;
        }
        FestivalManager.Instance.AddInitializedListener(OnFestivalData);
        overlay?.SetActive(false);
        rules = FestivalManager.Instance.GetActivity(activityState.id) as ActivityParamWaterBall;
        if (shooter is not null)
        {
            shooter.manager = Manager;
            shooter.ResetForPlay();
        }
        SetStreak(0);
        SetHitCount(0);
        SetScore(0);
        shooter?.SetTimeText((rules?.PlayTimeMs ?? 0) / 1000);
        foreach (var target in targets) target.GameObject.SetActive(false);
        intro?.SetActivityId(activityState.id);
        CheckIntro();
    }

    /// <summary>A player who has seen the intro of this festival goes straight to the game; any other sees it first.</summary>
    public void CheckIntro()
    {
        if (activityState is null) return;
        if (PlayerProfile.Instance.festivalSteps.ContainsKey(activityState.id))
        {
            intro?.Hide();
            RequestGame();
        }
        else intro?.Show();
    }

    /// <summary>Asks the server for a game and holds input until it answers.</summary>
    public void RequestGame()
    {
        FestivalManager.Instance.RemoveFailedListener(OnRequestFailed);
        FestivalManager.Instance.AddFailedListener(OnRequestFailed);
        FestivalManager.Instance.InitialFestival();
        RemoveWait();
        wait = Manager.AddLock(this, WaitTag, UiLockKind.Loading);
    }

    /// <summary>The game's schedule arrived: one play is used and the game starts.</summary>
    public void OnFestivalData(object? value)
    {
        FestivalManager.Instance.RemoveInitializedListener(OnFestivalData);
        FestivalManager.Instance.RemoveFailedListener(OnRequestFailed);
        if (value is WaterBallActivityState state) activityState = state;
        if (activityState is null) return;
        // A result the server still holds (its end was not taken) comes back instead of a new play: it is shown, and
        // no play is used.
        if (activityState.step >= 2)
        {
            RemoveWait();
            OnResult(activityState);
            return;
        }
        FestivalManager.Instance.ConsumePlayTime(activityState.id);
        playState = new WaterBallPlayState(activityState);
        playSequence = StartRoutine(PlaySequence());
        RemoveWait();
    }

    /// <summary>A request of the game was refused (the state has shown why): input comes back and the screen closes.</summary>
    void OnRequestFailed(string key)
    {
        DropListeners();
        RemoveWait();
        Manager.ClosePanel(this);
    }

    public void OnResult(object? value)
    {
        DropListeners();
        if (activityState is not null) Manager.Open(PanelId.SummerResult, new WaterBallArgs(activityState));
        Manager.ClosePanel(this);
    }

    IEnumerator PlaySequence()
    {
        yield return StartRoutine(Countdown());
        yield return StartRoutine(GameLoop());
        yield return StartRoutine(EndSequence());
        yield return Wait.Seconds(0.2);
        SendResult();
    }

    IEnumerator Countdown()
    {
        Audio.StopMusic();
        yield return Wait.Seconds(1.0);
        overlay?.SetActive(true);
        overlayAnimator?.Play(StartState, 0, 0f);
        while (countThree is not null && !countThree.ActiveInHierarchy) yield return null;
        Manager.PlaySound("Festival_CountDown");
        foreach (var count in (GameObject?[])[countThree, countTwo])
        {
            while (count is not null && count.ActiveInHierarchy) yield return null;
            Manager.PlaySound("Festival_CountDown");
        }
        while (countOne is not null && countOne.ActiveInHierarchy) yield return null;
        while (startSign is not null && startSign.Color.A != 1f) yield return null;
        Manager.PlaySound("Festival_RoundStart");
        while (!overlayAnimator.IsAnimatorFinished(StartState)) yield return null;
        overlay?.SetActive(false);
    }

    IEnumerator GameLoop()
    {
        var play = playState!;
        Audio.PlayMusic("WaterBall_BGM");
        activityState!.game.ResetOrder();
        play.SetStep(Tick);
        due.Clear();
        foreach (var target in targets) BindTarget(target);
        shooter?.SetShootingEnabled(true);
        while (true)
        {
            if (play.IsOver())
            {
                shooter?.ClearPools();
                shooter?.SetShootingEnabled(false);
                foreach (var target in targets) UnbindTarget(target);
                Audio.StopMusic();
                yield break;
            }
            var elapsed = play.GetElapsed();
            shooter?.SetTimeText(play.GetRemaining());
            play.GetDueEntries(due);
            foreach (var target in targets)
                if (target.GameObject.ActiveSelf) target.Tick(elapsed);
            while (due.Count > 0 && HasFreeTarget())
            {
                if (PickFreeTarget() is not { } free) break;
                free.Show(due.Dequeue());
            }
            yield return TickWait;
            play.Advance();
        }
    }

    IEnumerator EndSequence()
    {
        Manager.PlaySound("Festival_RoundEnd");
        overlay?.SetActive(true);
        overlayAnimator?.Play(EndState, 0, 0f);
        while (!overlayAnimator.IsAnimatorFinished(EndState)) yield return null;
        overlay?.SetActive(false);
        Audio.PlayMusic("BGM_UI");
    }

    /// <summary>Sends, per scheduled target in order, its hit order (or what the server sent for one never hit).</summary>
    public void SendResult()
    {
        if (activityState is null) return;
        FestivalManager.Instance.AddBegunListener(OnResult);
        FestivalManager.Instance.RemoveFailedListener(OnRequestFailed);
        FestivalManager.Instance.AddFailedListener(OnRequestFailed);
        FestivalManager.Instance.BeginFestival(activityState.game.GetHitOrders());
    }

    public void BindTarget(WaterBallPlayTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Hit += onTargetHit;
        target.Hit += recordHit;
    }

    public void UnbindTarget(WaterBallPlayTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Hit -= onTargetHit;
        target.Hit -= recordHit;
    }

    public void OnTargetHit(WaterBallPlayTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.correct)
        {
            SetHitCount(hitCount + 1);
            SetStreak(streak + 1);
        }
        else SetStreak(0);
        SetScore(score + (rules?.GetShotScore(target.correct) ?? 0));
    }

    public void SetStreak(int n)
    {
        streak = n;
        if (shooter is null) return;
        if (n < 3)
        {
            shooter.streakBadge?.SetActive(false);
            return;
        }
        if (shooter.streakBadge is { ActiveSelf: false } badge) badge.SetActive(true);
        if (shooter.streakLabel is not null) shooter.streakLabel.Value = n.ToString(CultureInfo.InvariantCulture);
    }

    public void SetHitCount(int n)
    {
        hitCount = n;
        if (shooter is null) return;
        if (shooter.hitCountLabel is not null) shooter.hitCountLabel.Value = n.ToString(CultureInfo.InvariantCulture);
        if (shooter.hitCountAnimator is { } combo && combo.HasState(0, ComboState)) combo.Play(ComboState, 0, 0f);
        shooter.hitCountBadge?.SetActive(n >= 1);
    }

    public void SetScore(int n)
    {
        score = Math.Max(0, n);
        if (shooter?.scoreLabel is { } label) label.Value = score.ToString("D3", CultureInfo.InvariantCulture);
    }

    public bool HasFreeTarget() => targets.Exists(t => !t.GameObject.ActiveSelf);

    /// <summary>A free slot drawn at random (the slot order is shuffled in place), or none.</summary>
    public WaterBallPlayTarget? PickFreeTarget()
    {
        slotOrder.Shuffle();
        foreach (var i in slotOrder)
            if (i < targets.Count && !targets[i].GameObject.ActiveSelf) return targets[i];
        return null;
    }

    protected internal override void OnClose()
    {
        var playing = IsPlaying;
        StopAllRoutines();
        playSequence = default;
        shooter?.Shutdown();
        foreach (var target in targets)
        {
            UnbindTarget(target);
            target.GameObject.SetActive(false);
        }
        DropListeners();
        RemoveWait();
        if (playing) Audio.PlayMusic("BGM_UI");
    }

    void DropListeners()
    {
        FestivalManager.Instance.RemoveInitializedListener(OnFestivalData);
        FestivalManager.Instance.RemoveBegunListener(OnResult);
        FestivalManager.Instance.RemoveFailedListener(OnRequestFailed);
    }

    void RemoveWait()
    {
        if (wait is null) return;
        Manager.RemoveLock(wait);
        wait = null;
    }
}
