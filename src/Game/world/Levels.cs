using MorvTemplate;
using Wingfall.Engine.Core;

/// <summary>
/// The level checkers of <see cref="LevelGoals"/>, each on its own object under one container, and
/// the controller that makes the stored level's checker the live one.
/// </summary>
internal static class Levels
{
    public static LevelControllerWithSave Build(World world, DataManager data)
    {
        var container = world.CreateObject("Levels");
        container.AddComponent<LevelContainer>();
        var controller = container.AddComponent<LevelControllerWithSave>(c => c.followsStoredLevel = true);

        var goals = LevelGoals.Levels;
        foreach (var (goal, i) in goals.Select((g, i) => (g, i)))
        {
            var checker = world.CreateObject("Level" + (i + 1), container.Transform).AddComponent<LevelChecker>(c =>
            {
                c.LevelOrder = i + 1;
                c.CoinTarget = goal.CoinTarget;
                c.LevelControllerWithSave = controller;
                c.BoughtForNextLevel = goal.Buy.Select(item => Resolve(data, item)).ToList();
            });
            controller.levelCheckers.Add(checker);
        }
        // The last level leads back into the loop, so it is checked like the others.
        for (var i = 0; i < goals.Length; i++)
            controller.levelCheckers[i].NextLevel = controller.levelCheckers[i + 1 < goals.Length ? i + 1 : LevelGoals.LoopFrom - 1];
        return controller;
    }

    private static SceneObject Resolve(DataManager data, GoalItem item) => item.Kind switch
    {
        GoalKind.HellSlot => data.hellCouldronSlots[item.Index].SceneObject,
        GoalKind.HeavenSlot => data.heavenCouldronSlots[item.Index].SceneObject,
        GoalKind.HellTile => data.hellTiles[item.Index].SceneObject,
        GoalKind.HeavenTile => data.heavenTiles[item.Index].SceneObject,
        GoalKind.HellBigSlot => data.hellBigSlots[item.Index].SceneObject,
        GoalKind.HeavenBigSlot => data.heavenBigSlots[item.Index].SceneObject,
        GoalKind.SpeedArea => (data.speedArea ?? throw new InvalidOperationException("A level asks for the speed area, but the scene has none.")).SceneObject,
        _ => throw new ArgumentOutOfRangeException(nameof(item), item.Kind, "No scene object for this goal."),
    };
}
