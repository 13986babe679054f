using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>
/// The game-over notice after a turn result that ended the home: the home's number and the days it lasted, a close
/// button and a way to the badge shop. Every closing tells the lobby the result has been taken.
/// </summary>
public sealed class Panel_GameOver : UIPanelBase
{
    public Text? txtDay;
    public Text? txtDesc;
    public Button? btnCancel;
    public Button? btnStore;
    public Text? txtCancel;
    public Text? txtStore;

    protected internal override void OnInit()
    {
        btnCancel?.OnClick.Add(OnCancelClicked);
        btnStore?.OnClick.Add(OnStoreClicked);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        if (txtCancel is not null) txtCancel.Value = Localization.Instance.GetText("UI_GameOver_1");
        if (txtStore is not null) txtStore.Value = Localization.Instance.GetText("UI_GameOver_2");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        var results = BattleResultManager.Instance;
        if (txtDesc is not null) txtDesc.Value = Localization.Instance.GetText("UI_GameOver_Desc", "@NUM", results.GetGameOverNumber());
        if (txtDay is not null) txtDay.Value = results.GetGameOverDay().ToString(CultureInfo.InvariantCulture);
    }

    protected internal override void OnClose() => BattleResultManager.Instance.AcknowledgeResult();

    public void OnCancelClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
        if (FacilityManager.Instance.repairLevel <= 99) Manager.Open(PanelId.Caution, null);
    }

    public void OnStoreClicked()
    {
        Manager.PlaySound("UI_Confirm");
        Manager.Open(PanelId.ShopBadge, null);
    }
}
