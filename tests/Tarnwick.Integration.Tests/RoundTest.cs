using Tarnwick.Battle;
using Tarnwick.Platform.Core;
using Tarnwick.UI.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// A test class over devserver rounds: each test gets its own round client (host, tables, waits, joining a round),
/// disposed after it.
/// </summary>
public abstract class RoundTest(DevServer server, TimeSpan patience) : IDisposable
{
    protected DevServer Server { get; } = server;
    protected RoundClient Round { get; } = new(server, patience);
    protected PlatformHost Host => Round.Host;
    protected LogCapture Log => Round.Log;

    protected void StepUntil(Func<bool> condition, string what, Action? each = null) => Round.StepUntil(condition, what, each);

    /// <summary>The battle without its scene: a manager whose screens record what the round asks of them, under the HUD.</summary>
    protected static (BattleManager Manager, RecordingBattleView Screens, BattleUIManager Hud) BattleWithHud()
    {
        var manager = new GameObject("BattleManager").AddComponent<BattleManager>();
        var screens = new RecordingBattleView();
        manager.Screens = screens;
        return (manager, screens, BattleHudScreens.Attach(manager));
    }

    public void Dispose()
    {
        Round.Dispose();
        GC.SuppressFinalize(this);
    }
}
