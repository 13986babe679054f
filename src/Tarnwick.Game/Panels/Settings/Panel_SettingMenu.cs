using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Settings;

/// <summary>
/// The home's menu page: eight entries (mail, ranking, friends, the teaching pages, the album, news, the survivor list
/// and the system settings), three of them with a red dot computed when the menu opens. An entry switches the home to
/// the state of its screen, which closes the menu; the teaching entry closes the menu and opens the pages over the
/// home. A screen that is not built yet says so in a short notice and the menu stays.
/// </summary>
public sealed class Panel_SettingMenu : UIPanelBase
{
    public Text? lblMenuTitle;
    public Button[] btnCloseList = [];
    public Button? btnMail;
    public Text? lblMail;
    public Button? btnRanking;
    public Text? lblRanking;
    public Button? btnFriends;
    public Text? lblFriends;
    public Button? btnTeaching;
    public Text? lblTeaching;
    public Button? btnLibrary;
    public Text? lblLibrary;
    public Button? btnNews;
    public Text? lblNews;
    public Button? btnSurvivors;
    public Text? lblSurvivors;
    public Button? btnSystem;
    public Text? lblSystem;
    public GameObject? mailBadge;
    public GameObject? rankingBadge;
    public GameObject? libraryBadge;

    protected internal override void OnInit()
    {
        Wire(btnSurvivors, HomeStateId.SurvivorList, PanelId.SurvivorList);
        Wire(btnNews, HomeStateId.News, PanelId.Announcement);
        Wire(btnMail, HomeStateId.Mail, PanelId.Mail);
        Wire(btnRanking, HomeStateId.Ranking, PanelId.Ranking);
        Wire(btnFriends, HomeStateId.Friends, PanelId.Friends);
        btnTeaching?.OnClick.Add(OpenTeaching);
        Wire(btnLibrary, HomeStateId.Album, PanelId.LibraryMenu);
        Wire(btnSystem, HomeStateId.SystemSettings, PanelId.SettingSystem);
        foreach (var close in btnCloseList)
            close.OnClick.Add(() =>
            {
                Manager.PlaySound("UI_Confirm");
                Manager.ClosePanel(this);
            });
        OnRefreshTexts();
    }

    /// <summary>
    /// The entry switches the home to <paramref name="state"/>, whose main panel <paramref name="screen"/> then opens;
    /// leaving this menu's state closes the menu.
    /// </summary>
    void Wire(Button? button, HomeStateId state, PanelId screen) => button?.OnClick.Add(() =>
    {
        Manager.PlaySound("UI_Confirm");
        if (!Manager.IsRegistered(screen))
        {
            Log.Info($"settings menu: the screen of home state {state} ({screen}) is not built yet");
            Manager.Toast(Localization.Instance.GetText("SYSTEM_NOT_OPEN"));
            return;
        }
        HomeStateController.Instance?.Change(state);
    });

    void OpenTeaching()
    {
        Manager.PlaySound("UI_Confirm");
        Manager.ClosePanel(this);
        Manager.Open(PanelId.Teaching);
    }

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        Set(lblMenuTitle, text.GetText("UI_SettingMenu_Title"));
        Set(lblMail, text.GetText("UI_SettingMenu_1"));
        Set(lblRanking, text.GetText("UI_SettingMenu_2"));
        Set(lblFriends, text.GetText("UI_SettingMenu_3"));
        Set(lblTeaching, text.GetText("UI_SettingMenu_4"));
        Set(lblLibrary, text.GetText("UI_SettingMenu_5"));
        Set(lblNews, text.GetText("UI_SettingMenu_6"));
        Set(lblSurvivors, text.GetText("UI_SettingMenu_7"));
        Set(lblSystem, text.GetText("UI_SettingMenu_8"));
    }

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }

    /// <summary>The three dots are worked out once, here; they do not follow changes while the menu stays open.</summary>
    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        Show(mailBadge, TeamManager.Instance.HasUnseenInvitation() || MailManager.Instance.Mails.Count > 0);
        Show(rankingBadge, HomeNews.HasCompletedAchievement());
        Show(libraryBadge, HomeNews.HasAlbumNews());
    }

    static void Show(GameObject? badge, bool shown)
    {
        if (badge is not null && badge.ActiveSelf != shown) badge.SetActive(shown);
    }
}
