/*
 * Sends the bets and plays the answered race back on screen. OnOpen registers for both answers and
 * then begins the festival; OnRaceData builds the race model and starts RunSequence, which runs
 * intro, race and ending in turn, while OnRaceFailed returns the chips and closes. The answers,
 * the sequence and OnClose share the loading lock, the listeners and takenChips, so each path
 * clears what it has used. OnClose can come at any stage, and it stops the routines and puts
 * boats, feed and banner back for the next opening.
 */
using System.Collections;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>
/// The race: sends the bets, then plays the server's race back round by round after a countdown, the boats moving
/// together with their events and the commentary feed (newest line on top), and after the end banner lets the
/// player on to the result. A race that cannot be played, or a refused start, gives the chips back and closes the
/// screen; closing stops everything it started.
/// </summary>
public sealed class Panel_DragonBoatPlay : UIPanelBase
{
    public const string WaitTag = "WaitFestivalData";
    /// <summary>
    /// Played by PlayIntro and also waited for by name in IsAnimationDone, so it has to match the
    /// state in the start animator.
    /// </summary>
    public const string StartState = "DragonBoat_Play_Start";
    public const string IdleState = "DragonBoat_Play_Idle";
    public const string StartSprite = "Festival/DragonBoatStart";
    public const string EndSprite = "Festival/DragonBoatEnd";
    public const string RiverSprite = "Festival/DragonBoat_River";
    public const int FrameRate = 60;

    public Image? riverImage;
    public Text? titleText;
    public Text? statusText;
    public Text? resultText;
    public Button[] resultButtons = [];
    public GameObject? countdownRoot;
    public Image? startImage;
    public Animator? startAnimator;
    public CanvasGroup? startGroup;
    public GameObject? endBanner;
    public Image? endImage;
    /// <summary>
    /// PlayIntro waits for these in array order, so they must be listed in the order in which they
    /// disappear.
    /// </summary>
    public GameObject[] countdownMarks = [];
    public List<DragonBoatPlayItem> boatViews = [];
    public DragonBoatPlaySlotText? feedLineTemplate;
    public ScrollView? feedScroll;
    public readonly List<DragonBoatPlaySlotText> feedLines = [];

    int festivalId = FestivalManager.DragonBoatId;
    DragonBoatActivityState? festivalState;
    DragonBoatRaceModel? raceModel;
    float stepsPerRound;
    RoutineHandle sequenceHandle;
    UiLock? wait;
    /// <summary>
    /// Sum of the bets sent and not yet answered. It returns to 0 once a race arrives or the chips
    /// have been given back.
    /// </summary>
    int takenChips;
    /// <summary>
    /// The current round's boat movements; cleared and refilled each round.
    /// </summary>
    readonly List<RoutineHandle> moves = [];

    public DragonBoatRaceModel? RaceModel => raceModel;

    public bool IsRunning => !sequenceHandle.IsEmpty && GameObject.Host.Routines.IsRunning(sequenceHandle);

    /// <summary>Rounds played back so far in this opening.</summary>
    public int RoundsPlayed { get; private set; }

    protected internal override void OnInit()
    {
        foreach (var b in resultButtons) b.OnClick.Add(OnResultClicked);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        Set(titleText, text.GetText("UI_DragonBoat_Title"));
        Set(statusText, text.GetText("UI_DragonBoat_GameStatus"));
        Set(resultText, text.GetText("UI_DragonBoat_GameResult"));
        if (startImage is not null) UiAssetHelper.SetSprite(startImage, StartSprite);
        if (endImage is not null) UiAssetHelper.SetSprite(endImage, EndSprite);
        if (riverImage is not null) UiAssetHelper.SetSprite(riverImage, RiverSprite);
    }

    protected internal override void OnOpen(object? args)
    {
        RoundsPlayed = 0;
        raceModel = null;
        festivalState = ArgsAs<DragonBoatArgs>(args)?.State;
        if (festivalState is null)
        {
            Manager.ClosePanel(this);
            return;
        }
        festivalId = festivalState.id;
        startAnimator?.Play(IdleState);
        SetResultButtons(false);
        var bets = festivalState.game.GetBets();
        takenChips = bets.Sum();
        // Both listeners and takenChips are in place before the request goes out, so whichever
        // answer comes finds them ready.
        FestivalManager.Instance.AddBegunListener(OnRaceData);
        FestivalManager.Instance.AddFailedListener(OnRaceFailed);
        FestivalManager.Instance.BeginFestival(bets);
        wait = Manager.AddLock(this, WaitTag, UiLockKind.Loading);
        UiAssetHelper.FillList(boatViews.Count > 0 ? boatViews[0] : null, boatViews, festivalState.game.Boats.Count);
        for (var i = 0; i < boatViews.Count; i++)
        {
            // Views past the last boat are left alone.
            if (festivalState.game.GetBoat(i) is not { } boat) break;
            boatViews[i].Setup(boat);
            boatViews[i].Go();
        }
    }

