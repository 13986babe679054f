/*
 * Translates between the HUD's screens and the battle manager in both directions: screens poll
 * state through the properties, and their requests go back as calls on the manager, its observer
 * targets or the battle input. Plain values are read afresh on every access, while characters,
 * items and skills are wrapped through ViewOf, ItemOf and SkillOf. BattleHudScreens resolves the
 * players it pushes to the UI through the same ViewOf, so a pushed and a polled character are one
 * object. Only the view caches, two reused result lists and the last requested state are held
 * here.
 */
using System.Numerics;
using Tarnwick.Battle;
using Tarnwick.Home;
using Tarnwick.Map;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The running battle manager as the HUD reads it: one view per character, item and skill, made once and reused,
/// so a steady frame allocates nothing. The battle scene sets it as <see cref="BattleHud.Battle"/>.
/// </summary>
public sealed class BattleHudSource(BattleManager battle) : IHudBattle
{
    /// <summary>
    /// Keys compare by reference, so two distinct objects with equal contents still get separate
    /// views, and changing a key's fields cannot lose its entry. Entries are never removed, so a
    /// view lives as long as this source.
    /// </summary>
    readonly Dictionary<BattleCharacter, HudCharacterView> characters = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<PlayerItemInfo, HudItemView> itemViews = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<SkillBase, HudSkillView> skillViews = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list behind GetEntities, refilled on each call to avoid allocating.
    /// </summary>
    readonly List<IHudCharacter> players = [];
    readonly List<IHudItem> weapons = [];
    /// <summary>
    /// The last state the HUD asked for; a negative value means no request, and the battle's own
    /// NextState shows through.
    /// </summary>
    int requested = -1;

    public BattleManager Battle { get; } = battle;

    /// <summary>The frame rate counter of the battle scene, when it has one.</summary>
    public Tarnwick.Foundation.FrameRateCounter? FrameRate { get; set; }

    internal HudItemView ItemOf(PlayerItemInfo record)
    {
        if (!itemViews.TryGetValue(record, out var view)) itemViews[record] = view = new HudItemView(record);
        return view;
    }

    internal HudSkillView SkillOf(SkillBase skill)
    {
        if (!skillViews.TryGetValue(skill, out var view)) skillViews[skill] = view = new HudSkillView(skill);
        return view;
    }

    /// <summary>
    /// Null passes straight through, which lets MainPlayer and FollowedCharacter report nobody
    /// without a check of their own.
    /// </summary>
    public HudCharacterView? ViewOf(BattleCharacter? character)
    {
        if (character is null) return null;
        if (!characters.TryGetValue(character, out var view)) characters[character] = view = new HudCharacterView(character, this);
        return view;
    }

    /// <summary>
    /// Inside this class the property hides the enum of the same name, which is why the setter
    /// below spells out the enum's full name.
    /// </summary>
    public int RoundState => (int)Battle.State;

    public int RequestedState
    {
        // A request sticks: with NextState 2 and no request this gives 2; after setting 4 it gives
        // 4, whatever NextState becomes, until a negative value is set.
        get => requested < 0 ? (int)Battle.NextState : requested;
        set
        {
            // Stored before the leave callback runs, so code reached from that callback already
            // reads the new request.
            requested = value;
            // Going home is the battle flow's own step; the HUD asks for it this way.
            if (value == (int)Tarnwick.Battle.RoundState.Leave) Battle.LeaveToHub?.Invoke();
        }
    }

    public int ViewMode => (int)Battle.View;
    public bool CanControlPlayer => Battle.CanControlMainPlayer();
    public IHudLocalPlayer? MainPlayer => ViewOf(Battle.MainPlayer);
    public IHudCharacter? FocusedCharacter => ViewOf(Battle.Followed);
    public IHudCharacter? FollowedCharacter => ViewOf(Battle.Followed);

    /// <summary>
    /// Returns the same list each time, cleared and refilled in the battle's player order; a caller
    /// that keeps the result past the next call must copy it.
    /// </summary>
    public IReadOnlyList<IHudCharacter> GetEntities()
    {
        players.Clear();
        foreach (var p in Battle.Players) players.Add(ViewOf(p)!);
        return players;
    }

