using Tarnwick.App.Tutorial;
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Teaching;

/// <summary>
/// The teaching pages: pictures with their explanations in a page strip the player swipes through. Opened with
/// <see cref="TeachingArgs"/> it shows those pages only and offers the close button once the last of them is reached
/// (at once for a single page); opened without, it shows every page and the close button. Closing records the intro
/// guide's step.
/// </summary>
public sealed class Panel_Intro : UIPanelBase
{
    public const string PictureFormat = "Teaching/Teaching_{0}";

    public Text? lblTitle;
    public Text? lblButton;
    public Button? btnClose;
    public RectTransform? pageRoot;
    public readonly List<RectTransform> pages = [];
    public ScrollSnap? pageSnap;
    public int pageCount;
    public Image[] pageImages = [];

    /// <summary>Each page's explanation, in page order.</summary>
    public Text[] pageTexts = [];

    /// <summary>One dot per page under the strip; the current page's is lit.</summary>
    public Image[] pageDots = [];

    protected internal override void OnInit()
    {
        btnClose?.OnClick.Add(Close);
        pages.Clear();
        if (pageRoot is not null)
            foreach (var child in pageRoot.GameObject.Children)
                if (child.RectTransform is { } rt) pages.Add(rt);
        pageSnap?.OnPageChanged.Add(PageChanged);
        OnRefreshTexts();
    }

    /// <summary>The captions, and each page's picture "Teaching/Teaching_NN" (its 1-based number in two digits) and text.</summary>
    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        if (lblButton is not null) lblButton.Value = text.GetText("COMMON_OK");
        if (lblTitle is not null) lblTitle.Value = text.GetText("UI_Intro_1");
        for (var i = 0; i < pageImages.Length; i++)
        {
            var number = (i + 1).ToString("D2", CultureInfo.InvariantCulture);
            UiAssetHelper.SetSprite(pageImages[i], string.Format(CultureInfo.InvariantCulture, PictureFormat, number));
            if (i < pageTexts.Length) pageTexts[i].Value = text.GetText("Teaching_Text_" + number);
        }
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        var asked = ArgsAs<TeachingArgs>(args);
        if (asked is null)
        {
            foreach (var page in pages) page.GameObject.SetActive(true);
            pageCount = pages.Count;
            ShowClose(true);
        }
        else
        {
            foreach (var page in pages) page.GameObject.SetActive(false);
            foreach (var index in asked.Pages)
            {
                if (index < 0 || index >= pages.Count)
                {
                    Log.Warning($"teaching pages: there is no page {index} (of {pages.Count}); it is left out");
                    continue;
                }
                pages[index].GameObject.SetActive(true);
            }
            // Counted as shown (a missing or repeated index adds none), so the close button comes on the last page the
            // player can reach.
            var shown = pages.Count(p => p.GameObject.ActiveSelf);
            pageCount = shown;
            // A set of one page can be closed at once; so can one that shows nothing, which has no last page to reach.
            ShowClose(shown <= 1);
        }
        if (pageSnap is not null)
        {
            pageSnap.Refresh();
            pageSnap.JumpToPage(0, notify: false);
        }
        RefreshDots();
    }

    public void PageChanged(int index)
    {
        if (index >= pageCount - 1) ShowClose(true);
        RefreshDots();
    }

    void ShowClose(bool shown) => btnClose?.GameObject.SetActive(shown);

    /// <summary>As many dots as pages are shown, the current one lit.</summary>
    void RefreshDots()
    {
        var count = pageSnap?.PageCount ?? 0;
        var current = pageSnap?.CurrentPage ?? 0;
        for (var i = 0; i < pageDots.Length; i++)
        {
            pageDots[i].GameObject.SetActive(i < count && count > 1);
            pageDots[i].Color = i == current ? Theme.Accent : Theme.WellBorder;
        }
    }

    public void Close()
    {
        Manager.PlaySound("UI_Cancel");
        IntroGuide.Instance.Commit();
        Manager.ClosePanel(this);
    }
}
