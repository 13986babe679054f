using System.Globalization;
using System.Numerics;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Map;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The local player's taps in the drawn battle over a round devserver plays with seven bots, with the client running
/// under a culture whose decimal mark is not '.': the room reads every path text the taps send back to the points the
/// client walks, so a walk onwards from where the first one ended is taken as well; a tap on a wall shows the
/// prohibition every time and alerts once per cell; a press on the field held until the round takes control away
/// ends with its release.
/// </summary>
public sealed class LocalTapRoundTests : IClassFixture<FastRoundServer>, IDisposable
{
    readonly DevServer server;
    readonly RoundClient round;
    readonly CultureInfo savedCulture = CultureInfo.CurrentCulture;
    readonly ScriptedInput finger = new();

    public LocalTapRoundTests(FastRoundServer fixture)
    {
        server = fixture.Server;
        var content = Path.Combine(PeerProcess.RepoRoot(), "content");
        round = new RoundClient(server, Eventually.Patience, o => o with { Render = new SoftwareRenderBackend(Fonts.LoadDefault(content), 540, 960), Input = finger });
    }

    LogCapture log => round.Log;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = savedCulture;
        round.Dispose();
    }

    void StepUntil(Func<bool> condition, string what) => round.StepUntil(condition, what);

    BattleManager Play(string name)
    {
        round.JoinRound(name);
        var manager = BattleScene.Build();
        StepUntil(() => manager.State == RoundState.Playing && manager.CanControlMainPlayer(), "play");
        return manager;
    }

    [Fact]
    public void A_tap_on_a_wall_shows_the_prohibition_each_time_and_alerts_once_per_cell()
    {
        var manager = Play("Wall");
        var heard = new Heard(manager.Screens);
        manager.Screens = heard;
        var me = manager.MainPlayer!;
        var ground = manager.Field.GetPlayground()!;
        // Two wall cells off the player's neighbours (no attack, no morph), with no object on them.
        var walls = new List<GridPos>();
        for (int r = 2; r <= 8 && walls.Count < 2; r++)
        {
            for (int dx = -r; dx <= r && walls.Count < 2; dx++)
            {
                for (int dy = -r; dy <= r && walls.Count < 2; dy++)
                {
                    var c = new GridPos(me.Cell.x + dx, me.Cell.y + dy);
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != r || c.x < 0 || c.y < 0 || c.x >= ground.width || c.y >= ground.height) continue;
                    if (!ground.IsWalkable(c.x, c.y, false) && manager.Entities.FindEntityAt(c, null) is null) walls.Add(c);
                }
            }
        }
        Assert.Equal(2, walls.Count);
        me.Actions.OnTapCell(walls[0], false);
        StepUntil(() => !manager.IsSoundPlaying("Alert"), "the alert to end");
        me.Actions.OnTapCell(walls[0], false);
        me.Actions.OnTapCell(walls[1], false);
        Assert.Equal(3, heard.Count("single prohibition"));
        Assert.Equal(2, heard.Count("sound Alert"));
        Assert.DoesNotContain($"PLAYER_MOVING of {me.Id}", server.Output, StringComparison.Ordinal);
        Assert.True(!log.Errors.Any(), string.Join("\n", log.Errors.Select(e => e.ToString())));
    }

    [Fact]
    public void A_press_held_until_control_is_lost_ends_with_its_release()
    {
        var manager = Play("Press");
        var input = BattleCamera.Instance!.fieldSurface!.GetComponent<BattleInput>()!;
        var point = new Vector2(270, 480);
        finger.Next(s =>
        {
            s.SetPointer(point);
            s.Press(0);
        });
        StepUntil(() => input.pressed, "the press on the field");
        StepUntil(() => !manager.CanControlMainPlayer(), "the round to take control away");
        finger.Next(s => s.Release(0));
        StepUntil(() => !input.pressed, "the release to end the press");
        Assert.True(!log.Errors.Any(), string.Join("\n", log.Errors.Select(e => e.ToString())));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void Far_taps_send_paths_the_room_reads_back_to_the_walked_points_in_any_culture(string culture)
    {
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        var manager = Play("Tap");
        var me = manager.MainPlayer!;
        for (int walk = 0; walk < 2; walk++)
        {
            var target = RoundClient.FarCell(manager, me);
            me.Actions.OnTapCell(target, false);
            Assert.Equal(target.x, me.Path.GetRecord()!.points[^1].X);
            StepUntil(() => me.Cell.IsSame(target) && me.Path.arrived || manager.State != RoundState.Playing || me.Status.dead, $"walk {walk + 1} to ({target.x}, {target.y})");
            Assert.True(me.Cell.IsSame(target), $"walk {walk + 1} ended at ({me.Cell.x}, {me.Cell.y}) before ({target.x}, {target.y}): the round is {manager.State}");
        }
        // Both paths were taken; the second starts where the room's reading of the first one ended.
        Assert.DoesNotContain($"PLAYER_MOVING of {me.Id} refused", server.Output, StringComparison.Ordinal);
        Assert.True(!log.Errors.Any(), string.Join("\n", log.Errors.Select(e => e.ToString())));
    }
}
