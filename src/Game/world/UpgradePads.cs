using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>
/// The two upgrade pads on the plaza: the one that opens the upgrade panel, and the speed area that
/// sells a speed level at each visit with its price floating over it. The panel hires the hidden
/// workers; the data manager restores both pads.
/// </summary>
internal static class UpgradePads
{
    public static UpgradePanelController Build(World world, SceneMaterials materials, Transform canvas, PlayerParent player, DataManager data, WorkerCrew workers)
    {
        var panel = UpgradePanelUi.Build(world, canvas, player);
        panel.AngelWorker = workers.AngelWorker;
        panel.AngelWorker2 = workers.AngelWorker2;
        panel.DemonWorker = workers.DemonWorker;
        panel.DemonWorker2 = workers.DemonWorker2;
        BuildPanelPad(world, materials, panel);
        var area = BuildSpeedArea(world, materials, player);
        panel.SpeedArea = area;
        area.UpgradePanel = panel;

        data.upgradePanel = panel;
        data.speedArea = area;
        return panel;
    }

    private static void BuildPanelPad(World world, SceneMaterials materials, UpgradePanelController panel)
    {
        var pad = Pad(world, materials.UpgradePad, "UpgradePad", Layout.UpgradePad, "UPGRADES");
        pad.AddComponent<UpgradeUiTrigger>(t => t.UpgradePanelController = panel);
    }

    private static UpgradeArea BuildSpeedArea(World world, SceneMaterials materials, PlayerParent player)
    {
        var pad = Pad(world, materials.SpeedArea, "SpeedUpgradeArea", Layout.SpeedUpgradeArea, "SPEED");
        var price = world.CreateObject("CostText", pad.Transform);
        // Over the far edge, above the character's head, so it stays readable while standing on the pad.
        price.Transform.LocalPosition = new Vector3(0f, 2.7f, 0.7f);
        var label = price.AddComponent<WorldLabel>(l =>
        {
            l.Size = 0.75f;
            l.Color = Palette.PriceLabel;
            l.Bold = true;
        });
        return pad.AddComponent<UpgradeArea>(a =>
        {
            a.UpgradeCosts = new List<int>(Prices.SpeedAreaLevels);
            a.CostText = label;
            a.PlayerParent = player;
            a.PlayerSpeedTemp = Tuning.PlayerSpeed;
            a.SpeedUpAmount = Tuning.SpeedAreaStep;
            a.UpgradeParticle = Templates.UpgradeParticle(world);
        });
    }

    /// <summary>A flat square mark on the floor with a trigger volume and its name written on it.</summary>
    private static SceneObject Pad(World world, Material material, string name, Vector3 at, string title)
    {
        var size = Tuning.UpgradePadSize;
        var pad = world.CreateObject(name);
        pad.Transform.Position = at;
        Pieces.TriggerBox(pad, new Vector3(size, 2f, size));
        Pieces.Make(world, "Mat", pad.Transform, Shape.Box, new Vector3(0f, 0.02f, 0f), new Vector3(size, 0.04f, size), material, castShadow: false);
        var sign = world.CreateObject("Sign", pad.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        sign.AddComponent<WorldLabel>(l =>
        {
            l.Text = title;
            l.Size = 0.45f;
            l.Color = Palette.White;
            l.Bold = true;
        });
        return pad;
    }
}
