using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Home.States;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Care;

/// <summary>
/// The home's character list: every member (away on a trip or not) as a page of a snapping row, and the member on
/// the current page in the detail view, from which it eats, fights, sets out collecting or leaves home. The selection
/// is kept by character id, so a member list the lobby replaced while the list is open keeps the same member.
/// Opened by the member actions' home state with the <see cref="HomeMember"/> to show first, or with none.
/// </summary>
public sealed class Panel_CharacterAction : UIPanelBase
{
    public CharacterStatusIcon? statusIconTemplate;
    public readonly List<CharacterStatusIcon> statusIcons = [];
    public CharacterStatusView? statusView;
    public Text? titleText;
    public Button[] closeButtons = [];
    public ScrollSnap? scrollSnap;
    public Button? previousButton;
    public Button? nextButton;
    public HomeMember? selectedMember;

    bool subscribed;

    protected internal override void OnInit()
    {
        statusView?.ClearBars();
        scrollSnap?.OnPageChanged.Add(OnPageChanged);
        statusIconTemplate?.GameObject.SetActive(false);
        foreach (var button in closeButtons) button.OnClick.Add(OnCloseClicked);
        previousButton?.OnClick.Add(() => Page(-1));
        nextButton?.OnClick.Add(() => Page(1));
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        statusView?.RefreshCaptions();
        if (titleText is not null) titleText.Value = Localization.Instance.GetText("UI_CharacterAction_Title");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        var shown = ArgsAs<HomeMember>(args);
        var members = HomeMemberManager.Instance;
        selectedMember = shown is not null ? members.FindMember(shown.id) : members.AllMembers().FirstOrDefault();
        if (!subscribed) members.onMembersChanged += Refresh;
        subscribed = true;
        Refresh();
    }

    protected internal override void OnClose()
    {
        HomeMemberManager.Instance.onMembersChanged -= Refresh;
        subscribed = false;
        statusView?.ClearBars();
    }

    /// <summary>Shows the member (the status card and the collecting screen call it when they close).</summary>
    public void SelectMember(HomeMember member)
    {
        ArgumentNullException.ThrowIfNull(member);
        selectedMember = member;
        Refresh();
    }

    /// <summary>Rebuilds the row and the detail view from the member list, finding the selection again by id.</summary>
    public void Refresh()
    {
        var members = HomeMemberManager.Instance.AllMembers();
        if (selectedMember is not null) selectedMember = HomeMemberManager.Instance.FindMember(selectedMember.id) ?? members.FirstOrDefault();
        UiAssetHelper.FillList(statusIconTemplate, statusIcons, members.Count);
        scrollSnap?.Refresh();
        var k = -1;
        for (var i = 0; i < members.Count && i < statusIcons.Count; i++)
        {
            statusIcons[i].SetMember(members[i]);
            if (!ReferenceEquals(members[i], selectedMember)) continue;
            statusView?.SetMember(members[i]);
            k = i;
        }
        if (k >= 0) scrollSnap?.JumpToPage(k);
        RefreshArrows();
    }

    void OnPageChanged(int page)
    {
        var members = HomeMemberManager.Instance.AllMembers();
        if (page >= 0 && page < members.Count && !ReferenceEquals(members[page], selectedMember))
        {
            selectedMember = members[page];
            statusView?.SetMember(selectedMember);
        }
        RefreshArrows();
    }

    void Page(int step)
    {
        if (scrollSnap is null) return;
        Manager.PlaySound("UI_Confirm");
        scrollSnap.GoToPage(scrollSnap.CurrentPage + step);
    }

    void RefreshArrows()
    {
        if (scrollSnap is null) return;
        previousButton?.GameObject.SetActive(scrollSnap.CurrentPage > 0);
        nextButton?.GameObject.SetActive(scrollSnap.CurrentPage < scrollSnap.PageCount - 1);
    }

    void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        if (HomeStateController.Existing is { } controller && controller.IsOnStack(HomeStateId.MemberActions))
            controller.Pop(HomeStateId.MemberActions);
        else Manager.ClosePanel(this);
    }
}
