/// <summary>A level: what must be bought, in the order the goal pointer shows it, and the coins and wings to gather.</summary>
public sealed record LevelGoal(int CoinTarget, GoalItem[] Buy);
