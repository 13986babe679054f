using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Profile;

/// <summary>
/// The avatar choice: the characters the player owns, the chosen one previewed large. Confirming closes the window
/// and changes the avatar at once (a refused change puts the old one back); closing sends nothing. Each opening
/// starts from the current avatar.
/// </summary>
public sealed class Panel_PlayerChangeAvatar : UIPanelBase
{
    public Image? avatarImage;
    public Text? titleText;
    public Text? subTitleText;
    public Button? confirmButton;
    public Text? confirmText;
    public Button[] closeButtons = [];
    public PlayerAvatarIcon? avatarIconPrefab;
    public List<PlayerAvatarIcon> avatarIcons = [];
    public int selectedAvatarId;

    protected internal override void OnInit()
    {
        foreach (var button in closeButtons) button.OnClick.Add(OnBack);
        confirmButton?.OnClick.Add(OnConfirm);
        avatarIconPrefab?.GameObject.SetActive(false);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        if (titleText is not null) titleText.Value = texts.GetText("UI_PlayerAvatar_Title");
        if (subTitleText is not null) subTitleText.Value = texts.GetText("UI_PlayerAvatar_SubTitle");
        if (confirmText is not null) confirmText.Value = texts.GetText("UI_PlayerAvatar_Confirm");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        _ = ArgsAs<ChangeAvatarArgs>(args);
        ShowChoices();
    }

    /// <summary>Lists the owned characters in the profile's order, the current avatar chosen.</summary>
    public void ShowChoices()
    {
        selectedAvatarId = PlayerProfile.Instance.avatarId;
        ShowPreview(selectedAvatarId);
        var owned = PlayerProfile.Instance.ownedCharacters;
        UiAssetHelper.FillList(avatarIconPrefab, avatarIcons, owned.Count, avatarIconPrefab?.GameObject.Parent);
        for (var i = 0; i < owned.Count && i < avatarIcons.Count; i++)
        {
            var icon = avatarIcons[i];
            var id = CharacterCatalog.Instance.Find(owned[i])?.id ?? owned[i];
            icon.avatarId = id;
            SetPicture(icon.picture, id);
            if (icon.toggle is not { } toggle) continue;
            toggle.OnValueChanged.RemoveAll();
            toggle.SetSilently(id == selectedAvatarId);
            toggle.OnValueChanged.Add(on =>
            {
                if (on) SelectAvatar(id);
            });
        }
    }

    public void SelectAvatar(int avatarId)
    {
        selectedAvatarId = avatarId;
        ShowPreview(avatarId);
    }

    void ShowPreview(int avatarId) => SetPicture(avatarImage, avatarId);

    /// <summary>The avatar's portrait; an id the catalogue does not know shows the tile's question mark instead.</summary>
    static void SetPicture(Image? image, int avatarId)
    {
        if (image is null) return;
        if (AvatarPictures.PathOf(avatarId) is { } path)
        {
            UiAssetHelper.SetSprite(image, path);
            image.GameObject.SetActive(true);
        }
        else image.GameObject.SetActive(false);
    }

    public void OnConfirm()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
        AccountManager.Instance.ChangeAvatar(selectedAvatarId, null);
    }

    void OnBack()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }
}
