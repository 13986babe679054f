using System.Collections;
using Tarnwick.Panels.Story;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Album;

/// <summary>
/// Replays a story or a travel from the album line by line, as the story panel types them: a main-story event waits
/// 3 s before each line, the others start at once, and a line that begins with a space appears whole. After the last
/// line the end button closes it. It unlocks and sends nothing and never runs the story's continuation.
/// </summary>
public sealed class Panel_AlbumEvent : UIPanelBase
{
    public const string EventStart = "UI_Library_Event_Start";
    public const string EventEnd = "UI_Library_Event_End";
    public const string MemoryStart = "UI_Library_Memory_Start";

    public AlbumEventMode mode;
    public Text? titleText;
    public Text? bodyText;
    public Button? closeButton;
    public Button? endButton;
    public Button? nextButton;
    public Text? nextCaption;
    public Text? endCaption;
    public Animator? animator;
    public GameObject? sceneHolder;
    public readonly StoryScene scene = new();
    /// <summary>
    /// True while TypeLine is writing characters, but not during its opening waits; clearing it
    /// makes the routine stop after its current character delay.
    /// </summary>
    public bool typing;
    public string lineText = "";
    public StoryEventOpenArgs? story;
    /// <summary>
    /// Set by ShowLine from the story's type before TypeLine reads it, so the initial 3 s does not
    /// decide a line's wait.
    /// </summary>
    public float startDelay = 3f;
    public string startState = EventStart;
    public string endState = EventEnd;
    RoutineHandle typingRoutine;

    /// <summary>
    /// Carries the panel's Id so that OnClose can end the routines started under this panel's tag.
    /// </summary>
    string RoutineTag => "AlbumEvent#" + Id;

    /// <summary>The wait before each line's first character: 3 s for a main-story event (type 1), none otherwise.</summary>
    public static float StartDelayOf(int type) => type == 1 ? 3f : 0f;

    /// <summary>The animator states this mode opens with and whose end the close waits for.</summary>
    public static (string Start, string End) StatesOf(AlbumEventMode mode) =>
        mode == AlbumEventMode.Memory ? (MemoryStart, MemoryStart) : (EventStart, EventEnd);

    protected internal override void OnInit()
    {
        // Base-class checks such as IsAnimationDone need the controller, so it is set before the
        // first opening.
        if (animator is not null) animController = animator;
        nextButton?.OnClick.Add(OnNextClicked);
        closeButton?.OnClick.Add(OnCloseClicked);
        endButton?.OnClick.Add(OnCloseClicked);
        if (bodyText is not null) bodyText.Value = "";
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var text = Data.Localization.Instance;
        if (nextCaption is not null) nextCaption.Value = text.GetText("UI_StoryEvent_Next");
        if (endCaption is not null) endCaption.Value = text.GetText("UI_Library_End");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        (startState, endState) = StatesOf(mode);
        animator?.Play(startState, 0, 0f);
        Setup(ArgsAs<StoryEventOpenArgs>(args));
    }

    void Setup(StoryEventOpenArgs? playback)
    {
        story = playback;
        if (titleText is not null) titleText.Value = playback is null ? "" : "/ " + playback.story.GetName();
        // With no story or no lines there is nothing to type, so End is shown at once and the
        // player can still leave; only a story without lines is logged.
        if (playback is null || playback.story.Prefab.Length == 0)
        {
            if (playback is not null) Log.Warning($"story event {playback.story.ID} has no lines");
            nextButton?.GameObject.SetActive(false);
            endButton?.GameObject.SetActive(true);
            return;
        }
        ShowLine(0);
    }

    /// <summary>
    /// Needs story to be set and n to be from 0 to Prefab.Length - 1; Setup and OnNextClicked check
    /// this before calling.
    /// </summary>
    void ShowLine(int n)
    {
        var key = story!.story.Prefab[n];
        story.value = n;
        lineText = story.story.GetPageText(n);
        startDelay = StartDelayOf(story.story.Type);
        if (bodyText is not null) bodyText.Value = "";
        // The old routine must end before the new one starts, or both would write into the same
        // text box.
        Timing.Kill(typingRoutine);
        typingRoutine = Timing.Run(TypeLine(), RoutineTag);
        nextButton?.GameObject.SetActive(false);
        endButton?.GameObject.SetActive(false);
        scene.ShowLine(sceneHolder, key);
    }

    IEnumerator TypeLine()
    {
        while (!IsAnimationDone(startState)) yield return null;
        if (startDelay > 0f) yield return Wait.Seconds(startDelay);
        typing = true;
        var text = lineText;
        // The step as long as the whole text ends the loop unshown, and the full text is written
        // below with no delay after it. If the steps are "H", "Hi" and "Hi!", two are shown with a
        // delay each, then "Hi!" at once.
        foreach (var shown in StoryTyping.Steps(text, skipLeadingSpace: true))
        {
            if (shown.Length == text.Length) break;
            if (bodyText is not null) bodyText.Value = shown;
            yield return Wait.Seconds(StoryTyping.CharacterDelay);
            // Leaves without writing the full text or showing Next when typing was cleared during
            // the delay.
            if (!typing) yield break;
        }
        if (bodyText is not null) bodyText.Value = text;
        typing = false;
        nextButton?.GameObject.SetActive(true);
    }

    public void OnNextClicked()
    {
        Manager.PlaySound("UI_Cancel");
        if (story is not null && story.value < story.story.Prefab.Length - 1)
        {
            ShowLine(story.value + 1);
            return;
        }
        nextButton?.GameObject.SetActive(false);
        endButton?.GameObject.SetActive(true);
    }

    public void OnCloseClicked() => Manager.ClosePanel(this);

    protected internal override void OnCloseBegin() => animator?.SetTrigger("End");

    /// <summary>
    /// endState comes from StatesOf at opening: the separate end state for Event, the opening state
    /// for Memory.
    /// </summary>
    protected internal override bool IsCloseDone() => IsAnimationDone(endState);

    protected internal override void OnClose()
    {
        scene.Clear();
        typing = false;
        // Ends a line still waiting or typing, so it cannot write to the panel after the close.
        Timing.KillByTag(RoutineTag);
        story = null;
    }
}
