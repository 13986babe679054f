using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.News;

/// <summary>
/// One announcement as a banner: its title, its short message and, when it names one, its picture, fetched on demand.
/// A picture that arrives after the banner was set up for another announcement is not shown.
/// </summary>
public sealed class NewsBanner : Component
{
    public Image? bg;
    public Text? title;
    public Text? conetent;
    public Button? btn;

    public ServerAnnouncement? announcement;

    public void Setup(ServerAnnouncement shown, Action<NewsBanner>? onClick)
    {
        ArgumentNullException.ThrowIfNull(shown);
        announcement = shown;
        if (title is not null) title.Value = shown.title ?? "";
        if (conetent is not null) conetent.Value = shown.message ?? "";
        if (bg is not null)
        {
            bg.Sprite = null;
            bg.GameObject.SetActive(false);
        }
        if (btn is not null)
        {
            btn.OnClick.RemoveAll();
            if (onClick is not null) btn.OnClick.Add(() => onClick(this));
        }
        if (string.IsNullOrEmpty(shown.img)) return;
        AnnouncementManager.Instance.LoadPicture(shown.img, picture =>
        {
            if (!ReferenceEquals(announcement, shown) || bg is null || !bg.IsAlive()) return;
            bg.Sprite = picture;
            bg.GameObject.SetActive(true);
        });
    }
}
