namespace Tarnwick.Panels.Quest;

/// <summary>What the quest screen opens with: nothing, it always shows the player's quests on its first tab.</summary>
public sealed record QuestArgs;
