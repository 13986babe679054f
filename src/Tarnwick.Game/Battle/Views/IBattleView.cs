using System.Numerics;
using Tarnwick.Net.Records;

namespace Tarnwick.Battle;

/// <summary>
/// The battle screens, sounds and pooled effects as the battle logic reaches them. The drawn battle screens implement
/// it; headless battles and tests use <see cref="RecordingBattleView"/>.
/// </summary>
public interface IBattleView
{
    void ShowMarquee(string text);

    void ShowMainPlayer(MainPlayer player);

    void SetStage(short stage);

    void SetPlayers(IReadOnlyList<BattlePlayer> players);

    void ShowResources(IReadOnlyDictionary<int, int> gains);

    void StartCountdown();

    void ShowStamp(string playerName, int stampId);

    void ShowResult(RoundResultRecord result);

    void EndObserver();

    void ShowObserved(BattlePlayer player);

    void PlayHitEffect();

    /// <summary>A full-screen effect of a name over the battle ("MudonScreen").</summary>
    void PlayScreenEffect(string name) { }

    /// <summary>The small map draws its marks again.</summary>
    void RefreshSmallMap() { }

    /// <summary>The message window with its confirm action.</summary>
    void ShowMessage(string text, Action? onConfirm);

    void CloseAllPanels();

    /// <summary>The local player left after the round's result: the fight result's background comes up.</summary>
    void ShowFightResult();

    /// <summary>The round's result came: an item's detail still up goes.</summary>
    void CloseItemDetail();

    void PlaySound(string name);

    void PlaySoundAt(string name, Vector3 mapPos);

    bool IsSoundPlaying(string name);

    void PlayMusic(string name);

    /// <summary>A pooled effect at a world position, attached to a view or not.</summary>
    void PlayEffect(string name, Vector3 position, IEntityView? parent);

    /// <summary>The single-instance effect of a name, moved to the position and restarted.</summary>
    void PlaySingleEffect(string name, Vector3 position);

    /// <summary>The closed areas for the damage fog.</summary>
    void ShowDamageAreas(IReadOnlyList<byte> areas);

    /// <summary>The small map flashes the local player's exposure.</summary>
    void FlashSmallMap();
}
