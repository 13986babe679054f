using System.Globalization;
using System.Numerics;
using Tarnwick.Net.Records;

namespace Tarnwick.Battle;

/// <summary>
/// Headless battle screens: every call is written to <see cref="Calls"/> as a short line ("marquee …", "sound …",
/// "effect …"), so a headless round can be followed and tests can check what a player would have seen and heard.
/// A sound counts as playing until <see cref="StopSounds"/>.
/// </summary>
public sealed class RecordingBattleView : IBattleView
{
    public List<string> Calls { get; } = [];

    readonly HashSet<string> playing = [];

    /// <summary>The confirm action of the last message window.</summary>
    public Action? LastConfirm { get; private set; }

    public RoundResultRecord? Result { get; private set; }

    public BattlePlayer? Observed { get; private set; }

    /// <summary>Whether to keep lines at all; a long bot round turns it off to stay small.</summary>
    public bool Record { get; set; } = true;

    void Note(string line)
    {
        if (Record) Calls.Add(line);
    }

    public int Count(string line) => Calls.Count(c => c == line);

    public void StopSounds() => playing.Clear();

    public void ShowMarquee(string text) => Note("marquee " + text);

    public void ShowMainPlayer(MainPlayer player) => Note("main player " + player.Id.ToString(CultureInfo.InvariantCulture));

    public void SetStage(short stage) => Note("stage " + stage.ToString(CultureInfo.InvariantCulture));

    public void SetPlayers(IReadOnlyList<BattlePlayer> players) => Note("players " + players.Count.ToString(CultureInfo.InvariantCulture));

    public void ShowResources(IReadOnlyDictionary<int, int> gains) => Note("resources " + gains.Count.ToString(CultureInfo.InvariantCulture));

    public void StartCountdown() => Note("countdown");

    public void ShowStamp(string playerName, int stampId) => Note("stamp " + playerName + " " + stampId.ToString(CultureInfo.InvariantCulture));

    public void ShowResult(RoundResultRecord result)
    {
        Result = result;
        Note("result " + result.place.ToString(CultureInfo.InvariantCulture));
    }

    public void EndObserver() => Note("end observer");

    public void ShowObserved(BattlePlayer player)
    {
        Observed = player;
        Note("observe " + player.Id.ToString(CultureInfo.InvariantCulture));
    }

    public void PlayHitEffect() => Note("hit effect");

    public void ShowMessage(string text, Action? onConfirm)
    {
        LastConfirm = onConfirm;
        Note("message " + text);
    }

    public void CloseAllPanels() => Note("close panels");

    public void OpenPanel(int panelId) => Note("open " + panelId.ToString(CultureInfo.InvariantCulture));

    public void ClosePanel(int panelId) => Note("close " + panelId.ToString(CultureInfo.InvariantCulture));

    public void PlaySound(string name)
    {
        playing.Add(name);
        Note("sound " + name);
    }

    public void PlaySoundAt(string name, Vector3 mapPos) => Note("sound at " + name);

    public bool IsSoundPlaying(string name) => playing.Contains(name);

    public void PlayMusic(string name)
    {
        playing.Add(name);
        Note("music " + name);
    }

    public void PlayEffect(string name, Vector3 position, IEntityView? parent) => Note("effect " + name);

    public void PlaySingleEffect(string name, Vector3 position) => Note("single " + name);

    public void ShowDamageAreas(IReadOnlyList<byte> areas) => Note("fog " + string.Join(",", areas));

    public void FlashSmallMap() => Note("small map flash");
}
