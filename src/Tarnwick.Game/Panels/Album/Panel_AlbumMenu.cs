using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Album;

/// <summary>
/// The album's first page: four section buttons with their banners and a new badge on each section that holds
/// something new. It stays open under the list and the viewers and keeps its badges current while they are used.
/// </summary>
public sealed class Panel_AlbumMenu : UIPanelBase
{
    public static readonly string[] BannerPaths =
        ["LibraryBanner/LibraryBanner_01", "LibraryBanner/LibraryBanner_02", "LibraryBanner/LibraryBanner_03", "LibraryBanner/LibraryBanner_04"];

    public Text? titleText;
    public Button[] closeButtons = [];
    public Button[] sectionButtons = [];
    public GameObject[] newBadges = [];
    public Image[] banners = [];
    public Text[] sectionCaptions = [];

    protected internal override void OnInit()
    {
        for (var i = 0; i < sectionButtons.Length; i++)
        {
            var section = (AlbumListMode)i;
            sectionButtons[i].OnClick.Add(() => OpenSection(section));
        }
        foreach (var close in closeButtons) close.OnClick.Add(Close);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        if (titleText is not null) titleText.Value = text.GetText("UI_AlbumMenu_Title");
        for (var i = 0; i < sectionCaptions.Length; i++) sectionCaptions[i].Value = text.GetText("UI_Album_" + (i + 1));
        for (var i = 0; i < banners.Length && i < BannerPaths.Length; i++) UiAssetHelper.SetSprite(banners[i], BannerPaths[i]);
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        RefreshBadges();
        AlbumManager.Instance.NewsChanged += RefreshBadges;
        StoryEventManager.Instance.NewsChanged += RefreshBadges;
        CharacterCatalog.Instance.onCatalogueChanged += RefreshBadges;
    }

    protected internal override void OnClose()
    {
        AlbumManager.Instance.NewsChanged -= RefreshBadges;
        StoryEventManager.Instance.NewsChanged -= RefreshBadges;
        CharacterCatalog.Instance.onCatalogueChanged -= RefreshBadges;
    }

    /// <summary>Whether each section, in the menu's order, holds something new (a new main-story event lights none).</summary>
    public static bool[] SectionNews() =>
    [
        AlbumManager.Instance.HasNewPhotos(),
        CharacterCatalog.Instance.HasNewStandArt(),
        StoryEventManager.Instance.HasNews(false),
        StoryEventManager.Instance.HasNewType3(),
    ];

    public void RefreshBadges()
    {
        var news = SectionNews();
        for (var i = 0; i < newBadges.Length && i < news.Length; i++) newBadges[i].SetActive(news[i]);
    }

    /// <summary>The banner picture on a section's button, which the list shows over its grid.</summary>
    public Image? BannerOf(AlbumListMode mode) => (int)mode >= 0 && (int)mode < banners.Length ? banners[(int)mode] : null;

    public void OpenSection(AlbumListMode mode)
    {
        Manager.PlaySound("UI_Confirm");
        Manager.Open(PanelId.LibraryList, new AlbumArgs(mode));
    }

    public void Close()
    {
        Manager.PlaySound("UI_Confirm");
        Manager.ClosePanel(this);
    }
}
