using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Dressing;

/// <summary>
/// The stamp tab: every stamp of the member's character, equipped, locked or new, equipped and taken off with a tap.
/// At least one and at most four stay equipped; the choice lives on the device and is saved as the panel leaves the tab.
/// </summary>
public sealed class TrashTalkView : Component
{
    /// <summary>The most stamps a character may wear, as the battle's stamp bar has room for.</summary>
    public const int MaxEquipped = 4;

    public readonly List<int> talkIds = [];
    public HomeMember? member;
    public TrashTalkIcon? iconTemplate;
    public Button? confirmButton;
    public Text? counterText;
    public readonly List<TrashTalkIcon> icons = [];

    public void Setup()
    {
        iconTemplate?.GameObject.SetActive(false);
        confirmButton?.OnClick.Add(OnConfirmClicked);
    }

    public void RefreshCaptions() { }

    public void Show(HomeMember shown)
    {
        member = shown;
        Refresh();
    }

    public void Refresh()
    {
        if (member is null) return;
        var stamps = StampManager.Instance;
        talkIds.Clear();
        talkIds.AddRange(GameTables.Instance.TrashTalk?.GetByCharacter(member.id) ?? []);
        UiAssetHelper.FillList(iconTemplate, icons, talkIds.Count);
        var equipped = stamps.GetEquippedForCharacter(member.id);
        for (var i = 0; i < talkIds.Count && i < icons.Count; i++)
        {
            var id = talkIds[i];
            var isNew = stamps.IsTrashTalkNew(id);
            if (isNew) stamps.MarkTrashTalkSeen(id);
            icons[i].Setup(id, stamps.IsAvailable(id), isNew, equipped.IndexOf(id));
            icons[i].button?.OnClick.RemoveAll();
            icons[i].button?.OnClick.Add(() => OnIconClicked(id));
        }
        if (counterText is not null)
            counterText.Value = Localization.Instance.GetText("UI_CharSetting_EmojiSelected", "@NUM1", equipped.Count, "@NUM2", GameConfig.TrashTalkLimit);
    }

    public void OnIconClicked(int id)
    {
        if (member is null) return;
        var stamps = StampManager.Instance;
        var manager = UIManager.Instance;
        if (!stamps.IsAvailable(id))
        {
            var unlock = stamps.GetTrashTalk(id)?.Unlock ?? 0;
            manager?.AddLock(this, Localization.Instance.GetText("TRASHTALK_UNLOCK", "@NUM", unlock), UiLockKind.TimedNotice);
            return;
        }
        var count = stamps.GetEquippedForCharacter(member.id).Count;
        if (!stamps.IsEquipped(id))
        {
            if (count >= MaxEquipped)
            {
                manager?.Toast(Localization.Instance.GetText("TRASHTALK_LIMIT"));
                return;
            }
            stamps.Equip(id);
        }
        else if (count < 2) manager?.Toast(Localization.Instance.GetText("TRASHTALK_NEEDONE"));
        else stamps.Unequip(id);
        Refresh();
    }

    public void Save() => PlayerProfile.Instance.Save();

    public void OnConfirmClicked()
    {
        UIManager.Instance?.PlaySound("UI_Confirm");
        UIManager.Instance?.Close(PanelId.CharacterSkin);
    }
}
