using Wingfall.Engine.Core;

/// <summary>The game's scenes, for the host to register before it opens the first one.</summary>
public static class GameWorld
{
    /// <summary>The one scene: both sides, the market, the character and the interface.</summary>
    public const string MainScene = "Main";

    /// <summary>Registers the scenes; the main scene gets index 0 in a fresh world.</summary>
    public static void Register(World world) => world.RegisterScene(MainScene, global::MainScene.Build);
}
