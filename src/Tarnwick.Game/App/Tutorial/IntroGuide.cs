using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Panels.Story;
using Tarnwick.Panels.Teaching;
using Tarnwick.UI;

namespace Tarnwick.App.Tutorial;

/// <summary>
/// The introductory guide: five story scenes, each followed by its teaching pages, at the early milestones the main
/// hub asks about (the first visit, the first battle, the fifth, character 1 dead, a game over). The step shown last in
/// this run (<see cref="shownStep"/>, 0 none) counts as seen only once the player closes its teaching pages; then it
/// becomes the profile's stored step and the lobby is told, which returns it in the next login.
/// </summary>
public sealed class IntroGuide : LazySingleton<IntroGuide>
{
    /// <summary>The guide's last step, which follows a game over.</summary>
    public const byte GameOverStep = 5;

    /// <summary>The teaching pages each guide step opens after its story, by step.</summary>
    static readonly int[][] Pages = [[], [0, 1], [2], [3], [4], [5]];

    /// <summary>The guide step shown last since the program started; not saved.</summary>
    public byte shownStep;

    public int GetStep() => PlayerProfile.Instance.storyStep;

    public bool HasReached(int id) => GetStep() >= id;

    public bool IsBefore(int id) => GetStep() < id;

    public bool IsShownCommitted() => shownStep == GetStep();

    // The battles played since the login's count was seen: the lobby counts every battle, and its count comes with the
    // next login, which starts this one again.
    int battlesSince;
    int countSeen = -1;

    /// <summary>The battles the player has played: the login's count (record 1) and those since.</summary>
    public int BattlesPlayed()
    {
        var counted = PlayerProfile.Instance.records is { Count: > 1 } records ? records[1] : 0;
        if (counted != countSeen)
        {
            countSeen = counted;
            battlesSince = 0;
        }
        return counted + battlesSince;
    }

    /// <summary>A battle has been played (the game flow left the battle).</summary>
    public void OnBattlePlayed()
    {
        BattlesPlayed();
        battlesSince++;
    }

    /// <summary>Shows the next guide step when its milestone is reached; false when none is due.</summary>
    public bool TryShowNext()
    {
        var results = BattleResultManager.Instance;
        var due = GetStep() switch
        {
            0 => true,
            1 => BattlesPlayed() >= 1,
            2 => BattlesPlayed() >= 5,
            3 => results.HasResult() && results.GetMemberResults().Exists(m => m.characterId == 1 && m.isDead),
            _ => false,
        };
        if (!due) return false;
        return ShowGuide((byte)(GetStep() + 1));
    }

    /// <summary>Shows the last guide step after a game over, once the third has been seen.</summary>
    public bool TryShowGameOverGuide()
    {
        if (GetStep() is not (3 or 4) || !BattleResultManager.Instance.IsGameOver()) return false;
        return ShowGuide(GameOverStep);
    }

    /// <summary>
    /// Plays guide step <paramref name="step"/>: its story scene (story event of the same id), whose close opens the
    /// step's teaching pages. A story the table lacks (logged) leaves the pages alone to teach.
    /// </summary>
    bool ShowGuide(byte step)
    {
        if (UIManager.Existing is not { } ui || !ui.IsRegistered(PanelId.Teaching)) return false;
        shownStep = step;
        var pages = Pages[step];
        void Teach()
        {
            if (UIManager.Existing is { } manager && manager.IsRegistered(PanelId.Teaching)) manager.Open(PanelId.Teaching, new TeachingArgs(pages));
        }
        if (ui.IsRegistered(PanelId.Event) && StoryEventOpenArgs.For(step, Teach) is { } story) ui.Open(PanelId.Event, story);
        else Teach();
        return true;
    }

    /// <summary>Stores and sends the shown step; nothing when none was shown or it is the stored one already.</summary>
    public void Commit()
    {
        var profile = PlayerProfile.Instance;
        if (shownStep == 0 || shownStep == profile.storyStep) return;
        profile.storyStep = shownStep;
        LobbyClient.Instance.SetTutorialStep(shownStep);
    }
}
