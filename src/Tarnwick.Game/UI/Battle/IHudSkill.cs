namespace Tarnwick.UI.Battle;

/// <summary>A character's skill as its effect-bar icon shows it.</summary>
public interface IHudSkill
{
    /// <summary>The skill id; its picture is "BattleBuff/{id}".</summary>
    int Id { get; }

    /// <summary>Epoch ms of the current active period; both 0 when the skill has none.</summary>
    long StartTime { get; }

    long EndTime { get; }

    /// <summary>The stack count shown beside the icon; below 0 for none.</summary>
    int Count { get; }

    string GetDescription();
}
