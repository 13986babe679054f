/*
 * Shows one of several fixed texts, chosen by kind, with two buttons that both lead to Close.
 * OnInit wires them and calls OnRefreshTexts, which turns kind into a pair of text keys and fills
 * the labels.
 */
using Tarnwick.Data;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.TextPages;

/// <summary>A page of text with a title: the terms of use, the privacy policy or the credits, by its kind.</summary>
public sealed class Panel_TextOnly : UIPanelBase
{
    /// <summary>
    /// Must be set before OnInit runs, because the texts are chosen there; a later change shows
    /// only after another OnRefreshTexts.
    /// </summary>
    public TextOnlyKind kind;
    public Button? btnSure;
    public Button? btnClose;
    public Text? txt;
    public Text? title;
    public Text? sureLabel;

    protected internal override void OnInit()
    {
        btnSure?.OnClick.Add(Close);
        btnClose?.OnClick.Add(Close);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        if (sureLabel is not null) sureLabel.Value = text.GetText("COMMON_OK");
        (string Title, string Body)? keys = kind switch
        {
            TextOnlyKind.Eula => ("UI_EULA_Title", "TEXT_EULA"),
            TextOnlyKind.Privacy => ("UI_Private_Title", "TEXT_PRIVATE"),
            TextOnlyKind.CastList => ("UI_CastList_Title", "TEXT_CASTLIST"),
            _ => null,
        };
        // A kind without keys leaves the title and body as they were; the button caption has
        // already been set by then.
        if (keys is not { } k) return;
        if (title is not null) title.Value = text.GetText(k.Title);
        if (txt is not null) txt.Value = text.GetText(k.Body);
    }

    public void Close()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }
}
