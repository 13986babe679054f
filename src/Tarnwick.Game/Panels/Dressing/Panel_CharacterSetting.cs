/*
 * Switches the dressing panel between the skin view and the stamp view for one member. OnInit
 * wires both views once, OnOpen takes the member and starts on the skins, and tab changes arrive
 * through OnTabSelected. Choices are committed on leaving: SkinView.Hide wears the selected skin,
 * and the stamp view's Save runs when the skin tab is shown or the panel closes.
 */
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Dressing;

/// <summary>
/// Dressing a member: two tabs, its character's skins (previewed, worn on leaving the tab) and its emoji stamps.
/// Opened by the dressing home state with the <see cref="HomeMember"/>.
/// </summary>
public sealed class Panel_CharacterSetting : UIPanelBase
{
    public TabBar? tabBar;
    public Toggle? skinTabToggle;
    public Toggle? emojiTabToggle;
    public Text? skinTabCaption;
    public Text? emojiTabCaption;
    public SkinView? skinView;
    public TrashTalkView? trashTalkView;
    public Text? titleText;
    public Button[] closeButtons = [];
    public HomeMember? member;

    protected internal override void OnInit()
    {
        if (tabBar is not null) tabBar.onTabChanged = OnTabSelected;
        trashTalkView?.GameObject.SetActive(false);
        skinView?.GameObject.SetActive(false);
        skinView?.Setup();
        trashTalkView?.Setup();
        foreach (var button in closeButtons) button.OnClick.Add(OnCloseClicked);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var loc = Localization.Instance;
        if (titleText is not null) titleText.Value = loc.GetText("UI_CharSetting_Title");
        if (skinTabCaption is not null) skinTabCaption.Value = loc.GetText("UI_CharSetting_ChangeSkin");
        if (emojiTabCaption is not null) emojiTabCaption.Value = loc.GetText("UI_CharSetting_ChangeEmoji");
        skinView?.RefreshCaptions();
        trashTalkView?.RefreshCaptions();
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        member = ArgsAs<HomeMember>(args);
        // Without a member no tab is shown; ShowSkinTab and ShowEmojiTab return early too, so
        // member has to be set before the tab bar is touched.
        if (member is null) return;
        tabBar?.SelectTab(0);
        // Called directly so that the skins appear whether or not selecting tab 0 reports a
        // change.
        ShowSkinTab();
    }

    protected internal override void OnClose()
    {
        // Does no harm after the stamp tab has already hidden the skins: the first Hide sets the
        // selected skin to 0, and the second then wears nothing.
        skinView?.Hide();
        trashTalkView?.Save();
        member = null;
    }

    public void ShowSkinTab()
    {
        if (member is null) return;
        trashTalkView?.GameObject.SetActive(false);
        skinView?.GameObject.SetActive(true);
        skinView?.Show(member);
        trashTalkView?.Save();
    }

    public void ShowEmojiTab()
    {
        if (member is null) return;
        trashTalkView?.GameObject.SetActive(true);
        skinView?.GameObject.SetActive(false);
        trashTalkView?.Show(member);
        skinView?.Hide();
    }

    public void OnTabSelected(int index)
    {
        if (index == 1) ShowEmojiTab();
        else if (index == 0) ShowSkinTab();
    }

    void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }
}
