/*
 * Stands in for the battle screens by turning calls into text lines and a little state. Most
 * methods only add a line when Record is on; ShowResult, ShowObserved, ShowMessage, PlaySound and
 * PlayMusic first store what they were given, so that state stays right with Record off. The set
 * of playing names feeds IsSoundPlaying, which lets battle logic that asks about a sound get an
 * answer without audio.
 */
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
    /// <summary>
    /// Lines stand in call order, and nothing here removes them, so the list grows for as long as
    /// Record is on.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Shared by sounds and music; a name played twice is held once.
    /// </summary>
    readonly HashSet<string> playing = [];

    /// <summary>The confirm action of the last message window.</summary>
    public Action? LastConfirm { get; private set; }

    public RoundResultRecord? Result { get; private set; }

    public BattlePlayer? Observed { get; private set; }

    /// <summary>Whether to keep lines at all; a long bot round turns it off to stay small.</summary>
    public bool Record { get; set; } = true;

    /// <summary>
    /// Does not look at Record itself: callers test it first, which also spares building the line's
    /// text when recording is off.
    /// </summary>
    void Note(string line) => Calls.Add(line);

    /// <summary>
    /// Matches the whole line, case included: "sound hit" does not count "sound hit2".
    /// </summary>
    public int Count(string line) => Calls.Count(c => c == line);

    /// <summary>
    /// Music names go too, since PlayMusic adds to the same set.
    /// </summary>
    public void StopSounds() => playing.Clear();

    public void ShowMarquee(string text)
    {
        if (Record) Note("marquee " + text);
    }

    public void ShowMainPlayer(MainPlayer player)
    {
        if (Record) Note("main player " + player.Id.ToString(CultureInfo.InvariantCulture));
    }

    public void SetStage(short stage)
    {
        if (Record) Note("stage " + stage.ToString(CultureInfo.InvariantCulture));
    }

    public void SetPlayers(IReadOnlyList<BattlePlayer> players)
    {
        // Only the number is kept, so three players give "players 3" whoever they are.
        if (Record) Note("players " + players.Count.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowResources(IReadOnlyDictionary<int, int> gains)
    {
        if (Record) Note("resources " + gains.Count.ToString(CultureInfo.InvariantCulture));
    }

    public void StartCountdown()
    {
        if (Record) Note("countdown");
    }

    public void ShowStamp(string playerName, int stampId)
    {
        if (Record) Note("stamp " + playerName + " " + stampId.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowResult(RoundResultRecord result)
    {
        Result = result;
        if (Record) Note("result " + result.place.ToString(CultureInfo.InvariantCulture));
    }

    public void EndObserver()
    {
        if (Record) Note("end observer");
    }

    public void ShowObserved(BattlePlayer player)
    {
        Observed = player;
        if (Record) Note("observe " + player.Id.ToString(CultureInfo.InvariantCulture));
    }

    public void PlayHitEffect()
    {
        if (Record) Note("hit effect");
    }

    public void PlayScreenEffect(string name)
    {
        if (Record) Note("screen effect " + name);
    }

    public void RefreshSmallMap()
    {
        if (Record) Note("small map refresh");
    }

    public void ShowMessage(string text, Action? onConfirm)
    {
        // Overwritten by each message, with null when it has no action; the action is kept but not
        // run here, so the caller must invoke LastConfirm to confirm.
        LastConfirm = onConfirm;
        if (Record) Note("message " + text);
    }

    public void CloseAllPanels()
    {
        if (Record) Note("close panels");
    }

    public void ShowFightResult()
    {
        if (Record) Note("show fight result");
    }

    public void CloseItemDetail()
    {
        if (Record) Note("close item detail");
    }

    public void PlaySound(string name)
    {
        playing.Add(name);
        if (Record) Note("sound " + name);
    }

    public void PlaySoundAt(string name, Vector3 mapPos)
    {
        // Unlike PlaySound, this leaves the playing set alone, so IsSoundPlaying does not report a
        // sound started only here; the position is not written either.
        if (Record) Note("sound at " + name);
    }

    public bool IsSoundPlaying(string name) => playing.Contains(name);

    public void PlayMusic(string name)
    {
        playing.Add(name);
        if (Record) Note("music " + name);
    }

    public void PlayEffect(string name, Vector3 position, IEntityView? parent)
    {
        // Position and parent are left out of the line, so effects of one name at different places
        // read the same.
        if (Record) Note("effect " + name);
    }

    public void PlaySingleEffect(string name, Vector3 position)
    {
        if (Record) Note("single " + name);
    }

    public void ShowDamageAreas(IReadOnlyList<byte> areas)
    {
        // Areas 1 and 3 give "fog 1,3"; an empty list gives "fog " with its trailing space.
        if (Record) Note("fog " + string.Join(",", areas));
    }

    public void FlashSmallMap()
    {
        if (Record) Note("small map flash");
    }
}
