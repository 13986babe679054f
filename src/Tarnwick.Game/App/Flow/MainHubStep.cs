namespace Tarnwick.App.Flow;

/// <summary>The steps the main hub walks after a login or a battle, one at a time, before the home.</summary>
public enum MainHubStep
{
    None = 0,
    TurnResultWait = 1,
    BattleResume = 2,
    Congratulations = 3,
    TurnResult = 4,
    GuideIntro = 5,
    CollectResult = 6,
    GameOver = 7,
    GuideAfterBattle = 8,
    WaitFading = 9,
    ServerMessages = 10,
    News = 11,
    CharacterJoin = 12,
    FestivalCheck = 13,
    Done = 14,
}
