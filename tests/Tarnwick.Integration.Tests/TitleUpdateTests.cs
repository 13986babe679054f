using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Render;

namespace Tarnwick.Integration.Tests;

/// <summary>The title screen runs the content update against devserver and shows its status line and progress bar.</summary>
public sealed class TitleUpdateTests : IClassFixture<DevServer>
{
    readonly DevServer server;

    public TitleUpdateTests(DevServer server) => this.server = server;

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tarnwick.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Tarnwick.sln above the test binaries");
    }

    [Fact]
    public void The_title_shows_the_download_then_the_finished_update()
    {
        var root = RepoRoot();
        var data = Path.Combine(Path.GetTempPath(), "tarnwick-title-" + Guid.NewGuid().ToString("N"));
        var artifacts = Path.Combine(root, "artifacts");
        Directory.CreateDirectory(artifacts);
        var backend = new SoftwareRenderBackend(Fonts.LoadDefault(Path.Combine(root, "content")));
        var host = GameModule.CreateHost(new HostOptions { ContentRoot = Path.Combine(root, "content"), DataFolder = data, Render = backend });
        using var log = new LogCapture();
        try
        {
            host.App.Version = "1.0.0";
            GameConfig.ProductionEndpointsSet = true;
            GameConfig.UseRemoteContent = true;
            GameConfig.ServerStateUrl = server.WebUrl + "server_state";
            GameConfig.DownloadListUrl = server.WebUrl + "download_list_android";
            Localization.Instance.LoadLanguage(1);
            host.Scenes.LoadNow(GameModule.FirstScene);
            host.RunFrame(0f);
            var view = host.Scenes.FindAll<UpdateProgressView>().Single();
            var statuses = new List<string>();
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            var shotMidway = false;
            while (!view.Finished && DateTime.UtcNow < deadline)
            {
                host.RunFrame(1f / 60f);
                if (statuses.Count == 0 || statuses[^1] != view.Status) statuses.Add(view.Status);
                if (!shotMidway && view.Status.StartsWith("Downloading", StringComparison.Ordinal))
                {
                    backend.SaveScreenshot(Path.Combine(artifacts, "update-progress.png"));
                    shotMidway = true;
                }
                Thread.Sleep(2);
            }
            host.RunFrame(1f / 60f);
            backend.SaveScreenshot(Path.Combine(artifacts, "update-done.png"));
            Assert.True(view.Finished, "the update never ended: " + string.Join(" | ", statuses) + "\n" + server.Output);
            Assert.Equal("Game data is up to date.", view.Status);
            Assert.Contains(statuses, s => s.StartsWith("Downloading 2 / 2", StringComparison.Ordinal));
            var texts = backend.LastFrame.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();
            Assert.Contains("Game data is up to date.", texts);
        }
        finally
        {
            host.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }
}