    /// <summary>The server's race arrived in the state: it is checked, then played back.</summary>
    public void OnRaceData(object? value)
    {
        // Dropping both listeners first means one answer per request is handled, whichever of the
        // two it is.
        DropListeners();
        RemoveWait();
        // The answer's state replaces the one the screen was opened with; any other value keeps
        // the opened one.
        if (value is DragonBoatActivityState state) festivalState = state;
        if (festivalState is null) return;
        festivalId = festivalState.id;
        // The server has taken the bets once it answers with a race, whether or not the race can be shown.
        takenChips = 0;
        raceModel = DragonBoatRaceModel.TryCreate(festivalState);
        if (raceModel is null)
        {
            Refuse(Localization.Instance.GetText("Festival_Request_Fail"));
            return;
        }
        sequenceHandle = StartRoutine(RunSequence());
    }

    /// <summary>The start was refused (the state has shown why): the bets go back to the chips and the screen closes.</summary>
    void OnRaceFailed(string key)
    {
        DropListeners();
        RemoveWait();
        GiveChipsBack();
        Manager.ClosePanel(this);
    }

    /// <summary>
    /// Used for a race that arrived but cannot be played back. No chips return on this path, since
    /// takenChips is already 0 by then.
    /// </summary>
    void Refuse(string message)
    {
        Manager.ShowCheckWindow(message, null);
        Manager.ClosePanel(this);
    }

    /// <summary>
    /// Adds the bets to the amount owned now: 70 owned and 30 taken gives 100. Clearing takenChips
    /// makes a second call do nothing.
    /// </summary>
    void GiveChipsBack()
    {
        if (takenChips <= 0) return;
        var chip = FestivalManager.Instance.GetActivityItemId(festivalId);
        ProductionManager.Instance.SetAmount(chip, ProductionManager.Instance.OwnedCount(chip) + takenChips);
        takenChips = 0;
    }

    public IEnumerator RunSequence()
    {
        yield return PlayIntro();
        yield return PlayRace();
        yield return PlayEnding();
    }

    public IEnumerator PlayIntro()
    {
        Audio.StopMusic();
        SetResultButtons(false);
        // Layer 0 at time 0 starts the animation from its beginning, also when the screen is
        // opened again.
        startAnimator?.Play(StartState, 0, 0f);
        while (countdownRoot is { ActiveSelf: false }) yield return null;
        // The countdown sounds follow the animation and not a clock: each mark is waited for until
        // it is no longer active, and then its sound plays.
        foreach (var mark in countdownMarks)
        {
            while (mark.ActiveInHierarchy) yield return null;
            Manager.PlaySound("Festival_CountDown");
        }
        while (startGroup is not null && startGroup.Alpha != 1f) yield return null;
        // Reached only when startGroup's alpha equals 1 exactly, so the start animation has to end
        // its fade on that value.
        Manager.PlaySound("Festival_RoundStart");
        while (!IsAnimationDone(startAnimator, StartState)) yield return null;
    }

    /// <summary>
    /// An animator that is missing, destroyed or disabled counts as done, so the intro does not
    /// wait for an animation that cannot run. One not yet initialized counts as unfinished, and the
    /// caller asks again next frame.
    /// </summary>
    public static bool IsAnimationDone(Animator? animator, string? state)
    {
        if (animator is null || !animator.IsAlive() || !animator.IsActiveAndEnabled) return true;
        if (!animator.IsInitialized) return false;
        if (!animator.GameObject.ActiveSelf) return true;
        return animator.IsAnimatorFinished(state);
    }

