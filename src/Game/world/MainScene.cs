using Wingfall.Engine.Core;

/// <summary>
/// Builds the one scene of the game. The order of the steps is the order of the creation calls:
/// managers first, then the controller, then the world, the character and the interface.
/// </summary>
internal static class MainScene
{
    public static void Build(World world)
    {
        var materials = new SceneMaterials();

        Managers.Build(world);
        var controller = world.CreateObject("GameController").AddComponent<GameController>();

        Lighting.Build(world);
        Floors.Build(world, materials);
        Border.Build(world);
        Bridges.Build(world, materials);
        Stations.Build(world, materials);

        var hud = Hud.Build(world);
        var player = PlayerRig.Build(world, materials, hud.Joystick);
        var camera = CameraRig.Build(world, player.Transform);
        hud.UICoin.Vendor = MarketArea.Build(world, materials, hud.UICoin);
        Panels.Build(world, hud.Canvas);
        Hud.BuildFlightLayers(world, hud);

        controller.MainCam = camera;
        controller.playerParent = player;
        controller.UICoin = hud.UICoin;
        controller.MaterialHeaven = materials.MaterialHeaven;
        controller.MaterialHell = materials.MaterialHell;
        controller.MaterialHeavenTemp = materials.MaterialHeavenTemp;
        controller.MaterialHellTemp = materials.MaterialHellTemp;
        controller.CreativeMaterialHeaven = materials.CreativeMaterialHeaven;
        controller.CreativeMaterialHell = materials.CreativeMaterialHell;
        controller.WingDestroyParticle = Templates.WingDestroyParticle(world);
        controller.Smoke = Templates.Smoke(world);
    }
}
