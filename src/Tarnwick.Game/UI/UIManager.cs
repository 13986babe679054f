using System.Collections;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// Owns every menu panel: builds each panel's object from its template under the hidden root and registers it (the
/// title's panels at once, every other one the first time it is asked for once the tables are loaded, so a start
/// or a screen pays only for the panels it shows), opens and closes them on their layers, keeps the list of open panels and places the shared dimming blocker.
/// Locks, notices and the confirm window are in the other half of this class.
/// </summary>
public sealed partial class UIManager : Singleton<UIManager>
{
    public Camera? _uiCamera;
    public GameObject? _uiParent;
    public GameObject? _uiHomeParent;
    public GameObject? _uiNormalParent;
    public GameObject? _uiTopParent;
    public GameObject? _loadingIcon;
    public UiRaycaster[] _raycasts = [];
    public GameObject? _blackBlocker;

    readonly Dictionary<PanelLayer, GameObject> layerParents = [];
    readonly Dictionary<PanelId, UIPanelBase> panels = [];
    readonly List<UIPanelBase> openPanels = [];
    readonly List<UIPanelBase> closingPanels = [];
    readonly HashSet<PanelId> unbuilt = [];
    bool isReady;
    bool blockerHidden;

    static readonly Predicate<UIPanelBase> IsClosed = p => p.State == PanelState.Closed;

    public bool IsReady => isReady;

