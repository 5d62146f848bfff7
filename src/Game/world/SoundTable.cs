using MorvTemplate;
using Wingfall.Engine.Core;

/// <summary>
/// The game's sounds, made at start-up: a bright blip for every tap of feedback (pickups, hand-overs,
/// purchases, coin arrivals) and a low buzz for a refusal. Taps are heard through them.
/// </summary>
public static class SoundTable
{
    public const string Tap = "tap";
    public const string Refusal = "refusal";

    internal static void Build(World world)
    {
        // Survives scene loads with its manager, so a reload finds it in front of the device already.
        if (world.Services.Haptics is not TapFeedback)
            world.Services.Haptics = new TapFeedback(world.Services.Haptics, Tap, Refusal);

        world.CreateObject("SoundManager").AddComponent<SoundManager>(m => m.sounds = new[]
        {
            new Sound { name = Tap, clip = ToneSynth.Chirp(Tap, 880f, 1320f, 0.09f, 30f), volume = 0.5f, pitch = 1f },
            new Sound { name = Refusal, clip = ToneSynth.Buzz(Refusal, 150f, 0.2f, 12f), volume = 0.6f, pitch = 1f },
        });
        world.CreateObject("DelayManager").AddComponent<DelayManager>();
    }
}
