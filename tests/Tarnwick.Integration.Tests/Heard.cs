/*
 * Wraps a battle's view so a test can check what the battle asked to be shown. Marquee lines,
 * sounds and the two kinds of effect are written to one list as a short prefix and the text or
 * name, then handed on to the inner view; the other calls are only handed on. Tests read the list
 * through Said or Count.
 */
using System.Numerics;
using Tarnwick.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// A battle's own view with what it was asked to show written down: sounds ("sound Alert"), one-off effects ("single
/// prohibition"), effects ("effect arrow") and marquee lines ("marquee " and the text). Set it as the battle's
/// <see cref="BattleManager.Screens"/>.
/// </summary>
sealed class Heard(IBattleView inner) : IBattleView
{
    /// <summary>
    /// Entries stay in call order and are never removed; each access locks this list.
    /// </summary>
    readonly List<string> said = [];

    /// <summary>
    /// A copy made under the lock, so a caller can go through it while the battle adds more.
    /// </summary>
    public IReadOnlyList<string> Said
    {
        get { lock (said) return said.ToArray(); }
    }

    /// <summary>
    /// Matches whole entries with case, prefix included: "sound Alert" is counted, "Alert" alone
    /// gives 0.
    /// </summary>
    public int Count(string what)
    {
        lock (said) return said.Count(s => s == what);
    }

    void Note(string what)
    {
        lock (said) said.Add(what);
    }

    public void ShowMarquee(string text)
    {
        Note("marquee " + text);
        inner.ShowMarquee(text);
    }

    public void PlaySound(string name)
    {
        Note("sound " + name);
        inner.PlaySound(name);
    }

    /// <summary>
    /// Only the name is kept; the position goes to the inner view and cannot be checked from the
    /// list.
    /// </summary>
    public void PlaySingleEffect(string name, Vector3 position)
    {
        Note("single " + name);
        inner.PlaySingleEffect(name, position);
    }

    public void PlayEffect(string name, Vector3 position, IEntityView? parent)
    {
        Note("effect " + name);
        inner.PlayEffect(name, position, parent);
    }

    public void ShowMainPlayer(MainPlayer player) => inner.ShowMainPlayer(player);
    public void SetStage(short stage) => inner.SetStage(stage);
    public void SetPlayers(IReadOnlyList<BattlePlayer> players) => inner.SetPlayers(players);
    public void ShowResources(IReadOnlyDictionary<int, int> gains) => inner.ShowResources(gains);
    public void StartCountdown() => inner.StartCountdown();
    public void ShowStamp(string playerName, int stampId) => inner.ShowStamp(playerName, stampId);
    public void ShowResult(Tarnwick.Net.Records.RoundResultRecord result) => inner.ShowResult(result);
    public void EndObserver() => inner.EndObserver();
    public void ShowObserved(BattlePlayer player) => inner.ShowObserved(player);
    public void PlayHitEffect() => inner.PlayHitEffect();
    public void PlayScreenEffect(string name) => inner.PlayScreenEffect(name);
    public void RefreshSmallMap() => inner.RefreshSmallMap();
    public void ShowMessage(string text, Action? onConfirm) => inner.ShowMessage(text, onConfirm);
    public void CloseAllPanels() => inner.CloseAllPanels();
    public void ShowFightResult() => inner.ShowFightResult();
    public void CloseItemDetail() => inner.CloseItemDetail();
    public void PlaySoundAt(string name, Vector3 mapPos) => inner.PlaySoundAt(name, mapPos);
    public bool IsSoundPlaying(string name) => inner.IsSoundPlaying(name);
    public void PlayMusic(string name) => inner.PlayMusic(name);
    public void ShowDamageAreas(IReadOnlyList<byte> areas) => inner.ShowDamageAreas(areas);
    public void FlashSmallMap() => inner.FlashSmallMap();
}