    /// <summary>
    /// Needs raceModel to be set, which OnRaceData does before it starts the sequence.
    /// </summary>
    public IEnumerator PlayRace()
    {
        Audio.PlayMusic("DragonBoat_BGM");
        // Without basic activity parameters a round lasts 1 second, which makes 60 steps; 2
        // seconds make 120.
        var roundSeconds = FestivalManager.Instance.GetActivity(festivalId) is ActivityParamBasic basic ? basic.DurationSeconds : 1f;
        stepsPerRound = roundSeconds * FrameRate;
        var model = raceModel!;
        var events = GameTables.Instance.BoatEvent;
        while (!model.IsFinished)
        {
            // Track shares, events and broadcasts are all read for the same round, before
            // NextRound moves the model on.
            var shares = model.GetTrackFractions();
            var starting = model.GetEventsAtRound();
            var broadcasts = model.BuildBroadcasts();
            moves.Clear();
            for (var i = 0; i < boatViews.Count && i < shares.Count; i++)
            {
                var view = boatViews[i];
                moves.Add(StartRoutine(view.MoveTo(shares[i], roundSeconds, stepsPerRound)));
                // A boat with no event this round, or with an event id that is not in the table,
                // gets Other with 0 steps.
                if (starting.TryGetValue(view.BoatId, out var e) && events?.Find(e) is { } row)
                    view.PlayEvent((int)row.Kind, row.GetStepCount());
                else view.PlayEvent((int)BoatEventKind.Other, 0);
            }
            // Each new line goes on top, so the round's broadcasts end up above its events.
            foreach (var (boat, e) in starting) ShowEventLine(boat, e);
            foreach (var (kind, ids) in broadcasts) ShowBroadcastLine(kind, ids);
            // All moves are already running, so waiting for them one after another takes only as
            // long as the slowest boat.
            foreach (var move in moves)
                if (!move.IsEmpty) yield return move;
            RoundsPlayed++;
            model.NextRound();
        }
        foreach (var view in boatViews) view.Go();
        // The result is used as a position in boatViews; a winner beyond the views shown gets no
        // win animation.
        var winner = model.GetLeader(-1);
        if (winner < boatViews.Count) boatViews[winner].PlayWin();
        Audio.StopMusic();
    }

    /// <summary>
    /// The result buttons open only after the banner has stood for a second, so the player cannot
    /// go on before the race is over.
    /// </summary>
    public IEnumerator PlayEnding()
    {
        Manager.PlaySound("Festival_RoundEnd");
        endBanner?.SetActive(true);
        yield return Wait.Seconds(1.0);
        endBanner?.SetActive(false);
        SetResultButtons(true);
        Audio.PlayMusic("BGM_UI");
    }

    void SetResultButtons(bool on)
    {
        foreach (var button in resultButtons)
        {
            button.GetComponent<Animator>()?.Play(on ? "Normal" : "Disabled");
            button.Interactable = on;
        }
    }

    public void ShowEventLine(int boatId, int eventId) => TakeFeedLine()?.ShowEvent(boatId, eventId);

    public void ShowBroadcastLine(RaceBroadcast kind, List<int> boatIds) => TakeFeedLine()?.ShowBroadcast((int)kind, boatIds);

    /// <summary>A hidden pooled line (a new copy of the template only when all are shown), shown on top of the feed.</summary>
    public DragonBoatPlaySlotText? TakeFeedLine()
    {
        // Within one opening nothing hides a line again, so the feed grows with each message;
        // OnClose hides them all, and the next opening reuses them.
        var line = feedLines.Find(l => !l.GameObject.ActiveSelf);
        if (line is null)
        {
            if (feedLineTemplate is null) return null;
            line = EngineObject.Instantiate(feedLineTemplate, feedLineTemplate.GameObject.Parent);
            feedLines.Add(line);
        }
        line.GameObject.SetActive(true);
        // A reused line still has its old place among its siblings and must be moved, or new text
        // would appear in the middle of the feed.
        line.GameObject.MoveToFirst();
        if (feedScroll is not null) feedScroll.NormalizedY = 1f;
        return line;
    }

    public void OnResultClicked()
    {
        Manager.PlaySound("UI_Confirm");
        if (festivalState is not null) Manager.Open(PanelId.DragonBoatResult, new DragonBoatArgs(festivalState));
        Manager.ClosePanel(this);
    }

    protected internal override void OnClose()
    {
        // Read before the routines are stopped, since IsRunning is false afterwards. It tells
        // whether the sequence was cut short and the menu music must be restarted here; a finished
        // sequence has done that in PlayEnding.
        var raced = IsRunning;
        StopAllRoutines();
        sequenceHandle = default;
        DropListeners();
        RemoveWait();
        foreach (var view in boatViews)
        {
            view.ResetPosition();
            view.Go();
        }
        foreach (var line in feedLines) line.GameObject.SetActive(false);
        if (feedScroll is not null) feedScroll.NormalizedY = 0f;
        endBanner?.SetActive(false);
        startAnimator?.Play(IdleState);
        if (raced) Audio.PlayMusic("BGM_UI");
    }

    /// <summary>
    /// Called on either answer and on closing, so an answer that comes late does not start a race
    /// on a closed screen.
    /// </summary>
    void DropListeners()
    {
        FestivalManager.Instance.RemoveBegunListener(OnRaceData);
        FestivalManager.Instance.RemoveFailedListener(OnRaceFailed);
    }

    /// <summary>
    /// Clearing the field lets an answer and the following OnClose both call this while the lock is
    /// removed only once.
    /// </summary>
    void RemoveWait()
    {
        if (wait is null) return;
        Manager.RemoveLock(wait);
        wait = null;
    }

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