    public int RemainingCount => Battle.CountRemaining();
    /// <summary>
    /// Reads 0 until a counter is attached, which happens only after the HUD is built.
    /// </summary>
    public int Fps => FrameRate?.fps ?? 0;
    public float RoundTrip => Battle.Clock.LastRtt;
    public float ResourceCountdown => Battle.ResourceTimer;
    public long ServerNow => Battle.ServerNow();
    public long NextCloseTime => Battle.ClosingArea.GetCloseTime();
    public IReadOnlyList<byte> ClosedAreas => Battle.ClosingArea.GetClosedAreas();
    public IReadOnlyList<byte> WarningAreas => Battle.ClosingArea.GetNextAreas();
    public MapFileData? Stage => Battle.Field.GetStageMap();
    public bool IsPixelStage => Battle.Field.StageNumber == 8;

    /// <summary>
    /// Shares one list between calls, like GetEntities, so read it before asking again; the views
    /// inside stay the same per item.
    /// </summary>
    public IReadOnlyList<IHudItem> FieldWeapons
    {
        get
        {
            weapons.Clear();
            foreach (var item in Battle.Announcer.fieldItems)
                if (item.IsWeapon()) weapons.Add(ItemOf(item));
            return weapons;
        }
    }

    public IReadOnlyDictionary<int, int> CollectedItems => Battle.ResourcesA;
    public IReadOnlyDictionary<int, int> RobbedItems => Battle.ResourcesB;
    public RoundResultRecord? RoundResult => Battle.BattleResult;
    /// <summary>
    /// Also true while nobody is followed.
    /// </summary>
    public bool FocusLacksBuff3 => Battle.Followed is not { } f || !f.HasEffect(Tarnwick.Data.Tables.ItemEffect.HiderView);
    public bool ShowsLocalMarker => Battle.ChairMode.Events.Count == 0;
    public bool IsFocusedTeam(byte team) => Battle.IsFollowedTeam(team);
    public void PlaySound(string name) => Battle.PlaySound(name);
    public void SetViewMode(int mode) => Battle.SetViewMode((ViewMode)mode);
    public void GiveUp() => Battle.LeaveAfterResult();
    public void Leave() => Battle.LeaveObserver();
    public void SendTrashTalk(int stampId) => Battle.SendStamp(stampId);
    // The in-round menu is the score view the listeners know as the result shown and closed.
    public void NotifyMenuOpened()
    {
        foreach (var l in Battle.Events.Listeners) l.OnResultShown();
    }

    public void NotifyMenuClosed()
    {
        foreach (var l in Battle.Events.Listeners) l.OnResultClosed();
    }
    /// <summary>
    /// False for a view that wraps anything but a BattlePlayer, since only those can be observer
    /// targets.
    /// </summary>
    public bool CanWatch(IHudCharacter player) => player is HudCharacterView { Character: BattlePlayer p } && Battle.ObserverTargets.IsCandidate(p);
    public bool CanObserve() => Battle.ObserverTargets.HasWatchable();

    public void Watch(IHudCharacter player)
    {
        // Does not test candidacy itself; CanWatch answers that.
        if (player is HudCharacterView { Character: BattlePlayer p }) Battle.ObserverTargets.Follow(p);
    }

    public void WatchNext() => Battle.ObserverTargets.SelectNext();
    public void WatchPrevious() => Battle.ObserverTargets.SelectPrevious();

    /// <summary>
    /// Without a battle input the press is dropped silently.
    /// </summary>
    public void TapPress(Tarnwick.Platform.UI.Events.PointerEventData eventData) => BattleInput.Instance?.PointerDown(eventData);

    public void TapRelease(Tarnwick.Platform.UI.Events.PointerEventData eventData) => BattleInput.Instance?.PointerUp(eventData);

    /// <summary>The local player's actions of the battle input (stick, item use, the chair morph), once it has made them.</summary>
    internal MainPlayerActions? Actions => BattleInput.Instance?.actions;

    /// <summary>
    /// Gives null for a null entity and for kinds the HUD has no view of.
    /// </summary>
    internal IHudEntity? EntityOf(BattleEntity? entity) => entity switch
    {
        BattleCharacter c => ViewOf(c),
        BattleItem item => FieldObjectOf(item),
        _ => null,
    };

    readonly Dictionary<BattleItem, HudFieldObjectView> fieldObjects = new(ReferenceEqualityComparer.Instance);

    HudFieldObjectView FieldObjectOf(BattleItem item)
    {
        if (!fieldObjects.TryGetValue(item, out var view)) fieldObjects[item] = view = new HudFieldObjectView(item);
        return view;
    }

    public void PlayEffectAt(string name, Vector3 position, GameObject? parent) => Battle.PlayEffect(name, position, null);
}
