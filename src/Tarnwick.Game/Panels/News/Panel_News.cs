using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.News;

/// <summary>
/// The news: a list of announcement banners and, on a banner's press, that announcement in full. Listing marks them
/// read: the largest id listed becomes the player's latest news id (0 when none is listed). Back from the full view
/// returns to the list; back on the list closes the panel.
/// </summary>
public sealed class Panel_News : UIPanelBase
{
    public const string HeaderPicture = "News/BG_News_Top";

    public List<NewsBanner> banners = [];
    public NewsBanner? bannerTemplate;
    public Button[] backButtons = [];
    public Text? titleText;
    public Image? headerImage;
    public GameObject? listView;
    public GameObject? detailView;
    public ScrollView? detailScroll;
    public Text? detailText;
    public NewsBanner? detailBanner;

    Action? refresh;
    Action<NewsBanner>? showDetail;

    protected internal override void OnInit()
    {
        bannerTemplate?.GameObject.SetActive(false);
        foreach (var button in backButtons) button.OnClick.Add(OnBack);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        if (titleText is not null) titleText.Value = Localization.Instance.GetText("UI_News_Title");
        if (headerImage is not null) UiAssetHelper.SetSprite(headerImage, HeaderPicture);
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        _ = ArgsAs<NewsArgs>(args);
        refresh ??= Refresh;
        var news = AnnouncementManager.Instance;
        news.onAnnouncementsLoaded -= refresh;
        news.onAnnouncementsLoaded += refresh;
        // A language chosen since the list was loaded: its texts come in and the list is filled again.
        news.FollowLanguage();
        Refresh();
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        if (refresh is not null) AnnouncementManager.Instance.onAnnouncementsLoaded -= refresh;
    }

    /// <summary>Lists the current announcements and stores the largest id listed as the latest one read.</summary>
    public void Refresh()
    {
        // A download started while the panel was open may end after it closed: nothing is listed or marked then.
        if (!this.IsAlive() || State is not (PanelState.Opening or PanelState.Opened)) return;
        listView?.SetActive(true);
        detailView?.SetActive(false);
        var list = AnnouncementManager.Instance.GetAnnouncements();
        UiAssetHelper.FillList(bannerTemplate, banners, list.Count, bannerTemplate?.GameObject.Parent);
        showDetail ??= ShowDetail;
        var latest = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (i < banners.Count) banners[i].Setup(list[i], showDetail);
            latest = Math.Max(latest, list[i].id);
        }
        PlayerProfile.Instance.SetLatestNewsId(latest);
    }

    public void ShowDetail(NewsBanner banner)
    {
        ArgumentNullException.ThrowIfNull(banner);
        if (banner.announcement is not { } shown) return;
        listView?.SetActive(false);
        detailView?.SetActive(true);
        if (detailScroll is not null) detailScroll.NormalizedY = 1f;
        if (detailText is not null) detailText.Value = shown.desc ?? "";
        detailBanner?.Setup(shown, null);
    }

    public void OnBack()
    {
        Manager.PlaySound("UI_Cancel");
        if (detailView is null || !detailView.ActiveSelf)
        {
            Manager.ClosePanel(this);
            return;
        }
        listView?.SetActive(true);
        detailView.SetActive(false);
    }
}
