/*
 * Builds the market out of primitive pieces placed by Layout: the stall, the vendor behind its
 * counter, and a trigger zone in front carrying the Market component. Build runs the two helpers,
 * then sets up the zone, and hands the vendor back. The interface must exist first, because Market
 * receives its UICoin; MainScene then stores the returned vendor in that same UICoin, so its
 * Vendor is set only after Build has returned.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>The market on the plaza: a stall with its vendor, and the zone in front that sells every wing.</summary>
internal static class MarketArea
{
    /// <summary>Builds the market and returns the vendor, the point coins fly through on the screen.</summary>
    public static SceneObject Build(World world, SceneMaterials materials, UICoin uiCoin)
    {
        BuildStall(world, materials);
        var vendor = BuildVendor(world, materials);

        var zone = Layout.MarketZone;
        var market = world.CreateObject("Market");
        market.Transform.Position = zone.Center;
        // The zone is 3.2 wide and 2.1 deep, with its near edge at z -6.2, just clear of the
        // counter front at -6.1.
        Pieces.TriggerBox(market, new Vector3(zone.Width, 2f, zone.Depth));
        market.AddComponent<Market>(m => m.UICoin = uiCoin);
        // Takes its width and depth from the same area as the trigger, so the marked floor and the
        // selling floor stay equal when Layout changes.
        Pieces.Make(world, "Mat", market.Transform, Shape.Box, new Vector3(0f, 0.02f, 0f), new Vector3(zone.Width, 0.04f, zone.Depth), materials.MarketZone, castShadow: false);
        var sign = world.CreateObject("Sign", market.Transform);
        // Above the mat's top at 0.04, so the text is not buried in it.
        sign.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        sign.AddComponent<WorldLabel>(l =>
        {
            l.Text = "SELL";
            l.Size = 0.6f;
            l.Color = Palette.White;
            l.Bold = true;
        });
        return vendor;
    }

    private static void BuildStall(World world, SceneMaterials materials)
    {
        var stall = Pieces.Group(world, "MarketStall", null, Layout.MarketStall).Transform;
        Pieces.Make(world, "Counter", stall, Shape.Box, new Vector3(0f, 0.5f, -0.9f), new Vector3(3f, 1f, 0.6f), materials.Wood);
        // Shares the counter's footprint but rises to y 3, not 1; move or resize the two together.
        Pieces.Wall(world, "CounterWall", stall, new Vector3(0f, 1.5f, -0.9f), new Vector3(3f, 3f, 0.6f));
        foreach (var x in new[] { -1.5f, 1.5f })
            Pieces.Make(world, "Pole", stall, Shape.Cylinder, new Vector3(x, 1.25f, -0.9f), new Vector3(0.12f, 2.5f, 0.12f), materials.Wood);
        // The awning is half heaven, half hell: the market takes both kinds of wings.
        Pieces.Make(world, "AwningHeaven", stall, Shape.Box, new Vector3(-0.85f, 2.55f, -0.6f), new Vector3(1.7f, 0.15f, 1.6f), materials.Cloud, new Vector3(-12f, 0f, 0f));
        // Each half is 1.7 wide and centred 0.85 from the middle, so they meet at x 0 and overhang
        // the poles by 0.2.
        Pieces.Make(world, "AwningHell", stall, Shape.Box, new Vector3(0.85f, 2.55f, -0.6f), new Vector3(1.7f, 0.15f, 1.6f), materials.Lava, new Vector3(-12f, 0f, 0f));
        // Lies left of the middle, leaving the right of the counter to Layout.WingPile at x 0.7.
        Pieces.Make(world, "CoinPile", stall, Shape.Coin, new Vector3(-0.8f, 1.06f, -0.9f), new Vector3(0.35f, 0.08f, 0.35f), materials.Gold);
        var label = world.CreateObject("Title", stall);
        label.Transform.LocalPosition = new Vector3(0f, 3.1f, -0.6f);
        label.AddComponent<WorldLabel>(l =>
        {
            l.Text = "MARKET";
            l.Size = 0.5f;
            l.Color = Palette.Gold;
            l.Bold = true;
        });
    }

    private static SceneObject BuildVendor(World world, SceneMaterials materials)
    {
        // Faces the plaza (towards -z), so the camera sees its face.
        var vendor = Pieces.Group(world, "Vendor", null, Layout.Vendor);
        // The half turn also swaps left and right: the sack at local x 0.55 ends up at world x
        // -0.55, on the coin pile's side.
        vendor.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, 180f, 0f));
        var t = vendor.Transform;
        Pieces.Make(world, "Body", t, Shape.Capsule, new Vector3(0f, 0.65f, 0f), new Vector3(0.75f, 1.1f, 0.6f), materials.VendorCoat);
        Pieces.Make(world, "Head", t, Shape.Sphere, new Vector3(0f, 1.4f, 0f), new Vector3(0.6f, 0.6f, 0.6f), materials.VendorSkin);
        Pieces.Make(world, "Hat", t, Shape.Cone, new Vector3(0f, 1.85f, 0f), new Vector3(0.55f, 0.45f, 0.55f), materials.Gold);
        Pieces.Make(world, "EyeLeft", t, Shape.Sphere, new Vector3(-0.12f, 1.45f, 0.27f), new Vector3(0.09f, 0.09f, 0.09f), materials.Eye);
        Pieces.Make(world, "EyeRight", t, Shape.Sphere, new Vector3(0.12f, 1.45f, 0.27f), new Vector3(0.09f, 0.09f, 0.09f), materials.Eye);
        Pieces.Make(world, "CoinSack", t, Shape.Sphere, new Vector3(0.55f, 0.35f, 0.15f), new Vector3(0.5f, 0.55f, 0.5f), materials.CoinSack);
        return vendor;
    }
}
