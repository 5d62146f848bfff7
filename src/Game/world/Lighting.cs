/*
 * Creates the Sun object and fills its Light from Tuning, with the colour taken from Palette;
 * MainScene calls it once, before the floors.
 */
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>The sun over both sides.</summary>
internal static class Lighting
{
    public static void Build(World world) =>
        world.CreateObject("Sun").AddComponent<Light>(l =>
        {
            l.Direction = Tuning.SunDirection;
            l.Color = Palette.Sunlight;
            l.Intensity = Tuning.SunIntensity;
            l.Ambient = Tuning.SunAmbient;
        });
}
