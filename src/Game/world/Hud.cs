/*
 * Builds the interface canvas in two steps. Build makes the canvas, counters, warning and
 * joystick, and a UICoin that holds references to the counters and coin templates.
 * BuildFlightLayers later fills in the two layers UICoin still lacks, so it must run on the same
 * HudParts before coins can fly. Other panels belong between the two calls, because later children
 * of the canvas are drawn over earlier ones.
 */
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>
/// The one interface canvas with its pointer, the three counters along the top (each icon's first
/// child is its count text), the full-stack warning, the joystick, and the layers coins fly in.
/// </summary>
internal static class Hud
{
    public static HudParts Build(World world)
    {
        // Created with a RectTransform, which the cast below depends on; a plain transform would
        // make it throw.
        var canvasObject = world.CreateObject("Canvas", new RectTransform(), null);
        canvasObject.AddComponent<Canvas>(c => c.ReferenceSize = ScreenLayout.ReferenceSize);
        canvasObject.AddComponent<UiPointer>();
        canvasObject.AddComponent<InputManager>();
        var canvas = (RectTransform)canvasObject.Transform;

        var counters = UiParts.Stretch(world, "Counters", canvas);
        // The CounterX entries run angel, coin, devil, and these indexes must keep to that order.
        var angelUI = Counter(world, counters, "AngelCounter", ScreenLayout.CounterX[0], Sprite.AngelWing, Palette.AngelIcon);
        var coinUI = Counter(world, counters, "CoinCounter", ScreenLayout.CounterX[1], Sprite.Coin, Palette.CoinIcon);
        var devilUI = Counter(world, counters, "DevilCounter", ScreenLayout.CounterX[2], Sprite.DevilWing, Palette.DevilIcon);
        var warning = Warning(world, canvas);

        var joystick = UiParts.Stretch(world, "Joystick", canvas).SceneObject.AddComponent<Joystick>();

        var uiCoin = counters.SceneObject.AddComponent<UICoin>(u =>
        {
            u.Coin = Templates.CoinSprite(world, "Coin", Palette.CoinIcon);
            u.AngelCoin = Templates.CoinSprite(world, "AngelCoin", Palette.AngelCoin);
            u.DevilCoin = Templates.CoinSprite(world, "DevilCoin", Palette.DevilCoin);
            u.AngelUI = angelUI;
            u.DevilUI = devilUI;
            u.CoinUI = coinUI;
            // Works only while Counter makes the count text the icon's first child. Anything put
            // under the icon before it would be picked up here instead.
            u.CoinUIText = coinUI.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
            u.WarnCoffin = warning;
        });
        return new HudParts(canvas, uiCoin, joystick);
    }

    /// <summary>The layers coins fly in, over everything else; built last so they are drawn on top.</summary>
    public static void BuildFlightLayers(World world, HudParts hud)
    {
        // Order matters within this method too: coins in the coin layer are drawn over the vendor
        // layer, and the save notice over both.
        hud.UICoin.VendorCanvas = UiParts.Stretch(world, "VendorLayer", hud.Canvas);
        hud.UICoin.Canvas = UiParts.Stretch(world, "CoinLayer", hud.Canvas);
        SaveNoticeBanner.Build(world, hud.Canvas);
    }

    /// <summary>A pill with an icon; returns the icon, whose first child is the count text.</summary>
    private static SceneObject Counter(World world, Transform parent, string name, float x, Sprite sprite, Vector4 color)
    {
        // The pivot is on the top edge, so CounterTop places the pill's top and a taller pill
        // grows downwards.
        var pill = UiParts.Rect(world, name, parent, ScreenLayout.CounterAnchor, ScreenLayout.CounterSize,
            new Vector2(x, ScreenLayout.CounterTop), pivot: new Vector2(0.5f, 1f));
        UiParts.Image(pill, Sprite.Rounded, Palette.CounterBack);

        var icon = UiParts.Rect(world, "Icon", pill, new Vector2(0.5f, 0.5f), ScreenLayout.CounterIconSize, new Vector2(ScreenLayout.CounterIconX, 0f));
        UiParts.Image(icon, sprite, color);
        // Anchored to the icon's right edge with the pivot on its own left, so the number starts
        // 16 units past the icon and longer counts extend to the right without shifting it.
        var count = UiParts.Rect(world, "Count", icon, new Vector2(1f, 0.5f), ScreenLayout.CounterTextSize, new Vector2(16f, 0f), pivot: new Vector2(0f, 0.5f));
        UiParts.Text(count, "0", ScreenLayout.CounterFontSize, Palette.White, TextAlign.Left);
        return icon.SceneObject;
    }

    /// <summary>
    /// Starts inactive and is handed to UICoin as WarnCoffin, the only reference to it kept here.
    /// </summary>
    private static SceneObject Warning(World world, Transform parent)
    {
        var warning = UiParts.Rect(world, "WarnCoffin", parent, ScreenLayout.WarningAnchor, ScreenLayout.WarningSize);
        UiParts.Image(warning, Sprite.Rounded, Palette.Warning);
        UiParts.Label(world, "Text", warning, "STACK FULL!", 64f, Palette.White);
        warning.SceneObject.SetActive(false);
        return warning.SceneObject;
    }
}
