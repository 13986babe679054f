/*
 * Follows a new client from the title screen through the content update to the login, collecting
 * the status lines shown on the way and checking them afterwards.
 */
using Tarnwick.App;

namespace Tarnwick.Integration.Tests;

/// <summary>The title runs the content update against devserver after the tap and shows its status line and progress bar.</summary>
public sealed class TitleUpdateTests : IClassFixture<DevServer>
{
    readonly DevServer server;

    public TitleUpdateTests(DevServer server) => this.server = server;

    [Fact]
    public void The_title_shows_the_download_then_the_finished_update()
    {
        var folder = GameClient.NewFolder();
        using var game = new GameClient(server, folder);
        try
        {
            game.Until(() => game.State == GameFlowStateId.Landing, "the title screen");
            game.Press();
            var statuses = new List<string>();
            game.Until(() => game.State == GameFlowStateId.Login, "the login after the update", eachFrame: () =>
            {
                // Looks at the status every frame and stores it only when it differs from the last
                // one stored, so brief lines are caught without repeats: A, A, B, A is kept as A,
                // B, A.
                if (statuses.Count == 0 || statuses[^1] != game.Status) statuses.Add(game.Status);
            });
            Assert.Contains(statuses, s => s.StartsWith("Downloading 2 / 2", StringComparison.Ordinal));
            Assert.Contains("Checking for updates…", statuses);
            Assert.Null(game.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
