using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Mail;

/// <summary>
/// One mail of the inbox: its text, its attachments (coins first, then the items, then the gift packages, as many as
/// the row has slots) and the receive button, which hands the row to its owner.
/// </summary>
public sealed class MailItemUnit : Component
{
    public MailRecord? mail;
    public Button? btnReceive;
    public Text? txtReceive;
    public Text? txtContent;
    public RectTransform[] attachmentSlots = [];
    public List<ProductionIconSmall> attachmentIcons = [];

    public void Setup(MailRecord shown, Action<MailItemUnit> onClaim)
    {
        ArgumentNullException.ThrowIfNull(shown);
        ArgumentNullException.ThrowIfNull(onClaim);
        if (ReferenceEquals(mail, shown)) return;
        mail = shown;
        if (btnReceive is not null)
        {
            btnReceive.OnClick.RemoveAll();
            btnReceive.OnClick.Add(() => onClaim(this));
        }
        if (txtReceive is not null) txtReceive.Value = Localization.Instance.GetText("UI_Mail_Receive");
        if (txtContent is not null) txtContent.Value = MailManager.GetMailText(shown);
        ShowAttachments(shown);
    }

    void ShowAttachments(MailRecord shown)
    {
        var slots = attachmentSlots.Length;
        var n = Math.Min(shown.GetAttachmentCount(), slots);
        if (slots == 0) return;
        UiAssetHelper.FillList(PrefabCache.SmallSlotItemTemplate, attachmentIcons, n, attachmentSlots[0].GameObject);
        for (var i = 0; i < attachmentIcons.Count && i < slots; i++)
        {
            var icon = attachmentIcons[i].GameObject;
            if (icon.Parent != attachmentSlots[i].GameObject) icon.SetParent(attachmentSlots[i].GameObject, false);
            icon.RectTransform!.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        // Without a template fewer icons than asked for exist: the ones there are are filled.
        n = Math.Min(n, attachmentIcons.Count);
        var index = 0;
        if (shown.coins >= 1 && index < n) attachmentIcons[index++].SetCoin(shown.coins);
        foreach (var (itemId, count) in shown.items)
        {
            if (index >= n) break;
            attachmentIcons[index++].SetProduct(itemId, count);
        }
        foreach (var packageId in shown.giftPackageIds)
        {
            if (index >= n) break;
            attachmentIcons[index++].SetGiftPackage(packageId);
        }
    }
}
