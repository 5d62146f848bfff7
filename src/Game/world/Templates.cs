using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.UI;

/// <summary>The objects cloned during play: effects in the world and the coin sprites of the interface.</summary>
internal static class Templates
{
    /// <summary>The puff left where a surplus wing is removed.</summary>
    public static SceneObject WingDestroyParticle(World world) =>
        EffectTemplate(world, "WingDestroyParticle", EffectKind.Burst, Palette.Cloud, rate: 24f, radius: 0.6f);

    /// <summary>The smoke of the hell boiler.</summary>
    public static SceneObject Smoke(World world) =>
        EffectTemplate(world, "Smoke", EffectKind.Smoke, new Vector4(0.35f, 0.32f, 0.32f, 0.8f), rate: 12f, radius: 0.8f);

    /// <summary>The sparkle over the character when the speed area sells it a level.</summary>
    public static SceneObject UpgradeParticle(World world) =>
        EffectTemplate(world, "UpgradeParticle", EffectKind.Sparkle, Palette.Gold, rate: 40f, radius: 1f);

    /// <summary>The burst where the boiler's human vanishes.</summary>
    public static SceneObject Explosion(World world) =>
        EffectTemplate(world, "Explosion", EffectKind.Burst, Palette.Lava, rate: 30f, radius: 1.2f);

    /// <summary>An interface coin sprite; sized in pixels, since it flies outside the canvas's scaling at first.</summary>
    public static SceneObject CoinSprite(World world, string name, Vector4 color)
    {
        var template = world.CreateTemplate(name, new RectTransform { SizeDelta = ScreenLayout.CoinSpriteSize });
        template.AddComponent<Image>(i =>
        {
            i.Sprite = Sprite.Coin;
            i.Color = color;
            i.RaycastTarget = false;
        });
        return template;
    }

    private static SceneObject EffectTemplate(World world, string name, EffectKind kind, Vector4 color, float rate, float radius)
    {
        var template = world.CreateTemplate(name);
        template.AddComponent<Effect>(e =>
        {
            e.Kind = kind;
            e.Color = color;
            e.Rate = rate;
            e.Radius = radius;
            e.Playing = true;
        });
        return template;
    }
}
