/*
 * Shows a localized notice that its single button closes. OnInit wires the button and sets its
 * caption through OnRefreshTexts, while OnOpen looks up the title and description each time the
 * notice opens. Every label and the button may be null, in which case that part is skipped.
 */
using Tarnwick.Data;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.TextPages;

/// <summary>A fixed caution notice with a title, a description and one button.</summary>
public sealed class Panel_Caution : UIPanelBase
{
    public Text? lblTitle;
    public Text? lblDesc;
    public Button? btnCancel;
    public Text? okLabel;

    protected internal override void OnInit()
    {
        btnCancel?.OnClick.Add(Close);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        if (okLabel is not null) okLabel.Value = Localization.Instance.GetText("COMMON_OK");
    }

    protected internal override void OnOpen(object? args)
    {
        if (lblTitle is not null) lblTitle.Value = Localization.Instance.GetText("UI_Caution_Title");
        if (lblDesc is not null) lblDesc.Value = Localization.Instance.GetText("UI_Caution_Desc");
    }

    /// <summary>
    /// The sound is requested before the panel is handed to the manager for closing.
    /// </summary>
    public void Close()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }
}
