/*
 * Runs the season-pass screen by pulling values from SeasonManager, WalletManager and Localization
 * into widgets that SeasonBuilder assigns. OnInit wires the buttons and tabs, OnOpen draws once
 * and subscribes to the two manager events, and OnClose unsubscribes; in between, SeasonChanged
 * leads back to Refresh. Buying goes from the click through a confirmation window to
 * WalletManager.BuyItem, and a failure returns through PurchaseFailed. Progress, PointsText and
 * TimeLeft are static and work from their arguments alone, so they can be checked without a panel.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Season;

/// <summary>
/// The season-pass screen: the running season's banner, name and time left, the player's pass level with its
/// progress and points, the avatar, the pass purchase for coins, and three tabs (the season, the reward track, the
/// rules). Everything is redrawn from the season manager on every change it reports while the panel is open.
/// </summary>
public sealed class Panel_Season : UIPanelBase
{
    /// <summary>
    /// The widget references may be null, and the code here checks each before use, so a panel
    /// built without some of them still works.
    /// </summary>
    public Text? titleText;
    public TabBar? tabBar;
    public Text? seasonTabCaption;
    public Text? rewardTabCaption;
    public Text? ruleTabCaption;
    public GameObject? redDot;
    public Image? bannerImage;
    public Image? ruleBannerImage;
    public Text? timeLeftText;
    public Text? seasonNameText;
    public Text? levelLabel;
    public Text? levelText;
    public Text? pointsText;
    public Text? passLabel;
    public Text? progressLabel;
    public Slider? progressSlider;
    public Text? ruleText;
    public Image? avatarImage;
    public Button[] closeButtons = [];
    public Button? buyPassButton;
    public Text? buyPassCaption;
    /// <summary>
    /// The three pages match tab indexes 0, 1 and 2 in SelectTab, with rewardWindow as the middle
    /// one.
    /// </summary>
    public GameObject? page0;
    public Window_Season? rewardWindow;
    public GameObject? page2;
    public Text? freeTrackLabel;
    public Text? premiumTrackLabel;
    public Text? pointsHintLabel;

    /// <summary>
    /// The two handlers are kept as fields so that subscribing and unsubscribing use the same
    /// delegates. They are null until OnInit, and adding a null delegate to an event subscribes
    /// nothing, so OnInit has to run before OnOpen.
    /// </summary>
    Action? refresh;
    Action<string>? purchaseFailed;

    protected internal override void OnInit()
    {
        refresh = Refresh;
        purchaseFailed = OnPurchaseFailed;
        // The reward window is initialised before OnRefreshTexts below, which calls its
        // RefreshTexts. The handlers that follow are added without removing earlier ones, so this
        // method is meant to run once per panel.
        rewardWindow?.Init();
        foreach (var button in closeButtons) button.OnClick.Add(OnCloseClicked);
        buyPassButton?.OnClick.Add(OnBuyPassClicked);
        if (tabBar is not null) tabBar.onTabChanged += SelectTab;
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        Set(titleText, texts.GetText("UI_Season_Title"));
        Set(seasonTabCaption, texts.GetText("UI_Season_1"));
        Set(rewardTabCaption, texts.GetText("UI_Season_3"));
        Set(ruleTabCaption, texts.GetText("UI_Season_2"));
        Set(levelLabel, texts.GetText("UI_Season_5"));
        Set(passLabel, texts.GetText("UI_Season_9"));
        Set(progressLabel, texts.GetText("UI_Season_8"));
        Set(ruleText, texts.GetText("UI_Season_Rule"));
        Set(freeTrackLabel, texts.GetText("UI_Season_Free"));
        Set(premiumTrackLabel, texts.GetText("UI_Season_Premium"));
        Set(pointsHintLabel, texts.GetText("UI_Season_Points"));
        rewardWindow?.RefreshTexts();
        // A hidden panel gets only its fixed labels here; the values that depend on the season are
        // drawn by OnOpen.
        if (GameObject.ActiveSelf) Refresh();
    }

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        // SeasonArgs carries no data, so the result is discarded.
        _ = ArgsAs<SeasonArgs>(args);
        SelectTab(0);
        Refresh();
        // Removing before adding keeps a single subscription even if the panel is opened again
        // without a close; otherwise one change would redraw it twice.
        SeasonManager.Instance.SeasonChanged -= refresh;
        SeasonManager.Instance.SeasonChanged += refresh;
        WalletManager.Instance.PurchaseFailed -= purchaseFailed;
        WalletManager.Instance.PurchaseFailed += purchaseFailed;
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        SeasonManager.Instance.SeasonChanged -= refresh;
        WalletManager.Instance.PurchaseFailed -= purchaseFailed;
    }

    /// <summary>Redraws every value and rebuilds the reward track.</summary>
    public void Refresh()
    {
        // A panel destroyed while still subscribed lands here on the next season change: it drops
        // its subscription and returns before touching any widget.
        if (!this.IsAlive())
        {
            SeasonManager.Instance.SeasonChanged -= refresh;
            return;
        }
        var season = SeasonManager.Instance;
        UpdatePassButton();
        if (avatarImage is not null) UiAssetHelper.SetSprite(avatarImage, AvatarPicture(PlayerProfile.Instance.avatarId));
        // The name is looked up under a key made from the season's id, so season 3 reads
        // "Season_3".
        Set(seasonNameText, Localization.Instance.GetText(string.Format(CultureInfo.InvariantCulture, "Season_{0}", season.SeasonId)));
        rewardWindow?.BuildTrack();
        var current = season.GetCurrentLevel();
        if (progressSlider is not null) progressSlider.Value = Progress(season.GetPoints(), current);
        // When the points reach no level, current is null and the level shows as 0, matching the
        // empty bar from Progress.
        var level = current?.level ?? 0;
        Set(levelText, Localization.Instance.GetText("UI_Season_6", "@NUM", level.ToString(CultureInfo.InvariantCulture)));
        Set(pointsText, PointsText(season.GetPoints(), current, season.GetNextLevel(), season.GetMaxLevel()));
        // The time is worked out against the lobby server's clock rather than the device's, and
        // the text is as old as the last Refresh.
        var (days, hours, minutes) = TimeLeft(season.SeasonEndTime, TimeStamp.LobbyServerNow());
        Set(timeLeftText, Localization.Instance.GetText("UI_Season_4", "@DAY", days.ToString(CultureInfo.InvariantCulture),
            "@HOUR", hours.ToString(CultureInfo.InvariantCulture), "@MINUTE", minutes.ToString(CultureInfo.InvariantCulture)));
        if (bannerImage is not null) UiAssetHelper.SetSprite(bannerImage, BannerPicture(season.SeasonId));
        if (ruleBannerImage is not null) UiAssetHelper.SetSprite(ruleBannerImage, BannerPicture(season.SeasonId));
        redDot?.SetActive(season.HasClaimableReward());
    }

    /// <summary>
    /// The id is padded to at least two digits: 3 gives "SeasonBanner/SeasonBanner_03" and 12 gives
    /// "SeasonBanner/SeasonBanner_12".
    /// </summary>
    public static string BannerPicture(int seasonId) =>
        string.Format(CultureInfo.InvariantCulture, "SeasonBanner/SeasonBanner_{0:00}", seasonId);

    /// <summary>
    /// Falls back to the path built from the id when the catalog has no such character or its
    /// PictureA is null.
    /// </summary>
    public static string AvatarPicture(int characterId) =>
        CharacterCatalog.Instance.Find(characterId)?.PictureA ?? IconPaths.Character(characterId);

    /// <summary>
    /// How far the points are through their level, 0 to 1: full past the top level's range and for a level whose range
    /// has no width; empty when the points reach no level.
    /// </summary>
    public static float Progress(int points, PassLevelInfo? level)
    {
        if (level is null) return 0f;
        // Converting to float before subtracting keeps a very wide range from overflowing int.
        var width = (float)level.point_max - level.point_min;
        // Testing the width first also keeps the division below from dividing by zero. For a level
        // from 100 to 200, 200 points give 1, 150 give 0.5, and 80 give -0.2, which is clamped to
        // 0.
        if (width <= 0f || points >= level.point_max) return 1f;
        return Math.Clamp((points - (float)level.point_min) / width, 0f, 1f);
    }

    /// <summary>The points over the next level's threshold ("120/200"); at the top level the points and "/ - ".</summary>
    public static string PointsText(int points, PassLevelInfo? current, PassLevelInfo? next, int maxLevel)
    {
        var p = points.ToString(CultureInfo.InvariantCulture);
        // The top level is tested before next, so no threshold shows there even if a next level is
        // passed in. With current null the text still counts towards next, as in "40/100".
        if (current is not null && current.level >= maxLevel) return p + "/ - ";
        return next is null ? p + "/ - " : p + "/" + next.point_min.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whole days, hours and minutes from now to the end; all 0 once the end has passed.</summary>
    public static (int Days, int Hours, int Minutes) TimeLeft(long endMs, long nowMs)
    {
        // The seconds are dropped, not rounded: 93,784,000 ms is 1 day, 2 hours, 3 minutes and 4
        // seconds and gives (1, 2, 3). Hours and Minutes are the remainders within the day and the
        // hour, while the days hold the whole rest.
        var span = TimeSpan.FromMilliseconds(Math.Max(0L, endMs - nowMs));
        return ((int)Math.Min(int.MaxValue, Math.Floor(span.TotalDays)), span.Hours, span.Minutes);
    }

    public void UpdatePassButton()
    {
        if (buyPassButton is null) return;
        var texts = Localization.Instance;
        if (SeasonManager.Instance.HasSeasonPass())
        {
            // An owned pass disables the button and needs no price, so the product is not looked
            // up. Because Refresh calls this method, the button follows each season change.
            buyPassButton.Interactable = false;
            Set(buyPassCaption, texts.GetText("UI_Season_11"));
            return;
        }
        var item = WalletManager.Instance.SeasonPassProduct();
        buyPassButton.Interactable = true;
        Set(buyPassCaption, texts.GetText("UI_Season_7", "@NUM", item.GetPrice().ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Shows the page of a tab: the season, the reward track or the rules.</summary>
    public void SelectTab(int index)
    {
        // This runs both from OnOpen and as the tab bar's onTabChanged handler, so the highlighted
        // tab and the visible page stay in step whichever side starts the change.
        tabBar?.SelectTab(index);
        page0?.SetActive(index == 0);
        rewardWindow?.GameObject.SetActive(index == 1);
        page2?.SetActive(index == 2);
    }

    void OnBuyPassClicked()
    {
        var texts = Localization.Instance;
        // Once the season is over no purchase is offered; the click asks for the season to be
        // updated instead.
        if (SeasonManager.Instance.IsSeasonOver)
        {
            RequestLocks.Instance.PushLock(this, texts.GetText("UI_Season_Outdate"), 4);
            SeasonManager.Instance.RequestUpdateSeason();
            return;
        }
        var item = WalletManager.Instance.SeasonPassProduct();
        var message = texts.GetText("UI_ShopItemInfo2", "@NUM", item.GetPrice().ToString(CultureInfo.InvariantCulture),
            "@NAME", item.GetName(), "@DESC", item.GetItemText());
        // The lambda captures the item, so what is confirmed is the product whose name and price
        // the message showed.
        Manager.ShowCheckWindow(message, () => OnBuyPassConfirmed(item));
    }

    /// <summary>The purchase confirmed: refused here when the coins no longer cover the price, else sent.</summary>
    public void OnBuyPassConfirmed(ShopCatalog item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var wallet = WalletManager.Instance;
        // The balance is checked at confirmation because it may have changed while the window was
        // open. Coins equal to the price are enough: 500 against 500 goes through, 499 is refused.
        if (wallet.Coins < item.GetPrice())
        {
            RequestLocks.Instance.PushLock(this, Localization.Instance.GetText("UI_ShopCoinNotEnough"), 4);
            return;
        }
        wallet.BuyItem(item.ID);
    }

    /// <summary>
    /// The reason is used as a text key, so whoever raises PurchaseFailed has to pass a key and not
    /// a finished sentence.
    /// </summary>
    void OnPurchaseFailed(string reason) => RequestLocks.Instance.PushLock(this, Localization.Instance.GetText(reason), 4);

    void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }
}
