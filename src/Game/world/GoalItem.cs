/// <summary>One thing a level asks the player to buy.</summary>
public readonly record struct GoalItem(GoalKind Kind, int Index);
