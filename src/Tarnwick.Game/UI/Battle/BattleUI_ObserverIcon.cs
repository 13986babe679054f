using System.Globalization;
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

    public static string PortraitPath(int skinId) => string.Format(CultureInfo.InvariantCulture, "ChaPic_E/ChaPic_E_{0}", skinId);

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
