using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.TurnResult;

/// <summary>
/// The end of a day at the home after a battle: the goods gained, made and lost to full storage, how each member
/// fared and the experience won. Closing it tells the lobby the result was taken, except after a game over, whose
/// own panel does that.
/// </summary>
public sealed class Panel_TurnResult : UIPanelBase
{
    public Text? txtTopTitle;
    public GameObject? gainBlockParent;
    public GameObject? makeBlockParent;
    public GameObject? overPointBlockParent;
    public GameObject? memberBlockParent;
    public Button? btnExit;
    public Text? txtTitle;
    public GameObject? noGainParent;
    public GameObject? noMakeParent;
    public Text? lblNoGain;
    public Text? lblNoMake;
    public GameObject? noOverPointParent;
    public Text? lblNoOverPoint;
    public Text? lblOverPoint;
    public Text? lblExp;
    public Text? lblExp2;
    public Text? lblGainHeading;
    public Text? lblMakeHeading;
    public Text? lblOverPointHeading;
    public Text? lblMemberHeading;
    public readonly List<ProductionIconBig> gainIcons = [];
    public readonly List<ProductionIconBig> makeIcons = [];
    public readonly List<ProductionIconBig> overPointIcons = [];
    public readonly List<TurnResultMemberView> memberViews = [];

    /// <summary>The member row the list clones (kept hidden).</summary>
    public TurnResultMemberView? memberTemplate;

    public Button? btnClose;
    public Text? lblExit;

    protected internal override void OnInit()
    {
        btnExit?.OnClick.Add(OnExitClicked);
        btnClose?.OnClick.Add(OnExitClicked);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        Set(lblGainHeading, text.GetText("UI_TurnResult_2"));
        Set(lblMakeHeading, text.GetText("UI_TurnResult_3"));
        Set(lblOverPointHeading, text.GetText("UI_TurnResult_4"));
        Set(lblMemberHeading, text.GetText("UI_TurnResult_5"));
        Set(lblNoGain, text.GetText("UI_TurnResult_NoResources"));
        Set(lblNoMake, text.GetText("UI_TurnResult_NoResources"));
        Set(lblNoOverPoint, text.GetText("UI_TurnResult_AllKept"));
        Set(txtTopTitle, text.GetText("UI_TurnResult_Title"));
        Set(lblExit, text.GetText("COMMON_OK"));
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        var results = BattleResultManager.Instance;
        var result = results.Result;
        var text = Localization.Instance;
        Set(txtTitle, text.GetText("UI_TurnResult_1", "@NAME", text.GetCharacterName(result.fightCharacterId)));
        FillGains();
        var made = FillItems(makeBlockParent, makeIcons, result.madeItems);
        noMakeParent?.SetActive(made == 0);
        var lost = FillItems(overPointBlockParent, overPointIcons, result.overPointItems, gray: true);
        noOverPointParent?.SetActive(lost == 0);
        Set(lblOverPoint, text.GetText("UI_TurnResult_OverPoint", "@NUM", result.overPoints));
        // The storage note only speaks when something was lost: "0 goods could not be kept" says nothing.
        lblOverPoint?.GameObject.SetActive(result.overPoints > 0);
        FillMembers(result.memberResults);
        Set(lblExp, text.GetText("UI_TurnResult_Exp", "@NUM", result.exp));
        if (lblExp2 is not null)
        {
            // "@NUM2" goes first: replacing "@NUM" first would eat the start of it.
            lblExp2.GameObject.SetActive(result.expFrom != result.expTo);
            lblExp2.Value = text.GetText("UI_TurnResult_Exp2", "@NUM2", result.expTo, "@NUM", result.expFrom);
        }
    }

    /// <summary>One unclickable icon per gained good, in the result's order; the empty note only when nothing was gained.</summary>
    public void FillGains()
    {
        var count = FillItems(gainBlockParent, gainIcons, BattleResultManager.Instance.GetGains());
        noGainParent?.SetActive(count == 0);
    }

    /// <summary>One unclickable icon per item (long press still shows it); <paramref name="gray"/> for goods that were lost.</summary>
    static int FillItems(GameObject? parent, List<ProductionIconBig> icons, Dictionary<int, int> items, bool gray = false)
    {
        if (parent is null) return 0;
        UiAssetHelper.FillSlotItems(parent, icons, items.Count);
        var i = 0;
        foreach (var (id, count) in items)
        {
            if (i >= icons.Count) break;
            icons[i].SetProduct(id, count, null, true);
            if (gray) icons[i].SetGray(true);
            if (icons[i].button is { } button) button.Interactable = false;
            i++;
        }
        return items.Count;
    }

    void FillMembers(List<MemberTurnResult> results)
    {
        if (memberBlockParent is null) return;
        UiAssetHelper.FillList(memberTemplate, memberViews, results.Count, memberBlockParent);
        for (var i = 0; i < results.Count && i < memberViews.Count; i++)
        {
            var m = results[i];
            var member = HomeMemberManager.Instance.FindMember(m.characterId) is { } known
                ? new HomeMemberRecord
                {
                    characterId = known.id, food = (short)known.food, water = (short)known.water, mental = (short)known.mental,
                    memberValue = known.daysAtHome, adventureTurns = known.tripDay, tripValue = known.tripPoints,
                }
                : new HomeMemberRecord
                {
                    characterId = m.characterId, food = (short)m.statB1, water = (short)m.statB2, mental = (short)m.statB3,
                };
            memberViews[i].Setup(member, m);
        }
    }

    public void OnExitClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    protected internal override void OnClose()
    {
        if (!BattleResultManager.Instance.IsGameOver()) BattleResultManager.Instance.AcknowledgeResult();
    }

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
