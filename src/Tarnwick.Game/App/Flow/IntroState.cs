/*
 * EnterState starts the table load, whose callback starts the sound load, whose callback starts
 * the music. Meanwhile UpdateState polls for a ready panel manager and an idle title animation,
 * and these two flags alone decide when the title screen is requested. The same object serves each
 * visit, so EnterState resets the flags, and visit separates current load callbacks from old ones.
 */
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Platform.Audio;
using Tarnwick.UI;

namespace Tarnwick.App.Flow;

/// <summary>
/// Behind the title: loads the configuration, the tables and the sounds, starts the title music, and goes on to the
/// title screen once the panels are registered and the title animation idles.
/// </summary>
public sealed class IntroState() : GameFlowState(GameFlowStateId.Intro)
{
    Panels.Landing.Panel_Landing? landingPanel;
    bool uiReady;
    bool titleIdle;
    bool titleMusicStarted;
    bool leaving;
    UiLock? inputLock;
    /// <summary>
    /// Raised on each entry and captured by the load callbacks: a load begun in visit 1 that ends
    /// in visit 2 compares 1 with 2 and does nothing.
    /// </summary>
    int visit;

    public override void EnterState(object? param)
    {
        // Still holds the last visit's value, so it must be read before the reset below; true
        // means the flow had already gone on, and panels and locks from then are cleared.
        if (leaving && Ui is { } ui)
        {
            ui.ResetLocks();
            ui.CloseAll();
        }
        leaving = false;
        uiReady = false;
        titleIdle = false;
        landingPanel = null;
        visit++;
        inputLock = Ui?.AddLock(this, "Landing_Start", UiLockKind.Block);
        GameConfig.ReadConfigTable();
        var current = visit;
        GameTables.Instance.LoadTables(() => { if (current == visit) OnTablesLoaded(); }, failures => { if (current == visit) OnTablesFailed(failures); });
        ShowLandingPanel();
    }

    void ShowLandingPanel()
    {
        landingPanel = LandingPanel;
        if (landingPanel is null) return;
        OpenLanding();
        landingPanel.SetStatusText(Localization.Instance.GetText("Landing_Start"));
    }

    void OnTablesLoaded()
    {
        // Not reset on entry, so a later visit neither loads the sounds again nor restarts the
        // music.
        if (titleMusicStarted) return;
        SoundManager.Instance.LoadSounds(OnSoundsLoaded);
    }

    /// <summary>A table that cannot load is shown, and closing the window tries the whole start again.</summary>
    void OnTablesFailed(IReadOnlyList<Data.Csv.CsvLoadFailure> failures)
    {
        foreach (var f in failures) Tarnwick.Platform.Core.Log.Error("start-up table failed: " + f);
        RemoveLock();
        ShowMessage(Localization.Instance.GetText("Landing_Update_Fail"), () => ChangeState(GameFlowStateId.Intro));
    }

    void OnSoundsLoaded()
    {
        Audio.PlaySound("BGM_UI", 1f, 0f, 0f);
        titleMusicStarted = true;
    }

    public override void UpdateState()
    {
        // The panel may not have been registered yet when the state was entered, so the lookup
        // repeats until it succeeds.
        if (landingPanel is null) ShowLandingPanel();
        if (!uiReady && Ui is { IsReady: true }) uiReady = true;
        if (landingPanel is not null && !titleIdle && landingPanel.IsKeepState()) titleIdle = true;
        if (uiReady && titleIdle && !leaving)
        {
            // Set first, so that another update before the change happens does not request it
            // twice.
            leaving = true;
            ChangeState(GameFlowStateId.Landing);
        }
    }

    public override void ExitState(GameFlowStateId nextKey) => RemoveLock();

    void RemoveLock()
    {
        // A failed load and the exit both come here; clearing the field makes the second call do
        // nothing.
        if (inputLock is null) return;
        Ui?.RemoveLock(inputLock);
        inputLock = null;
    }
}