    /// <summary>Open panels, oldest first.</summary>
    public IReadOnlyList<UIPanelBase> OpenPanels => openPanels;

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Existing, this)) return;
        isReady = false;
        if (_uiHomeParent is not null) layerParents[PanelLayer.Home] = _uiHomeParent;
        if (_uiNormalParent is not null) layerParents[PanelLayer.Normal] = _uiNormalParent;
        if (_uiTopParent is not null) layerParents[PanelLayer.Top] = _uiTopParent;
        EnsureLanguage();
        UpdateLoadingIcon();
        RequestLocks.Instance.Display = this;
        Register(PanelTable.Find(PanelId.LandingPage));
        StartRoutine(Registration());
    }

    protected override void Start()
    {
        Open(PanelId.LandingPage, null, null);
        // The blocker starts shown; with no dimmed panel open this fades it out and marks it hidden.
        UpdateBlackBlocker();
    }

    protected override void Update() => closingPanels.RemoveAll(IsClosed);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(RequestLocks.Instance.Display, this)) RequestLocks.Instance.Display = null;
    }

    /// <summary>A first start has no language chosen yet: take the first one, as the language setting would.</summary>
    void EnsureLanguage() => Managers.LanguageManager.Instance.EnsureLanguage();

    IEnumerator Registration()
    {
        RegisterBatch(1);
        yield return null;
        while (!GameTables.Instance.IsLoaded) yield return null;
        // The rest are built when first asked for; a row that has nothing to build from is told now, once.
        foreach (var entry in PanelTable.Entries)
        {
            if (entry.Batch <= 1 || panels.ContainsKey(entry.Id) || HasTemplate(entry)) continue;
            Log.Error("UI not found : " + entry.Id);
            unbuilt.Add(entry.Id);
        }
        isReady = true;
        _uiParent?.SetActive(false);
    }

    void RegisterBatch(int batch)
    {
        foreach (var id in PanelTable.Batch(batch)) Register(PanelTable.Find(id));
    }

    UIPanelBase? Register(PanelEntry entry) => RegisterPanel(entry.PanelClass, entry.Id, entry.ObjectName);

    bool HasTemplate(PanelEntry entry) => GameObject.Host.Templates.IsRegistered(entry.TemplatePath);

    /// <summary>
    /// The registered panel of <paramref name="id"/>, built and registered now on its first use once the tables are
    /// loaded; none when its row has nothing to build from or its build failed (told once), or the tables are still
    /// loading.
    /// </summary>
    UIPanelBase? Ensure(PanelId id)
    {
        if (panels.TryGetValue(id, out var panel)) return panel;
        if (!isReady || !PanelTable.Has(id) || unbuilt.Contains(id)) return null;
        panel = Register(PanelTable.Find(id));
        if (panel is null) unbuilt.Add(id);
        return panel;
    }

    /// <summary>
    /// Takes the panel object named <paramref name="objectName"/> under the hidden root into the registry, building
    /// it there from its table row's template when it is not there yet.
    /// </summary>
    public UIPanelBase? RegisterPanel(Type panelClass, PanelId id, string objectName)
    {
        var target = FindHidden(objectName);
        var hideRoot = false;
        if (target is null && _uiParent is not null && PanelTable.Has(id)
            && GameObject.Host.Templates.Get(PanelTable.Find(id).TemplatePath) is { } template)
        {
            // Built under the live hidden root (see-through, untouchable), so its parts wake before it is set up, as
            // they did when every panel was built with the manager.
            hideRoot = !_uiParent.ActiveSelf;
            _uiParent.SetActive(true);
            target = EngineObject.Instantiate(template, _uiParent);
            target.Name = objectName;
            if (target.GetComponent<UIPanelBase>() is { } built)
            {
                built.layer = PanelTable.Find(id).Layer;
                built.style = PanelTable.Find(id).Style;
            }
        }
        if (target is null)
        {
            Log.Error("UI not found : " + id);
            return null;
        }
        target.Transform.LocalPosition = default;
        var panel = target.GetComponent<UIPanelBase>() ?? (UIPanelBase)target.AddComponent(panelClass);
        if (panel.style == PanelStyle.Dimmed && target.Find("Blocker")?.GetComponent<Image>() is { Sprite: null } blocker)
            blocker.Color = new Color(0, 0, 0, 0);
        try { panel.OnInit(); }
        catch (Exception e)
        {
            Log.Error($"Panel {objectName}: OnInit failed");
            Log.Exception(e);
        }
        target.SetActive(false);
        if (hideRoot) _uiParent!.SetActive(false);
        panels[id] = panel;
        return panel;
    }

    GameObject? FindHidden(string name)
    {
        if (_uiParent is null) return null;
        for (var i = 0; i < _uiParent.ChildCount; i++)
            if (_uiParent.GetChild(i).Name == name) return _uiParent.GetChild(i);
        return null;
    }

    /// <summary>The panel of <paramref name="id"/>, built on its first use; throws when it has no object.</summary>
    public UIPanelBase GetPanel(PanelId id) =>
        Ensure(id) ?? throw new KeyNotFoundException($"The panel {id} is not registered.");

    /// <summary>Whether the panel is registered, building it when this is its first use (once the tables are loaded).</summary>
    public bool IsRegistered(PanelId id) => Ensure(id) is not null;

    /// <summary>Whether the panel is open; one never built is not.</summary>
    public bool IsOpen(PanelId id) => panels.TryGetValue(id, out var panel) && panel.IsAlive() && openPanels.Contains(panel);

    public bool IsFullyClosed(PanelId id)
    {
        // One never built is closed.
        if (!panels.TryGetValue(id, out var panel)) return true;
        return panel.IsAlive() && !openPanels.Contains(panel) && !closingPanels.Contains(panel);
    }

    /// <summary>The newest open Normal panel, or when none is open the newest Home panel; Top panels never count.</summary>
    public bool IsTopPanel(PanelId id) => panels.TryGetValue(id, out var panel) && ReferenceEquals(TopPanel, panel);

    /// <summary>The panel <see cref="IsTopPanel"/> reports: the newest open Normal one, else the newest Home one.</summary>
    public UIPanelBase? TopPanel => NewestOn(PanelLayer.Normal) ?? NewestOn(PanelLayer.Home);

    UIPanelBase? NewestOn(PanelLayer layer)
    {
        for (var i = openPanels.Count - 1; i >= 0; i--)
            if (openPanels[i].layer == layer) return openPanels[i];
        return null;
    }

    /// <summary>Opens a registered panel with its argument object; an open panel is returned unchanged.</summary>
    public UIPanelBase? Open(PanelId id, object? args = null, Action? onOpened = null)
    {
        Log.Info("Open: " + id);
        if (Ensure(id) is not { } panel)
        {
            Log.Error("ui panel not exists : " + id);
            return null;
        }
        if (!openPanels.Contains(panel))
        {
            if (panel.layer != PanelLayer.Top) EndTimedMessages();
            openPanels.Add(panel);
            panel.BeginOpen(LayerParent(panel.layer), args, onOpened);
        }
        return panel;
    }

    GameObject LayerParent(PanelLayer layer) =>
        layerParents.TryGetValue(layer, out var parent) ? parent : _uiNormalParent ?? GameObject;

    public void Close(PanelId id)
    {
        if (panels.TryGetValue(id, out var panel)) CloseAt(openPanels.LastIndexOf(panel), null);
    }

    public void ClosePanel(UIPanelBase panel) => CloseAt(openPanels.LastIndexOf(panel), null);

    public void CloseAt(int index, Action? onClosed)
    {
        if (index < 0 || openPanels.Count == 0 || index >= openPanels.Count) return;
        var panel = openPanels[index];
        closingPanels.Add(panel);
        openPanels.RemoveAt(index);
        panel.BeginClose(_uiParent ?? GameObject, onClosed);
    }

    /// <summary>Closes the newest panels until the given one is the newest open panel (all of them when it is not open).</summary>
    public void CloseDownTo(PanelId id)
    {
        if (Ensure(id) is not { } panel)
        {
            Log.Error("ui panel not exists : " + id);
            return;
        }
        while (openPanels.Count > 0 && !ReferenceEquals(openPanels[^1], panel)) CloseAt(openPanels.Count - 1, null);
    }

    public void CloseAll()
    {
        while (openPanels.Count > 0) CloseAt(openPanels.Count - 1, null);
    }

    public void BringToFront(PanelId id)
    {
        if (panels.TryGetValue(id, out var panel)) panel.GameObject.MoveToLast();
        UpdateBlackBlocker();
    }

    /// <summary>Puts the shared blocker directly below the newest open dimmed panel, or fades it out when there is none.</summary>
    public void UpdateBlackBlocker()
    {
        if (_blackBlocker?.GetComponent<Animator>() is not { IsInitialized: true } animator) return;
        UIPanelBase? dimmed = null;
        for (var i = openPanels.Count - 1; i >= 0 && dimmed is null; i--)
            if (openPanels[i].style == PanelStyle.Dimmed) dimmed = openPanels[i];
        if (dimmed is not null)
        {
            _blackBlocker.SetParent(GameObject, keepWorldPosition: true);
            var index = dimmed.GameObject.SiblingIndex;
            _blackBlocker.SetParent(LayerParent(dimmed.layer), keepWorldPosition: true);
            _blackBlocker.SetActive(true);
            _blackBlocker.SiblingIndex = index;
            if (blockerHidden)
            {
                animator.ResetTrigger("End");
                animator.SetTrigger("Start");
                blockerHidden = false;
            }
        }
        else if (!blockerHidden)
        {
            blockerHidden = true;
            animator.ResetTrigger("Start");
            animator.SetTrigger("End");
        }
    }

    /// <summary>Every registered panel re-applies its texts, open or not (after a language change or new content).</summary>
    public void RefreshAllPanels()
    {
        foreach (var panel in panels.Values)
        {
            try { panel.OnRefreshTexts(); }
            catch (Exception e)
            {
                Log.Error($"Panel {panel.GameObject.Name}: OnRefreshTexts failed");
                Log.Exception(e);
            }
        }
    }

    public void PlaySound(string name) => Audio.PlaySound(name);
}
