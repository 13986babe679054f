using System.Globalization;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>One player of the observer strip: picture, name, a dead mark, and a button that watches the player.</summary>
public sealed class BattleUI_ObserverIcon : Component
{
    public Image portrait = null!;
    public Text nameText = null!;
    public Button button = null!;
    public GameObject deadMark = null!;
    public IHudCharacter? player;

    /// <summary>
    /// The skin's slot picture ("ChaPic_E/" with the skin's file name); a skin the table lacks is logged and shows the
    /// picture of the character numbered like it.
    /// </summary>
    public static string PortraitPath(int skinId)
    {
        var skin = SkinManager.Instance.GetCharacterInfo(skinId);
        if (skin.skinId >= 0) return skin.GetPicturePathE();
        Log.Warning($"skin {skinId} has no row in Table/SkinEquip; the observer shows character {skinId}");
        return string.Format(CultureInfo.InvariantCulture, "ChaPic_E/ChaPic_E_{0:D3}", skinId);
    }

    public void Bind(IHudCharacter value)
    {
        player = value;
        var canWatch = BattleHud.Battle?.CanWatch(value) ?? false;
        UiAssetHelper.SetSprite(portrait, PortraitPath(value.ShownSkinId));
        nameText.Value = value.PlayerName;
        button.Interactable = canWatch;
        button.OnClick.RemoveAll();
        button.OnClick.Add(OnClicked);
    }

    public void OnClicked()
    {
        var battle = BattleHud.Battle;
        if (battle is null || player is null) return;
        battle.PlaySound("UI_Confirm");
        battle.Watch(player);
    }

    protected override void Update()
    {
        if (player is null) return;
        if (button.Interactable && !(BattleHud.Battle?.CanWatch(player) ?? false)) button.Interactable = false;
        if (deadMark.ActiveSelf != player.IsDead) deadMark.SetActive(player.IsDead);
    }
}
