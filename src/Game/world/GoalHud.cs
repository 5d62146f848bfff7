using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>The live level's goal under the counters, two bars that fill, and the pointer to the next thing to buy.</summary>
internal static class GoalHud
{
    /// <summary>Builds the goal display and pointer, under the panels; they follow a level controller built later.</summary>
    public static GoalHudParts Build(World world, Transform canvas)
    {
        var panel = UiParts.Rect(world, "LevelGoal", canvas, ScreenLayout.GoalAnchor, ScreenLayout.GoalSize,
            new Vector2(0f, ScreenLayout.GoalTop), pivot: new Vector2(0.5f, 1f));
        var group = panel.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        UiParts.Image(panel, Sprite.Rounded, Palette.CounterBack);

        var coinFill = Bar(world, panel, "Coins", ScreenLayout.GoalCoinBarY, Palette.CoinIcon, out var coinText);
        var boughtFill = Bar(world, panel, "Bought", ScreenLayout.GoalBoughtBarY, Palette.GoalBought, out var boughtText);

        var display = panel.SceneObject.AddComponent<LevelGoalDisplay>(d =>
        {
            d.Group = group;
            d.CoinFill = coinFill;
            d.CoinText = coinText;
            d.BoughtFill = boughtFill;
            d.BoughtText = boughtText;
        });

        var pointer = UiParts.Rect(world, "GoalPointer", canvas, Vector2.Zero, ScreenLayout.GoalPointerSize);
        var pointerGroup = pointer.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        UiParts.Image(pointer, Sprite.Circle, Palette.GoalPointer);
        var arrow = UiParts.Label(world, "Arrow", pointer, "↓", ScreenLayout.GoalPointerFontSize, Palette.White);
        var goalPointer = pointer.SceneObject.AddComponent<GoalPointer>(p =>
        {
            p.Group = pointerGroup;
            p.Arrow = arrow;
            p.Canvas = canvas.SceneObject.GetComponent<Canvas>()!;
        });
        return new GoalHudParts(display, goalPointer);
    }

    /// <summary>A dark track with a fill that grows from the left, and a count over both; returns the fill.</summary>
    private static Image Bar(World world, Transform panel, string name, float y, Vector4 color, out Text text)
    {
        var track = UiParts.Rect(world, name, panel, new Vector2(0.5f, 1f), ScreenLayout.GoalBarSize, new Vector2(0f, y));
        UiParts.Image(track, Sprite.Rounded, Palette.GoalTrack);
        var fill = UiParts.Image(UiParts.Stretch(world, "Fill", track), Sprite.Rounded, color);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        text = UiParts.Label(world, "Count", track, "0", ScreenLayout.GoalFontSize, Palette.White);
        return fill;
    }
}
