using System.Numerics;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Map;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.UI.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The drawn battle with the HUD over a round devserver plays with seven bots: a finger held on the stick walks the
/// local player cell after cell in the drag's direction, also while it is held still, and the frame with the HUD is
/// written to artifacts/.
/// </summary>
public sealed class HudDrawnRoundTests : IClassFixture<FastRoundServer>, IDisposable
{
    readonly DevServer server;
    readonly RoundClient round;
    readonly SoftwareRenderBackend backend;
    readonly ScriptedInput finger = new();

    public HudDrawnRoundTests(FastRoundServer fixture)
    {
        server = fixture.Server;
        backend = new SoftwareRenderBackend(Fonts.LoadDefault(Path.Combine(PeerProcess.RepoRoot(), "content")), 720, 1280);
        round = new RoundClient(server, Eventually.Patience, o => o with { Render = backend, Input = finger });
    }

    PlatformHost host => round.Host;
    LogCapture log => round.Log;

    public void Dispose() => round.Dispose();

    void StepUntil(Func<bool> condition, string what) => round.StepUntil(condition, what);

    void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.RunFrame();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void A_finger_held_on_the_stick_walks_the_local_player_cell_after_cell()
    {
        round.JoinRound("Stick");
        host.Settings.SetInt("useJoystick", 1);
        var manager = BattleScene.Build();
        var ui = BattleHudScreens.Attach(manager); // the scene's own HUD

        StepUntil(() => manager.State == RoundState.Playing && manager.CanControlMainPlayer(), "play");
        var me = manager.MainPlayer!;
        var ground = manager.Field.GetPlayground()!;
        // The open direction with the longest free run from the player's cell.
        var best = (Dir: new Vector2(0, 1), Run: 0);
        foreach (var d in new[] { new Vector2(0, 1), new Vector2(0, -1), new Vector2(1, 0), new Vector2(-1, 0), new Vector2(1, 1), new Vector2(-1, 1), new Vector2(1, -1), new Vector2(-1, -1) })
        {
            var run = 0;
            while (run < 6 && ground.IsWalkable(me.Cell.x + (int)d.X * (run + 1), me.Cell.y + (int)d.Y * (run + 1), true)) run++;
            if (run > best.Run) best = (d, run);
        }
        Assert.True(best.Run >= 2, $"no open run beside the player at ({me.Cell.x}, {me.Cell.y})");
        var start = new GridPos(me.Cell);
        var press = new Vector2(360, 400);
        finger.Next(s =>
        {
            s.SetPointer(press);
            s.Press(0);
        });
        Frames(2);
        finger.Next(s => s.SetPointer(press + Vector2.Normalize(best.Dir) * 20));
        Frames(2);
        finger.Next(s => s.SetPointer(press + Vector2.Normalize(best.Dir) * 120));
        Frames(2);
        var stick = ui.GameObject.GetInChildren<BattleUI_SwitchButton>(includeInactive: true)!;
        Assert.True(stick.IsDragging);
        Assert.True(stick.DragStrength >= 1);
        // Held still: the stick steers on every frame, one neighbour cell after another.
        var deadline = DateTime.UtcNow + Eventually.Patience;
        int Along() => Math.Min((int)((me.Cell.x - start.x) * best.Dir.X), (int)((me.Cell.y - start.y) * best.Dir.Y)) is var m && best.Dir.X != 0 && best.Dir.Y != 0
            ? m
            : (int)((me.Cell.x - start.x) * best.Dir.X + (me.Cell.y - start.y) * best.Dir.Y);
        while (Along() < 2 && DateTime.UtcNow < deadline && !me.Status.dead && manager.State == RoundState.Playing) Frames(1);
        backend.SaveScreenshot(RoundClient.Artifact("battle-hud-devserver-720x1280.png"));
        finger.Next(s => s.Release(0));
        Frames(2);
        Assert.True(Along() >= 2 || me.Status.dead || manager.State != RoundState.Playing, $"walked {Along()} cells from ({start.x}, {start.y}) towards {best.Dir}");
        Assert.DoesNotContain($"PLAYER_MOVING of {me.Id} refused", server.Output, StringComparison.Ordinal);
        Assert.False(stick.IsDragging);
        Assert.True(!log.Errors.Any(), string.Join("\n", log.Errors));
    }
}
