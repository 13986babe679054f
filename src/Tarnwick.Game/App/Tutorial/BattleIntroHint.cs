namespace Tarnwick.App.Tutorial;

/// <summary>The nine hints of the first battle; each is also the key of its dialog.</summary>
public enum BattleIntroHint
{
    AfterWelcome = 0,
    Welcome = 1,
    PickedUp = 2,
    UsedPickup = 3,
    UsedAttackItem = 4,
    Hit = 5,
    Downed = 6,
    ScoreButton = 7,
    Closing = 8,
}
