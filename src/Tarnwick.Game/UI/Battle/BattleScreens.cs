using System.Numerics;
using Tarnwick.Battle;
using Tarnwick.Foundation;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// What the battle shows and plays in the window: sounds through the audio toolkit, pooled effects through the effect
/// manager, the damage fog through the view manager, and a marquee line over the field. Every call is also written to
/// <see cref="Log"/> (the headless recorder's lines), so a played round can be followed and checked.
/// </summary>
public sealed class BattleScreens : Component, IBattleView
{
    public const float MarqueeSeconds = 2.5f;

    public RecordingBattleView Log { get; } = new();

    /// <summary>The marquee's label; texts queue and each shows for <see cref="MarqueeSeconds"/>.</summary>
    public Text? marquee;
    public GameObject? marqueeBox;

    /// <summary>Text shown by the message window.</summary>
    public string LastMessage { get; private set; } = "";

    readonly Queue<string> marquees = new();
    float marqueeLeft;

    static AudioToolkit Audio => AudioSystem.Of(PlatformHost.Current).Toolkit;

    public void ShowMarquee(string text)
    {
        Log.ShowMarquee(text);
        marquees.Enqueue(text);
    }

    protected override void Update()
    {
        if (marqueeLeft > 0)
        {
            marqueeLeft -= Time.DeltaTime;
            if (marqueeLeft > 0) return;
        }
        if (marquees.Count > 0)
        {
            if (marquee != null) marquee.Value = marquees.Dequeue();
            marqueeBox?.SetActive(true);
            marqueeLeft = MarqueeSeconds;
        }
        else
        {
            marqueeBox?.SetActive(false);
        }
    }

    public void ShowMainPlayer(MainPlayer player) => Log.ShowMainPlayer(player);

    public void SetStage(short stage) => Log.SetStage(stage);

    public void SetPlayers(IReadOnlyList<BattlePlayer> players) => Log.SetPlayers(players);

    public void ShowResources(IReadOnlyDictionary<int, int> gains) => Log.ShowResources(gains);

    public void StartCountdown() => Log.StartCountdown();

    public void ShowStamp(string playerName, int stampId) => Log.ShowStamp(playerName, stampId);

    public void ShowResult(RoundResultRecord result) => Log.ShowResult(result);

    public void EndObserver() => Log.EndObserver();

    public void ShowObserved(BattlePlayer player) => Log.ShowObserved(player);

    public void PlayHitEffect() => Log.PlayHitEffect();

    public void PlayScreenEffect(string name) => Log.PlayScreenEffect(name);

    public void RefreshSmallMap() => Log.RefreshSmallMap();

    /// <summary>
    /// The game's message window, whose OK runs <paramref name="onConfirm"/> (the panel manager outlives the scenes, so
    /// it is there over the battle); a battle without one, as the frame benchmarks build it, shows the text in the marquee.
    /// </summary>
    public void ShowMessage(string text, Action? onConfirm)
    {
        Log.ShowMessage(text, onConfirm);
        LastMessage = text;
        if (Tarnwick.UI.UIManager.Existing is { } ui && ui.IsRegistered(Tarnwick.UI.PanelId.CheckWindow)) ui.ShowCheckWindow(text, onConfirm);
        else marquees.Enqueue(text);
    }

    /// <summary>The menus the round was entered from (lobby, title) leave the field when the countdown starts.</summary>
    public void CloseAllPanels()
    {
        Log.CloseAllPanels();
        Tarnwick.UI.UIManager.Existing?.CloseAll();
    }

    public void ShowFightResult() => Log.ShowFightResult();

    public void CloseItemDetail() => Log.CloseItemDetail();

    public void PlaySound(string name)
    {
        Log.PlaySound(name);
        Audio.PlaySound(name);
    }

    public void PlaySoundAt(string name, Vector3 mapPos)
    {
        Log.PlaySoundAt(name, mapPos);
        Audio.PlaySoundAt(name, mapPos);
    }

    public bool IsSoundPlaying(string name) => Audio.IsPlaying(name);

    public void PlayMusic(string name)
    {
        Log.PlayMusic(name);
        Audio.PlayMusic(name);
    }

    public void PlayEffect(string name, Vector3 position, IEntityView? parent)
    {
        Log.PlayEffect(name, position, parent);
        EffectManager.Instance?.PlayAt(name, position, (parent as Component)?.GameObject);
    }

    public void PlaySingleEffect(string name, Vector3 position)
    {
        Log.PlaySingleEffect(name, position);
        EffectManager.Instance?.ShowSingleAt(name, position, null, true);
    }

    public void ShowDamageAreas(IReadOnlyList<byte> areas)
    {
        Log.ShowDamageAreas(areas);
        BattleViewManager.Instance?.ShowDamageAreas(areas);
    }

    public void FlashSmallMap() => Log.FlashSmallMap();
}
