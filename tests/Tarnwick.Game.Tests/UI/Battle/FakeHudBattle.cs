/*
 * Stands in for the battle behind the HUD through `IHudBattle`. Tests write the settable
 * properties and fill the public lists, which the interface members expose directly, so a change
 * is visible on the HUD's next read. Commands coming back from the HUD are appended to `Calls`,
 * `Sounds`, `StampsSent`, `Taps` and `Effects`, or counted. Watching is the one command that calls
 * back into the HUD.
 */
using System.Numerics;
using Tarnwick.Map;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

/// <summary>A battle whose state the tests set field by field; it records every command the HUD gives it.</summary>
public sealed class FakeHudBattle : IHudBattle
{
    /// <summary>
    /// Independent of `RequestedState`: setting one does not move the other, so a test that changes
    /// the phase sets what it needs itself.
    /// </summary>
    public int RoundState { get; set; } = 3;
    public int RequestedState { get; set; } = 3;
    public int ViewMode { get; set; }
    public bool CanControlPlayer { get; set; } = true;
    public FakeHudCharacter? Me { get; set; }
    public IHudLocalPlayer? MainPlayer => Me;
    public IHudCharacter? Focused { get; set; }
    /// <summary>
    /// Falls back to the local player until a test or `Watch` sets `Focused`, and is null only when
    /// both are unset.
    /// </summary>
    public IHudCharacter? FocusedCharacter => Focused ?? Me;
    public IHudCharacter? FollowedCharacter => FocusedCharacter;
    public List<IHudCharacter> Players { get; } = [];
    public IReadOnlyList<IHudCharacter> GetEntities() => Players;
    public int RemainingCount { get; set; }
    public int Fps { get; set; } = 60;
    public float RoundTrip { get; set; } = 0.045f;
    public float ResourceCountdown { get; set; }
    public long NextCloseTime { get; set; }

    /// <summary>The fixture drives this battle's time through the synchronised server clock.</summary>
    public long ServerNow => Tarnwick.Foundation.TimeStamp.BattleServerNow();
    public List<byte> Closed { get; } = [];
    public List<byte> Warning { get; } = [];
    public IReadOnlyList<byte> ClosedAreas => Closed;
    public IReadOnlyList<byte> WarningAreas => Warning;
    public MapFileData? Stage { get; set; }
    public bool IsPixelStage { get; set; }
    public List<IHudItem> Weapons { get; } = [];
    public IReadOnlyList<IHudItem> FieldWeapons => Weapons;
    public Dictionary<int, int> Collected { get; } = [];
    public Dictionary<int, int> Robbed { get; } = [];
    public IReadOnlyDictionary<int, int> CollectedItems => Collected;
    public IReadOnlyDictionary<int, int> RobbedItems => Robbed;
    public RoundResultRecord? RoundResult { get; set; }
    /// <summary>
    /// True also when nobody is focused, whereas `IsFocusedTeam` is false in that case.
    /// </summary>
    public bool FocusLacksBuff3 => FocusedCharacter is not { } f || !f.HasBuff(3);
    public bool ShowsLocalMarker { get; set; } = true;
    public bool IsFocusedTeam(byte team) => FocusedCharacter is { } f && f.Team == team;

    public List<string> Sounds { get; } = [];
    public List<string> Calls { get; } = [];
    public List<int> StampsSent { get; } = [];
    public IHudCharacter? Watched { get; private set; }
    public List<IHudCharacter> Watchable { get; } = [];

    /// <summary>
    /// Sounds asked for while `RoundState` is 0 are dropped, so a test that expects one needs
    /// another state.
    /// </summary>
    public void PlaySound(string name)
    {
        if (RoundState != 0) Sounds.Add(name);
    }

    public void SetViewMode(int mode)
    {
        ViewMode = mode;
        Calls.Add("SetViewMode " + mode);
    }

    public void GiveUp() => Calls.Add("GiveUp");
    public void Leave() => Calls.Add("Leave");
    public void SendTrashTalk(int stampId) => StampsSent.Add(stampId);
    public void NotifyMenuOpened() => Calls.Add("MenuOpened");
    public void NotifyMenuClosed() => Calls.Add("MenuClosed");
    public bool CanWatch(IHudCharacter player) => Watchable.Contains(player);
    /// <summary>
    /// Needs a living teammate other than `Me`, and a result that is not first place. No result yet
    /// counts as not first; without `Me` the team comparison fails and the answer is false.
    /// </summary>
    public bool CanObserve() => RoundResult?.place != 1 && Players.Any(p => !ReferenceEquals(p, Me) && !p.IsDead && p.Team == Me?.Team);

    /// <summary>
    /// The focus changes before the HUD is told, so whatever it reads from `FocusedCharacter`
    /// during the call is already the new player. `CanWatch` is not consulted here.
    /// </summary>
    public void Watch(IHudCharacter player)
    {
        Watched = player;
        Focused = player;
        BattleUIManager.Instance?.ShowObserverTarget(player);
    }

    public void WatchNext() => Step(1);
    public void WatchPrevious() => Step(-1);

    /// <summary>
    /// Moves through `Watchable` and wraps at both ends: with three entries, stepping back from
    /// index 0 gives ((-1 % 3) + 3) % 3 = 2. The second addition is needed because `%` keeps the
    /// minus sign in C#. With nobody watched yet, counting starts from index 0, so the first
    /// `WatchNext` picks index 1. An empty list does nothing.
    /// </summary>
    void Step(int by)
    {
        if (Watchable.Count == 0) return;
        var i = Watched is null ? 0 : Watchable.IndexOf(Watched);
        Watch(Watchable[((i + by) % Watchable.Count + Watchable.Count) % Watchable.Count]);
    }

    public List<Vector2> Taps { get; } = [];
    public int TapReleases { get; private set; }
    public void TapPress(Tarnwick.Platform.UI.Events.PointerEventData eventData) => Taps.Add(eventData.Position);
    public void TapRelease(Tarnwick.Platform.UI.Events.PointerEventData eventData) => TapReleases++;
    public List<string> Effects { get; } = [];
    public void PlayEffectAt(string name, Vector3 position, GameObject? parent) => Effects.Add(name);
}
