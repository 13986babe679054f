using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Album;

/// <summary>A still picture with a title and a caption; no panel id opens it, it is kept for the album's templates.</summary>
public sealed class Panel_AlbumPicture : UIPanelBase
{
    public Text? titleText;
    public Text? captionText;
    public Image? picture;
    public Button? button;

    protected internal override void OnInit()
    {
        if (captionText is not null) captionText.Value = "";
    }
}
