namespace Tarnwick.Panels.Festival;

/// <summary>
/// What tells one festival's entry screen from another's on the shared <see cref="FestivalTitlePanel"/>: the screen's
/// name in log lines and the text keys of its title, its three tabs and its time left.
/// </summary>
public sealed record FestivalTitleRow(string Screen, string TitleKey, string EventTabKey, string RewardTabKey, string RuleTabKey, string TimeLimitKey)
{
    public static readonly FestivalTitleRow DragonBoat = new("dragon-boat",
        "UI_DragonBoat_Title", "UI_DragonBoat_EventTag", "UI_DragonBoat_RewardTag", "UI_DragonBoat_RuleTag", "UI_DragonBoat_TimeLimit");

    public static readonly FestivalTitleRow WaterBall = new("water-ball",
        "UI_WaterBall_Title", "UI_WaterBall_EventTag", "UI_WaterBall_RewardTag", "UI_WaterBall_RuleTag", "UI_WaterBall_TimeLimit");
}
