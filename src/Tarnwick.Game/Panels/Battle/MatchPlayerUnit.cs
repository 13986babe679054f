using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>One player slot of the matching screen: the player's picture and name, or an empty place, with its marks.</summary>
public sealed class MatchPlayerUnit : Component
{
    public PlayerProfileBase? player;
    public GameObject? foundMark;
    public GameObject? loadingMark;
    public GameObject? emptyMark;
    public GameObject? readyMark;
    public Image? picture;
    public Text? nameText;

    public void ShowPlayer(PlayerProfileBase shown)
    {
        player = shown;
        foreach (var mark in (GameObject?[])[loadingMark, emptyMark, readyMark, foundMark]) mark?.SetActive(false);
        ShowPicture();
        if (nameText is not null) nameText.Value = shown.playerName ?? "";
        nameText?.GameObject.SetActive(true);
        picture?.GameObject.SetActive(true);
    }

    public void ShowEmpty()
    {
        foundMark?.SetActive(false);
        emptyMark?.SetActive(true);
        loadingMark?.SetActive(false);
        readyMark?.SetActive(false);
        nameText?.GameObject.SetActive(false);
        picture?.GameObject.SetActive(false);
    }

    /// <summary>The skin the player wears for its fight character, else the character itself, as its "E" picture.</summary>
    public void ShowPicture()
    {
        if (player is null || picture is null) return;
        int skin = player.skinByCharacter.TryGetValue(player.fightCharacterId, out var worn) ? worn : player.fightCharacterId;
        UiAssetHelper.SetSprite(picture, SkinManager.Instance.GetCharacterInfo(skin).GetPicturePathE());
    }
}
