using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Dressing;

/// <summary>One skin of the row: its portrait, white when owned and grey when not, and a toggle that is on while selected.</summary>
public sealed class SkinIcon : Component
{
    public static readonly Color NotOwned = new(0.55f, 0.55f, 0.55f, 1f);

    public Toggle? toggle;
    public Image? pictureImage;
    public int skinId = -1;

    public void Setup(int skin)
    {
        var skins = SkinManager.Instance;
        if (pictureImage is not null)
        {
            UiAssetHelper.SetSprite(pictureImage, skins.GetCharacterInfo(skin).GetPicturePathE());
            pictureImage.Color = skins.IsSkinOwned(skin) ? Color.White : NotOwned;
        }
        if (toggle is not null) toggle.Interactable = !toggle.IsOn;
        skinId = skin;
    }
}
