using Wingfall.Engine.Core;

namespace MorvTemplate;

/// <summary>
/// The manager that outlives scene loads: start-up look switches, the save on pause and quit,
/// and scene reloads. The first one stays in charge; later ones remove themselves.
/// </summary>
public sealed class GameManager : Behaviour, IApplicationListener
{
    [ThreadStatic] private static GameManager? _instance;

    public bool isCreativePlatformColors;
    public bool creativeHeaven;
    public bool creativeHell;
    /// <summary>Whether the wing pile display is shown.</summary>
    public bool isStacking;
    /// <summary>Shift the main camera along its view at start.</summary>
    public bool cameraCreative;
    /// <summary>Shift closer (true) or farther (false).</summary>
    public bool closerCamera;
    /// <summary>The current level number as stored, shown on the start panel.</summary>
    public int level = -1;
    /// <summary>How many levels the world holds; the level after the last plays from <see cref="levelLoopFrom"/> again.</summary>
    public int levelCount = 10;
    public int levelLoopFrom = 3;
    /// <summary>VIP graves delivered to a jacuzzi since the program started; kept here because it outlives scene loads.</summary>
    public int vipGraves;
    /// <summary>The game time in seconds of each level won since the program started, in order.</summary>
    public readonly List<double> levelWins = new();

    /// <summary>The manager in charge.</summary>
    public static GameManager instance => Singleton.Required(_instance);

    /// <summary>The manager in charge, or null before the first scene has built one.</summary>
    public static GameManager? Registered => _instance;

    protected override void Awake()
    {
        if (!Component.IsMissing(_instance))
        {
            // The kept manager's level would still be the one of its first launch; the start panel reads it.
            _instance!.level = DataManager.instance.level;
            Enabled = false;
            World.Destroy(this);
            return;
        }
        _instance = this;
        World.DontDestroyOnLoad(SceneObject);
        level = DataManager.instance.level;
        World.Tweens.SetCapacity(1000, 100);
    }

    protected override void Start()
    {
        var controller = GameController.Instance;
        controller.SetCreativeColor(isCreativePlatformColors, creativeHeaven, creativeHell);
        controller.stackControl?.SceneObject.SetActive(isStacking);
        controller.SetCameraPos(cameraCreative, closerCamera);
        var analytics = World.Services.Analytics;
        if (!analytics.IsInitialized) analytics.Initialize();
    }

    public void CountVipGrave() => vipGraves++;

    public void CountLevelWin() => levelWins.Add(World.Time.Now);

    /// <summary>Which of the world's levels the current level number plays.</summary>
    public int LevelOrder => LevelLoop.OrderOf(level, levelCount, levelLoopFrom);

    /// <summary>Adds coins to the live coin counter, which stores them; the counter refuses a result below zero.</summary>
    public void AddMoney(int amount) => GameController.Instance.IncrementCoinCount(amount);

    /// <summary>Writes the live counters and the rest of the world's progress.</summary>
    public void Save() => Save(settleFlights: true);

    private void Save(bool settleFlights)
    {
        var data = DataManager.instance;
        var controller = GameController.Instance;
        // Before the scene start loaded the player's values, the live ones are blanks; after a level
        // reset the store already holds the next run. Either way, writing them would undo progress.
        if (controller is null || !data.IsLoaded || data.IsLevelReset) return;
        // Coins still flying belong to wings already taken off their counters: a quit pays them now. A
        // pause leaves them flying, owed in the store, so the game goes on exactly as it would have.
        if (settleFlights) controller.UICoin.SettleFlights();
        data.SaveSystem();
    }

    /// <summary>Loads the active scene again for a fresh run.</summary>
    public void RestartScene()
    {
        // Coins still flying would vanish with the interface that carries them.
        var controller = GameController.Instance;
        if (controller != null && !DataManager.instance.IsLevelReset) controller.UICoin.SettleFlights();
        World.LoadScene(World.ActiveSceneIndex);
    }

    public void OpenScene(int sceneIndex) => World.LoadScene(sceneIndex);

    public void OpenScene(string sceneName) => World.LoadScene(sceneName);

    public void OnApplicationPause(bool paused)
    {
        if (paused && IsInCharge) Save(settleFlights: false);
    }

    public void OnApplicationQuit()
    {
        if (IsInCharge) Save();
    }

    // A newcomer waits for its removal at the end of the frame; it must not save in the meantime.
    private bool IsInCharge => _instance == this && !IsDestroyed;
}
