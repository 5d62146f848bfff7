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

        var data = Managers.Build(world);
        var controller = world.CreateObject("GameController").AddComponent<GameController>();

        Lighting.Build(world);
        var openFloor = Floors.Build(world, materials);
        Border.Build(world);
        Bridges.Build(world, materials, openFloor);
        data.hellTiles = Tiles.Build(world, materials, openFloor, heaven: false);
        data.heavenTiles = Tiles.Build(world, materials, openFloor, heaven: true);
        var angelWing = Wings.Angel(world, materials);
        var devilWing = Wings.Devil(world, materials);
        var indicators = Stations.Build(world, materials, angelWing, devilWing);

        var hud = Hud.Build(world);
        var player = PlayerRig.Build(world, materials, hud.Joystick);
        StackRig.Build(world, player);
        var camera = CameraRig.Build(world, player.Transform, out var cameraFollow);
        hud.UICoin.Vendor = MarketArea.Build(world, materials, hud.UICoin);
        controller.stackControl = Wings.Pile(world, materials);

        var doors = Doors.Build(world, materials, hud.Canvas);
        data.hellCouldronSlots = CauldronSlots.Build(world, materials, isAngel: false, Humans.Hell(world, materials), angelWing, devilWing);
        data.heavenCouldronSlots = CauldronSlots.Build(world, materials, isAngel: true, Humans.Heaven(world, materials), angelWing, devilWing);
        Purchases.Build(world, materials, hud.Canvas, indicators, doors, angelWing, devilWing, data);
        WorkerObstacles.Build(world);
        var workers = Workers.Build(world, materials, doors);
        var goalHud = GoalHud.Build(world, hud.Canvas);
        Panels.Build(world, hud.Canvas);
        UpgradePads.Build(world, materials, hud.Canvas, player, data, workers);
        VipArea.Build(world, materials, data, controller, angelWing);
        // Built last: a level's list takes what every builder above put into the data manager.
        goalHud.Follow(Levels.Build(world, data));
        Hud.BuildFlightLayers(world, hud);
        data.TutorialManager = TutorialSteps.Build(world, materials, data);
        // Over every other panel, and after the managers and counters whose values it credits.
        WelcomeBack.Build(world, hud.Canvas, data, workers);

        controller.MainCam = camera;
        controller.CameraFollow = cameraFollow;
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
