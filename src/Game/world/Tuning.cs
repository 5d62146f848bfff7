using System.Numerics;

/// <summary>The numbers that set how the game plays and feels; positions live in <see cref="Layout"/>, colours in <see cref="Palette"/>.</summary>
public static class Tuning
{
    /// <summary>Units per second at full stick; the upgrades later start from this base.</summary>
    public const float PlayerSpeed = 6f;
    public const int GraveCapacity = 4;

    /// <summary>Units per second each speed level adds, at the upgrade panel and at the speed area.</summary>
    public const float SpeedPerLevel = 0.5f;
    public const float SpeedAreaStep = 0.5f;

    /// <summary>The pads that open the upgrade panel and sell speed, in world units across.</summary>
    public const float UpgradePadSize = 2f;
    public const bool StartAsAngel = true;

    // ---- the carry loop ----

    /// <summary>Carrying places on the character's back: room for every capacity upgrade.</summary>
    public const int StackPlaces = 12;
    public const float StackPlaceSpacing = 0.26f;

    /// <summary>Graves a door's row holds.</summary>
    public const int DoorPlaces = 4;

    // Hired workers: slower than the character, so the player stays the fastest carrier.
    public const int WorkerCapacity = 4;
    public const float WorkerSpeed = 3.5f;
    public const float WorkerAcceleration = 10f;
    public const float WorkerStoppingDistance = 0.05f;
    /// <summary>How far a worker keeps its centre from walls and obstacles.</summary>
    public const float WorkerRadius = 0.4f;
    /// <summary>Workers stand a little smaller than the character, so the player's own figure stays the one to watch.</summary>
    public const float WorkerScale = 0.9f;

    // While the game is closed, hired workers earn at the rate measured in play.
    /// <summary>At most this much time away is paid: 8 hours.</summary>
    public const int OfflineCapMinutes = 8 * 60;
    /// <summary>A restart sooner than this is not time away.</summary>
    public const int OfflineMinimumMinutes = 5;
    /// <summary>Seconds a side's workers must be hired in a run before its rate replaces the last one.</summary>
    public const double OfflineSampleSeconds = 120;
    /// <summary>How often play stores the close time and rates, so a killed run is not paid for its own playing time.</summary>
    public const double OfflineRecordSeconds = 60;

    /// <summary>The time unit of a cauldron slot's delivery, in seconds.</summary>
    public const float SlotTime = 1f;

    /// <summary>Wings a slot throws per delivered grave.</summary>
    public const int SlotReward = 3;

    /// <summary>Wings one element of the wing pile stands for.</summary>
    public const int WingsPerPileElement = 250;
    public const int WingPileElements = 10;

    /// <summary>A floor tile's configured payment delay: it pays one step every fifth of this, so 16 steps take 1.6 s.</summary>
    public const float TileDelay = 0.5f;

    /// <summary>Extra seconds a tutorial step's camera visit stays on what the step asks for.</summary>
    public const float TutorialFocusWait = 0.5f;

    public const float CameraFieldOfView = 55f;

    /// <summary>The share of the distance to the character the camera covers each physics step.</summary>
    public const float CameraSmoothedSpeed = 0.125f;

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

    // ---- VIP gates and the jacuzzi ----

    /// <summary>Seconds from the start of play to the first VIP gate attempt, and between attempts.</summary>
    public const float VipFirstAttempt = 2f;
    public const float VipAttemptPeriod = 45f;

    /// <summary>Wings the jacuzzi throws per VIP grave.</summary>
    public const int JacuzziReward = 10;
}
