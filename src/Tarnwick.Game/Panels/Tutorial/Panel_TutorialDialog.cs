using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Panels.Tutorial;

/// <summary>
/// The tutorial's hint windows, any number at once, each filed under a key its step chooses (keys compare by type and
/// value). A window shows the texts "Tutorial_{n}" and "Tutorial_Desc_{n}", sits where the step puts it and plays the
/// named arrow state; its next button closes it and reports true, a step that closes it reports false. The panel sits on
/// the top layer and takes no pointer outside its windows, so the controls a hint points at stay reachable and the
/// panel never counts as the top panel. Only the newest window is in view: the older ones wait behind it and come back,
/// newest first, as it closes, so the player reads one hint at a time. Closing the panel drops every window without
/// calling back.
/// </summary>
public sealed class Panel_TutorialDialog : UIPanelBase
{
    public Window_TutorialDialog? windowTemplate;
    readonly Dictionary<object, Window_TutorialDialog> openWindows = [];
    readonly Dictionary<Window_TutorialDialog, Action<bool>> closeCallbacks = [];
    readonly List<Window_TutorialDialog> shownOrder = [];
    int generation;

    /// <summary>The keys with an open window, oldest first.</summary>
    public IReadOnlyCollection<object> OpenKeys => openWindows.Keys;

    public bool IsShowing(object key) => openWindows.ContainsKey(key);

    /// <summary>The open window of a key, or none.</summary>
    public Window_TutorialDialog? WindowOf(object key) => openWindows.GetValueOrDefault(key);

    protected internal override void OnInit()
    {
        windowTemplate?.GameObject.SetActive(false);
        OnRefreshTexts();
    }

    protected internal override void OnOpen(object? args) => generation++;

    protected internal override void OnRefreshTexts()
    {
        if (windowTemplate is not null) ApplyTexts(windowTemplate);
        foreach (var window in openWindows.Values) ApplyTexts(window);
    }

    static void ApplyTexts(Window_TutorialDialog window)
    {
        var text = Localization.Instance;
        if (window.nextCaption is not null) window.nextCaption.Value = text.GetText("UI_Tutorial_Next");
        if (window.dialogNumber > 0)
            window.SetTexts(text.GetText("Tutorial_" + window.dialogNumber), text.GetText("Tutorial_Desc_" + window.dialogNumber));
    }

    /// <summary>
    /// Shows dialog <paramref name="number"/> under <paramref name="key"/> at (x, y) with its arrow state. A key that
    /// already has a window loses it first, and that window's callback is dropped without running.
    /// </summary>
    public void ShowDialog(int number, object key, float x, float y, string arrow, Action<bool>? onClosed, bool hideNextButton)
    {
        if (windowTemplate is null)
        {
            Log.Error("tutorial dialog: no window template");
            return;
        }
        if (openWindows.Remove(key, out var replaced))
        {
            closeCallbacks.Remove(replaced);
            shownOrder.Remove(replaced);
            EngineObject.Destroy(replaced.GameObject);
        }
        var window = EngineObject.Instantiate(windowTemplate, GameObject);
        window.GameObject.Name = "Window_" + key;
        window.dialogNumber = number;
        // A window shown while the panel is closing (or not yet opened) belongs to the open that follows.
        window.generation = State is PanelState.Opening or PanelState.Opened ? generation : generation + 1;
        ApplyTexts(window);
        var next = window.nextButton;
        if (next is not null)
        {
            next.OnClick.RemoveAll();
            next.OnClick.Add(() => OnNextClicked(key));
        }
        window.arrow = arrow;
        next?.GameObject.SetActive(!hideNextButton);
        openWindows[key] = window;
        shownOrder.Add(window);
        ShowNewestOnly();
        window.GameObject.RectTransform!.AnchoredPosition = new Vector2(x, y);
        KeepOnScreen(window, x, y, arrow);
        if (onClosed is not null) closeCallbacks[window] = onClosed;
        if (UIManager.Existing is { } manager && manager.IsRegistered(PanelId.Intro)) manager.BringToFront(PanelId.Intro);
    }

    /// <summary>
    /// Slides the card inwards by what the window would stick out of the panel's sides, as far as the arrow still sits
    /// on the card's edge; only what that leaves over moves the whole window, the arrow with it, so the arrow stays as
    /// near as it can to where the step means and the card is always whole on screen.
    /// </summary>
    void KeepOnScreen(Window_TutorialDialog window, float x, float y, string arrow)
    {
        if (window.body is not { } body) return;
        var size = TutorialDialogBuilder.WindowSize;
        var panelWidth = GameObject.RectTransform is { Size.X: > 0 } rt ? rt.Size.X : 720f;
        var room = panelWidth / 2f - ScreenMargin;
        var wanted = 0f;
        if (x + size.X / 2f > room) wanted = room - (x + size.X / 2f);
        else if (x - size.X / 2f < -room) wanted = -room - (x - size.X / 2f);
        var arrowX = TutorialDialogBuilder.ArrowX(arrow);
        var reach = size.X / 2f - ArrowInset;
        var shift = Math.Clamp(wanted, arrowX - reach, arrowX + reach);
        body.AnchoredPosition = new Vector2(shift, 0);
        if (wanted != shift) window.GameObject.RectTransform!.AnchoredPosition = new Vector2(x + wanted - shift, y);
    }

    const float ScreenMargin = 8f;
    const float ArrowInset = 28f;

    /// <summary>The newest open window in view, every other one out of it; a window coming back plays its arrow again.</summary>
    void ShowNewestOnly()
    {
        for (var i = 0; i < shownOrder.Count; i++)
        {
            var window = shownOrder[i];
            var newest = i == shownOrder.Count - 1;
            if (window.GameObject.ActiveSelf == newest) continue;
            window.GameObject.SetActive(newest);
            if (newest) window.animator?.Play(window.arrow, 0, 0f);
        }
    }

    /// <summary>Whether the window of a key is the one in view.</summary>
    public bool IsInView(object key) => openWindows.TryGetValue(key, out var window) && shownOrder.Count > 0 && ReferenceEquals(shownOrder[^1], window);

    /// <summary>Closes the window of a key and then reports <paramref name="result"/> to its callback; a key without a window is ignored.</summary>
    public void CloseDialog(object key, bool result)
    {
        if (!openWindows.Remove(key, out var window)) return;
        shownOrder.Remove(window);
        EngineObject.Destroy(window.GameObject);
        ShowNewestOnly();
        if (!closeCallbacks.Remove(window, out var callback)) return;
        try { callback(result); }
        catch (Exception e) { Log.Exception(e); }
    }

    public void OnNextClicked(object key) => CloseDialog(key, true);

    protected internal override void OnClose()
    {
        base.OnClose();
        foreach (var (key, window) in openWindows.ToList())
        {
            if (window.generation > generation) continue;
            openWindows.Remove(key);
            closeCallbacks.Remove(window);
            shownOrder.Remove(window);
            EngineObject.Destroy(window.GameObject);
        }
        ShowNewestOnly();
    }
}
