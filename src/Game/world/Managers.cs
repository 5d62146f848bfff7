using MorvTemplate;
using Wingfall.Engine.Core;

/// <summary>
/// The managers every other object reaches. Built first, in this order, because creation order is
/// the order of their creation calls: the save data before the game manager that reads it, and the
/// level manager before anything that listens to its events.
/// </summary>
internal static class Managers
{
    /// <summary>Builds the managers and returns the save data, which the world hands its slots to.</summary>
    public static DataManager Build(World world)
    {
        var data = world.CreateObject("DataManager").AddComponent<DataManager>();
        // After the save data: the sounds start muted when the sound setting is off.
        SoundTable.Build(world);

        // Alone on its object: the first game manager keeps its object across scene loads.
        world.CreateObject("GameManager").AddComponent<GameManager>(m =>
        {
            m.levelCount = LevelGoals.Levels.Length;
            m.levelLoopFrom = LevelGoals.LoopFrom;
            m.isCreativePlatformColors = Tuning.CreativePlatformColors;
            m.creativeHeaven = Tuning.CreativeHeaven;
            m.creativeHell = Tuning.CreativeHell;
            m.cameraCreative = Tuning.CameraCreative;
            m.closerCamera = Tuning.CloserCamera;
            m.isStacking = Tuning.ShowWingPile;
        });

        world.CreateObject("LevelManager").AddComponent<LevelManager>();
        return data;
    }
}
