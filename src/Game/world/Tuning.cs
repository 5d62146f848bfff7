using System.Numerics;

/// <summary>The numbers that set how the game plays and feels; positions live in <see cref="Layout"/>, colours in <see cref="Palette"/>.</summary>
public static class Tuning
{
    /// <summary>Shown on the start panel until levels are stored.</summary>
    public const int Level = 1;

    /// <summary>Units per second at full stick; the upgrades later start from this base.</summary>
    public const float PlayerSpeed = 6f;
    public const int GraveCapacity = 4;
    public const bool StartAsAngel = true;

    public const float CameraFieldOfView = 55f;

    /// <summary>How quickly the camera catches up with the character (per second; higher is tighter).</summary>
    public const float CameraSharpness = 5f;

    /// <summary>The sun: the direction its light travels, and how much reaches the shaded sides.</summary>
    public static readonly Vector3 SunDirection = new(-0.35f, -1f, 0.5f);
    public const float SunIntensity = 1.05f;
    public const float SunAmbient = 0.45f;

    // Start-up look switches of the game manager: the normal floors and camera.
    public const bool CreativePlatformColors = false;
    public const bool CreativeHeaven = false;
    public const bool CreativeHell = false;
    public const bool CameraCreative = false;
    public const bool CloserCamera = false;
    public const bool ShowWingPile = true;

    /// <summary>Effects in the world: how many particles a second, and how far they spread.</summary>
    public const float ChangeEffectRate = 60f;
    public const float ChangeEffectRadius = 1.1f;

    // Wings each station throws per run (a prayer area: per human).
    public const int TempleReward = 6;
    public const int CrossReward = 4;
    public const int PrayerAreaReward = 1;
    public const int PrayerAreaHumans = 3;
    public const int ExecutionAreaReward = 6;
    public const int BoilerReward = 2;
    public const int GraveReward = 5;
}
