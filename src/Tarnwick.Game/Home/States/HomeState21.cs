using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The news: every entry asks for the server state again, which carries the current announcements.</summary>
public sealed class HomeState21() : HomeState(HomeStateId.News, PanelId.Announcement)
{
    public override void EnterState(object? param)
    {
        base.EnterState(param);
        DownloadManager.Instance?.FetchServerState(GameConfig.ServerStateUrl, null, null);
    }
}
