using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>The "+3 Wood" notice over the local player's head; it plays one gain, then asks the bar for the next.</summary>
public sealed class BattleUI_PlayerGainIcon : Component
{
    public Image iconImage = null!;
    public Text amountText = null!;
    public Text nameText = null!;
    public Animator animator = null!;
    public BattleUI_PlayerInfo? owner;

    /// <summary>Plays the notice; false (nothing shown) when the production table lacks its id.</summary>
    public bool Show(GainNotice notice)
    {
        var table = GameTables.Instance.Production;
        if (table is null || !table.HasRow(notice.productionId))
        {
            Log.Warning($"Gain notice for an unknown product {notice.productionId} dropped");
            return false;
        }
        var record = table.GetRow(notice.productionId);
        UiAssetHelper.SetSprite(iconImage, record.IconName);
        amountText.Value = "+" + notice.amount.ToString(CultureInfo.InvariantCulture);
        nameText.Value = record.Name;
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        return true;
    }

    protected override void Update()
    {
        if (!animator.Current(0).IsFinished) return;
        GameObject.SetActive(false);
        owner?.ShowNextGain();
    }
}
