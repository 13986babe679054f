using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI.Battle;

namespace Tarnwick.SyncPeer;

/// <summary>
/// The peer with the battle scene's HUD ("--hud 1"): presses on its buttons as a finger makes them, and what its stamp
/// picker and its loudspeaker show.
/// </summary>
internal sealed partial class Peer
{
    readonly ScriptedInput finger = new();

    // Where each target was last seen on screen: a press there still lands once the target is hidden.
    readonly Dictionary<string, Vector2> seenAt = [];

    bool Hud => options.GetValueOrDefault("hud", "0") != "0";

    static BattleUIManager Ui => BattleUIManager.Instance ?? throw new InvalidOperationException("no battle HUD");

    /// <summary>The configuration values and the tables, as the game has them before its first battle.</summary>
    void LoadTables()
    {
        GameConfig.ReadConfigTable();
        GameTables.Instance.LoadTables(null);
        DateTime limit = DateTime.UtcNow + WaitLimit;
        while (!GameTables.Instance.IsLoaded)
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the tables did not load");
            host.RunFrame();
            Thread.Sleep(5);
        }
    }

    /// <summary>The local player is bound: the stamp picker shows and holds its stamps.</summary>
    static bool HudBound() =>
        Ui.stampSelect.toggleButton.GameObject.Parent is { ActiveInHierarchy: true } && Ui.stampSelect.stampButtons.Any(b => b.GameObject.ActiveSelf);

    bool SpeakerShows(string name, int stampId)
    {
        var speaker = Ui.loudSpeaker;
        return speaker._speaker01 is { GameObject.ActiveSelf: true } && speaker._trashTalkText.Value == name &&
               (speaker._icon.Sprite?.Name ?? "").EndsWith("Stamp_" + stampId, StringComparison.Ordinal);
    }

    object HudState()
    {
        var select = Ui.stampSelect;
        var speaker = Ui.loudSpeaker;
        var rpcs = room?.Sent.Where(s => s.Name == "SYNCOBJECT_RPC").ToList() ?? [];
        return new
        {
            picker = select.toggleButton.GameObject.Parent?.ActiveInHierarchy ?? false,
            toggle = select.toggleButton.Interactable,
            menuOpen = select.menuAnimator.Current(0).Is(BattleUI_StampSelect.OpenState),
            slots = select.stampButtons.Where(b => b.GameObject.ActiveSelf).Select(b => b.stampIcon.Sprite?.Name).ToArray(),
            speaker = new
            {
                shown = speaker._speaker01?.GameObject.ActiveSelf ?? false,
                name = speaker._trashTalkText.Value,
                icon = speaker._icon.Sprite?.Name,
                queued = speaker.queue.Count,
            },
            rpcsSent = rpcs.Count,
            lastRpc = rpcs.LastOrDefault().Values?.Select(v => v?.ToString()),
            rpcsReceived = room?.Received.Count(n => n == "SYNCOBJECT_RPC") ?? 0,
            lastStamp = Tarnwick.Battle.BattleManager.Instance?.LastStamp is { } s ? new[] { s.PlayerId, s.StampId } : null,
        };
    }

    /// <summary>The HUD object a click names: "toggle" or "stamp N" (the picker's slot N).</summary>
    static GameObject Target(PeerCommand c) => c.Arg(1) switch
    {
        "toggle" => Ui.stampSelect.toggleButton.GameObject,
        "stamp" => Ui.stampSelect.stampButtons[c.Int(2)].GameObject,
        var t => throw new ArgumentException("no HUD target " + t),
    };

    /// <summary>
    /// A press on the target's centre (where it was last shown, if hidden now) in one frame and its release in the next;
    /// answers with the HUD as it stands after the frame of the release.
    /// </summary>
    Func<PeerCommand, object?> Click(PeerCommand c)
    {
        int step = 0;
        return _ =>
        {
            switch (step++)
            {
                case 0:
                    string key = string.Join(' ', c.Words.Skip(1));
                    GameObject target = Target(c);
                    if (target.ActiveInHierarchy) seenAt[key] = ScreenPoint(target);
                    Vector2 at = seenAt.TryGetValue(key, out Vector2 p) ? p : throw new InvalidOperationException(key + " was never shown");
                    finger.Next(s =>
                    {
                        s.SetPointer(at);
                        s.Press(0);
                    });
                    return null;
                case 1:
                    finger.Next(s => s.Release(0));
                    return null;
                default:
                    return HudState();
            }
        };
    }

    static Vector2 ScreenPoint(GameObject target)
    {
        if (!UiGeometry.TryGetScreenRect(target, out var rect)) throw new InvalidOperationException(target.Name + " is on no canvas or not laid out");
        return rect.Center;
    }
}
