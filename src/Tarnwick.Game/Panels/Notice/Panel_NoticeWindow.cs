using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Notice;

/// <summary>
/// The notice window and the toast: a message that pops up and, when told to, closes itself after 1.5 seconds.
/// Opened with <see cref="NoticeWindowArgs"/>; a timed notice gives its lock back when it closes. A timed message
/// without a lock belongs to the screens open when it came: the manager takes it away as another screen opens over
/// them, so a late word from one screen never shows on the next one.
/// </summary>
public sealed class Panel_NoticeWindow : UIPanelBase, IReShowable
{
    public const float AutoCloseSeconds = 1.5f;
    public const string InState = "UI_PopWindow_In";
    public const string OutState = "UI_PopWindow_Out";

    public Text? messageText;
    bool autoClose;
    UiLock? heldLock;
    float remaining;

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        var shown = ArgsAs<NoticeWindowArgs>(args);
        if (messageText is not null) messageText.Value = shown?.Message ?? "";
        autoClose = shown?.AutoClose ?? false;
        heldLock = shown?.HeldLock;
        remaining = autoClose ? AutoCloseSeconds : -1f;
        animController?.Play(InState, 0, 0f);
    }

    /// <summary>Whether the message closes by itself (a toast or a timed notice) and has not begun to.</summary>
    public bool IsTimed => remaining >= 0f;

    /// <summary>Whether the message holds an input lock it gives back when it closes.</summary>
    public bool HoldsLock => heldLock is not null;

    /// <summary>A new message in the open window, its timer started again.</summary>
    public void ReShow(object? args) => OnOpen(args);

    protected override void Update()
    {
        base.Update();
        if (remaining < 0f || State is not (PanelState.Opening or PanelState.Opened)) return;
        remaining -= GameObject.Host.Time.DeltaTime;
        if (remaining > 0f) return;
        remaining = -1f;
        Manager.ClosePanel(this);
    }

    protected internal override void OnCloseBegin() => animController?.Play(OutState, 0, 0f);

    protected internal override bool IsCloseDone() => IsAnimationDone(OutState);

    protected internal override void OnClose()
    {
        if (autoClose) Manager.RemoveLock(heldLock);
        heldLock = null;
    }
}
