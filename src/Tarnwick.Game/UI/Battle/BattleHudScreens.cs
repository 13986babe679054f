using System.Numerics;
using Tarnwick.Battle;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The battle's screens with the HUD in front: what the battle tells its screens reaches the battle UI manager, and
/// everything else (sounds, effects, panels, the damage fog, messages) the scene's own screens.
/// </summary>
public sealed class BattleHudScreens(IBattleView inner, BattleUIManager ui, BattleHudSource source) : IBattleView
{
    readonly List<IHudCharacter> players = [];

    public IBattleView Inner { get; } = inner;

    public BattleUIManager Ui => ui;

    /// <summary>
    /// Builds the HUD over a battle manager: the screens it reads, and the manager's screens routed through it. A
    /// battle that has its HUD already keeps it.
    /// </summary>
    public static BattleUIManager Attach(BattleManager battle, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(battle);
        if (battle.Screens is BattleHudScreens attached) return attached.Ui;
        var source = new BattleHudSource(battle);
        BattleHud.Battle = source;
        var ui = BattleHudBuilder.Build(parent);
        var link = ui.GameObject.AddComponent<BattleUI_ChairLink>();
        link.battle = battle;
        link.chair = ui.chairPanel;
        source.FrameRate = ui.GameObject.AddComponent<Tarnwick.Foundation.FrameRateCounter>();
        battle.Screens = new BattleHudScreens(battle.Screens, ui, source);
        return ui;
    }

    // The HUD's marquee replaces the scene's line.
    public void ShowMarquee(string text) => ui.ShowMarquee(text);

    public void ShowMainPlayer(MainPlayer player)
    {
        Inner.ShowMainPlayer(player);
        ui.BindLocalPlayer(source.ViewOf(player)!);
    }

    public void SetStage(short stage)
    {
        Inner.SetStage(stage);
        ui.SetupSmallMap(stage);
    }

    public void SetPlayers(IReadOnlyList<BattlePlayer> list)
    {
        Inner.SetPlayers(list);
        players.Clear();
        foreach (var p in list) players.Add(source.ViewOf(p)!);
        ui.LinkTeamHints(players);
    }

    public void ShowResources(IReadOnlyDictionary<int, int> gains)
    {
        Inner.ShowResources(gains);
        ui.ApplyGains(gains);
    }

    public void StartCountdown()
    {
        Inner.StartCountdown();
        ui.StartRoundCountdown();
    }

    public void ShowStamp(string playerName, int stampId)
    {
        Inner.ShowStamp(playerName, stampId);
        ui.ShowLoudSpeaker(playerName, stampId);
    }

    public void ShowResult(RoundResultRecord result)
    {
        Inner.ShowResult(result);
        ui.ShowRoundResult(result);
    }

    public void EndObserver()
    {
        Inner.EndObserver();
        ui.EndObserverMode();
    }

    public void ShowObserved(BattlePlayer player)
    {
        Inner.ShowObserved(player);
        ui.ShowObserverTarget(source.ViewOf(player)!);
    }

    public void PlayHitEffect()
    {
        Inner.PlayHitEffect();
        ui.FlashScreenEffect();
    }

    /// <summary>Mud thrown on the local player's screen plays over the HUD's effect anchor.</summary>
    public void PlayScreenEffect(string name)
    {
        Inner.PlayScreenEffect(name);
        if (name == BattleUI_ScreenEffect.MudEffect) ui.screenEffect.PlayMud();
    }

    public void RefreshSmallMap()
    {
        Inner.RefreshSmallMap();
        ui.smallMap.RefreshMarks();
    }

    public void FlashSmallMap()
    {
        Inner.FlashSmallMap();
        ui.smallMap.SonarScan();
    }

    public void ShowMessage(string text, Action? onConfirm) => Inner.ShowMessage(text, onConfirm);
    public void CloseAllPanels() => Inner.CloseAllPanels();
    public void ShowFightResult() => Inner.ShowFightResult();
    public void CloseItemDetail() => Inner.CloseItemDetail();
    public void PlaySound(string name) => Inner.PlaySound(name);
    public void PlaySoundAt(string name, Vector3 mapPos) => Inner.PlaySoundAt(name, mapPos);
    public bool IsSoundPlaying(string name) => Inner.IsSoundPlaying(name);
    public void PlayMusic(string name) => Inner.PlayMusic(name);
    public void PlayEffect(string name, Vector3 position, IEntityView? parent) => Inner.PlayEffect(name, position, parent);
    public void PlaySingleEffect(string name, Vector3 position) => Inner.PlaySingleEffect(name, position);
    public void ShowDamageAreas(IReadOnlyList<byte> areas) => Inner.ShowDamageAreas(areas);
}
