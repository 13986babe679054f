/*
 * Plays a story one line at a time. Opening leads through Setup to ShowLine, which swaps the
 * picture and starts the TypeLine routine; when the text is complete, OnLineTyped shows the next
 * button and extends the log. A click on next either moves story.value on or closes the panel. The
 * continuation waits in pendingCallback until OnClose has cleared the panel's state.
 */
using System.Collections;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Story;

/// <summary>
/// Plays a story line by line: the line's picture, its text typed out after the opening and a pause, the next button
/// once it is typed, and a log of the lines read. After the last line the panel closes and only then runs the story's
/// own continuation. Opened with <see cref="StoryEventOpenArgs"/>.
/// </summary>
public sealed class Panel_StoryEvent : UIPanelBase
{
    /// <summary>
    /// Both state names are also passed to the animator's builder in StoryEventBuilder; TypeLine
    /// waits for the first and IsCloseDone for the second.
    /// </summary>
    public const string OpeningState = "OutUI_OpeningEvent_Start";
    public const string EndState = "OutUI_OpeningEvent_End";

    public Text? bodyText;
    public Button? nextButton;
    public Animator? animator;
    public Text? titleText;
    public GameObject? logWindow;
    public Text? logText;
    public GameObject? sceneHolder;
    public readonly StoryScene scene = new();
    public Button? logCloseButton;
    public Button? logOpenButton;
    public Text? nextCaption;
    public Text? logCaption;
    public Text? logTitle;
    public bool typing;
    public string lineText = "";
    public StoryEventOpenArgs? story;
    /// <summary>
    /// Set only by the next click that closes the panel, so a close by another route runs no
    /// continuation.
    /// </summary>
    Action? pendingCallback;
    public float startDelay = 3f;
    RoutineHandle typingRoutine;

    /// <summary>
    /// Carries the panel's Id so that OnClose can kill its typing routine by tag.
    /// </summary>
    string RoutineTag => "StoryEvent#" + Id;

    protected internal override void OnInit()
    {
        if (animator is not null) animController = animator;
        nextButton?.OnClick.Add(OnNextClicked);
        logOpenButton?.OnClick.Add(ShowLog);
        logCloseButton?.OnClick.Add(HideLog);
        if (bodyText is not null) bodyText.Value = "";
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        if (titleText is not null) titleText.Value = text.GetText("UI_StoryEvent_1");
        if (nextCaption is not null) nextCaption.Value = text.GetText("UI_StoryEvent_Next");
        if (logCaption is not null) logCaption.Value = text.GetText("UI_StoryEvent_Log");
        if (logTitle is not null) logTitle.Value = text.GetText("UI_StoryEvent_Log");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        animator?.Play(OpeningState, 0, 0f);
        if (logWindow is not null) logWindow.SetActive(false);
        Setup(ArgsAs<StoryEventOpenArgs>(args));
    }

    void Setup(StoryEventOpenArgs? playback)
    {
        if (logText is not null) logText.Value = "";
        story = playback;
        pendingCallback = null;
        if (playback is null || playback.story.Prefab.Length == 0)
        {
            // Nothing to play: the next button closes the panel.
            if (playback is not null) Log.Warning($"story event {playback.story.ID} has no lines");
            nextButton?.GameObject.SetActive(true);
            return;
        }
        ShowLine(0);
    }

    /// <summary>
    /// Needs a story and an index from 0 to Prefab.Length - 1. The line's text is stored before
    /// typing starts because TypeLine reads it only after its waits, and the next button stays
    /// hidden until then, so a line cannot be skipped.
    /// </summary>
    void ShowLine(int n)
    {
        var key = story!.story.Prefab[n];
        story.value = n;
        lineText = story.story.GetPageText(n);
        StartTyping();
        nextButton?.GameObject.SetActive(false);
        scene.ShowLine(sceneHolder, key);
    }

    void StartTyping()
    {
        if (bodyText is not null) bodyText.Value = "";
        // Ends a routine still running for an earlier line, so two never write to bodyText at
        // once.
        Timing.Kill(typingRoutine);
        typingRoutine = Timing.Run(TypeLine(), RoutineTag);
    }

    IEnumerator TypeLine()
    {
        while (!IsAnimationDone(OpeningState)) yield return null;
        // Runs for each line, not just the first, so the pause comes before every text.
        yield return Wait.Seconds(startDelay);
        typing = true;
        var text = lineText;
        foreach (var shown in StoryTyping.Steps(text, skipLeadingSpace: false))
        {
            // A step as long as the whole text ends the loop; the full text is set below, with no
            // character delay after it.
            if (ReferenceEquals(shown, text) || shown.Length == text.Length) break;
            if (bodyText is not null) bodyText.Value = shown;
            yield return Wait.Seconds(StoryTyping.CharacterDelay);
            // Clearing typing during the delay stops the line here, before the full text, the log
            // entry and the next button.
            if (!typing) yield break;
        }
        if (bodyText is not null) bodyText.Value = text;
        typing = false;
        OnLineTyped();
    }

    void OnLineTyped()
    {
        nextButton?.GameObject.SetActive(true);
        if (logText is not null) logText.Value += lineText + "\n\n";
    }

    public void OnNextClicked()
    {
        Manager.PlaySound("UI_Cancel");
        // With three lines, clicks at value 0 and 1 advance and the click at 2 closes. An empty
        // story closes at once, since 0 is not below -1, and its continuation still runs.
        if (story is not null && story.value < story.story.Prefab.Length - 1)
        {
            ShowLine(story.value + 1);
            return;
        }
        Manager.ClosePanel(this);
        // Stored after the close request, so it counts on OnClose running later, once the end
        // animation is done.
        pendingCallback = story?.onClosed;
    }

    public void ShowLog() => logWindow?.SetActive(true);

    public void HideLog() => logWindow?.SetActive(false);

    protected internal override void OnCloseBegin() => animator?.SetTrigger("End");

    protected internal override bool IsCloseDone() => IsAnimationDone(EndState);

    protected internal override void OnClose()
    {
        scene.Clear();
        typing = false;
        Timing.KillByTag(RoutineTag);
        story = null;
        // Copied and cleared before the call, so a callback that opens another story finds no
        // leftovers and nothing here wipes what it sets up.
        var callback = pendingCallback;
        pendingCallback = null;
        callback?.Invoke();
    }
}
