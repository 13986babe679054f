using System.Numerics;
using Tarnwick.Map;
using Tarnwick.Net.Records;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The battle as its screens see it: the round state and view mode they follow, the characters they show and the few
/// commands they give on the player's behalf. The screens poll it once per frame and keep no copy of it beyond what
/// each label last showed.
/// </summary>
public interface IHudBattle
{
    /// <summary>0 not started, 1–2 countdown, 3 play, 4 result received, 5 result shown, 6 leave, 8 given up, 9 observing ended, 10 leaving.</summary>
    int RoundState { get; }

    /// <summary>The state the battle applies on its next frame; screens set it only when it differs.</summary>
    int RequestedState { get; set; }

    /// <summary>0 playing, 1 watching the team after dying, 2 watching without a character.</summary>
    int ViewMode { get; }

    bool IsRoundOver => RoundState is >= 4 and <= 10;

    bool CanControlPlayer { get; }
    IHudLocalPlayer? MainPlayer { get; }

    /// <summary>The character the camera, the hints and the info bar follow.</summary>
    IHudCharacter? FocusedCharacter { get; }

    /// <summary>The character the battle camera follows (set together with the focused one).</summary>
    IHudCharacter? FollowedCharacter { get; }

    /// <summary>The battle's players: the local player's character first when there is one.</summary>
    IReadOnlyList<IHudCharacter> GetEntities();

    int RemainingCount { get; }
    int Fps { get; }

    /// <summary>Seconds of the last time-synchronisation round trip.</summary>
    float RoundTrip { get; }

    float ResourceCountdown { get; }

    /// <summary>The battle server's time in epoch ms, the same clock the battle runs its round on.</summary>
    long ServerNow { get; }

    long NextCloseTime { get; }
    IReadOnlyList<byte> ClosedAreas { get; }
    IReadOnlyList<byte> WarningAreas { get; }

    /// <summary>The loaded stage's map file; none before the stage is loaded.</summary>
    MapFileData? Stage { get; }

    /// <summary>The stage id is 8, whose item sprites carry "_8bit".</summary>
    bool IsPixelStage { get; }

    /// <summary>Weapons lying on the field, in the announcer's order.</summary>
    IReadOnlyList<IHudItem> FieldWeapons { get; }

    IReadOnlyDictionary<int, int> CollectedItems { get; }
    IReadOnlyDictionary<int, int> RobbedItems { get; }
    RoundResultRecord? RoundResult { get; }

    /// <summary>No character is focused, or the focused one has no buff 3.</summary>
    bool FocusLacksBuff3 { get; }

    /// <summary>False while chair-mode rules are active.</summary>
    bool ShowsLocalMarker { get; }

    bool IsFocusedTeam(byte team);

    /// <summary>Plays a named sound unless the round state is 0.</summary>
    void PlaySound(string name);

    void SetViewMode(int mode);
    void GiveUp();
    void Leave();

    /// <summary>Shows the stamp here at once and sends it to the room; an id of 0 or less does nothing.</summary>
    void SendTrashTalk(int stampId);

    void NotifyMenuOpened();
    void NotifyMenuClosed();

    bool CanWatch(IHudCharacter player);
    bool CanObserve();
    void Watch(IHudCharacter player);
    void WatchNext();
    void WatchPrevious();

    /// <summary>The map's press handler: a tap at the event's screen point (walk to, or act on, the cell there).</summary>
    void TapPress(Tarnwick.Platform.UI.Events.PointerEventData eventData);

    void TapRelease(Tarnwick.Platform.UI.Events.PointerEventData eventData);

    /// <summary>Plays a named effect at a world position while a battle runs and the name is registered.</summary>
    void PlayEffectAt(string name, Vector3 position, Tarnwick.Platform.Core.GameObject? parent);
}
