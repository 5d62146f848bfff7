/*
 * Builds a small world by hand for tests that do not need the full game scene. The constructor
 * writes the optional save file, opens the store over it, sets the services and opens the scene,
 * which runs Build and fills the public properties. Tests then advance time with Step, act through
 * Touch and EnterMarket, and read results from the components, the recorders or, with OnDisk, the
 * file. Dispose removes the save folder, so each instance should be disposed.
 */
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.Services;
using Wingfall.Engine.UI;

namespace Wingfall.Game.Tests.Fixtures;

/// <summary>
/// A small scene with the managers, the controller, the counter interface, a vendor with its market
/// and a player body, over a save store in a temporary folder. Reloading the scene rebuilds it.
/// </summary>
internal sealed class CoreScene : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly Vector3 MarketPosition = new(0f, 0f, 6f);
    public static readonly Vector3 PlayerStart = new(0f, 0f, -6f);

    /// <summary>
    /// Kept in a field because Build runs again on a reload and has to configure the new
    /// GameManager in the same way.
    /// </summary>
    private readonly Action<GameManager>? _configureManager;

    /// <summary>Builds the scene over a store seeded by <paramref name="saveJson"/> (the raw save file), if given.</summary>
    public CoreScene(string? saveJson = null, Action<GameManager>? configureManager = null)
    {
        _configureManager = configureManager;
        // The random part of the name gives each instance a folder of its own, so tests that run
        // side by side do not read each other's saves.
        SaveDir = Path.Combine(Path.GetTempPath(), "wingfall-game-tests-" + Guid.NewGuid().ToString("N"));
        // The file has to be in place before the store is opened below, since that is when it is
        // read. Without it the store starts from a folder that does not exist yet.
        if (saveJson != null)
        {
            Directory.CreateDirectory(SaveDir);
            File.WriteAllText(Path.Combine(SaveDir, SaveStore.FileName), saveJson);
        }
        World = new World(7);
        // The services are set before the scene is opened so that components find this store and
        // these recorders from the start. Haptics and Analytics already exist here, because
        // property initialisers run before the constructor body.
        World.Services.Store = SaveStore.Open(SaveDir, TextWriter.Null);
        World.Services.Haptics = Haptics;
        World.Services.Analytics = Analytics;
        World.RegisterScene("Core", Build);
        World.OpenScene(0);
    }

    public string SaveDir { get; }
    public World World { get; }
    public RecordingHaptics Haptics { get; } = new();
    public LocalAnalytics Analytics { get; } = new();
    public SaveStore Store => World.Services.Store!;

    /// <summary>
    /// Build assigns these properties anew on each load. After a reload a test has to read them
    /// again, as a reference it kept still points to the object of the earlier scene.
    /// </summary>
    public DataManager Data { get; private set; } = null!;
    public GameManager Manager { get; private set; } = null!;
    public LevelManager Levels { get; private set; } = null!;
    public GameController Controller { get; private set; } = null!;
    public UICoin Coins { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public Text AngelText { get; private set; } = null!;
    public Text DevilText { get; private set; } = null!;
    public Text CoinText { get; private set; } = null!;
    public SceneObject Player { get; private set; } = null!;

    /// <summary>Steps whole frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds to the nearest whole frame, because the division can come out slightly under a whole
    /// number and a plain cast would then lose a frame: 0.25 seconds is 15 frames.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>What a later launch would read from disk, once the write in flight is over.</summary>
    public int OnDisk(string key, int fallback = int.MinValue)
    {
        // Waits first because the file could otherwise still lack the latest write. A second store
        // is opened so that the value comes from disk and not from memory, and the default
        // fallback tells a missing key from a stored 0.
        Store.WaitForWrite();
        return SaveStore.Open(SaveDir, TextWriter.Null).GetInt(key, fallback);
    }

    /// <summary>A press and a release of the pointer, one frame each.</summary>
    public void Touch()
    {
        // Each pointer state gets a frame of its own. Without the step in between, the release
        // would replace the press before any frame had seen it.
        World.Input.SetPointer(new Vector2(100f, 100f), true);
        Step();
        World.Input.SetPointer(new Vector2(100f, 100f), false);
        Step();
    }

    /// <summary>Puts the player into the market's volume.</summary>
    public void EnterMarket() => Player.Transform.Position = MarketPosition;

    private void Build(World w)
    {
        Data = w.CreateObject("Data").AddComponent<DataManager>();
        // The callback runs inside the component's initialiser, so a test's settings are applied
        // as the manager is added.
        Manager = w.CreateObject("Game").AddComponent<GameManager>(m => _configureManager?.Invoke(m));
        Levels = w.CreateObject("Level").AddComponent<LevelManager>();

        var cameraObject = w.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 12f, -12f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        Camera = cameraObject.AddComponent<Camera>();

        var canvas = w.CreateObject("Canvas", new RectTransform(), null);
        canvas.AddComponent<Canvas>();
        var angelUi = Icon(w, canvas.Transform, "AngelUI", new Vector2(0.2f, 0.95f), out var angelText);
        var devilUi = Icon(w, canvas.Transform, "DevilUI", new Vector2(0.5f, 0.95f), out var devilText);
        var coinUi = Icon(w, canvas.Transform, "CoinUI", new Vector2(0.8f, 0.95f), out var coinText);
        AngelText = angelText;
        DevilText = devilText;
        CoinText = coinText;
        var flyLayer = w.CreateObject("FlyLayer", new RectTransform(), canvas.Transform);
        var vendorLayer = w.CreateObject("VendorLayer", new RectTransform(), canvas.Transform);

        var vendor = w.CreateObject("Vendor");
        vendor.Transform.Position = MarketPosition + new Vector3(0f, 0f, 2f);

        var wingEffect = w.CreateTemplate("WingDestroyParticle");
        wingEffect.AddComponent<Effect>(e => e.Kind = EffectKind.Burst);

        // Comes after the icons, layers and vendor it refers to, and before the controller and the
        // market, which both receive Coins. Moving it below them would hand them null on the first
        // load.
        Coins = canvas.AddComponent<UICoin>(u =>
        {
            u.Coin = CoinTemplate(w, "Coin");
            u.AngelCoin = CoinTemplate(w, "AngelCoin");
            u.DevilCoin = CoinTemplate(w, "DevilCoin");
            u.AngelUI = angelUi;
            u.DevilUI = devilUi;
            u.CoinUI = coinUi;
            u.CoinUIText = coinText;
            u.Canvas = flyLayer.Transform;
            u.VendorCanvas = vendorLayer.Transform;
            u.Vendor = vendor;
        });

        Controller = w.CreateObject("Controller").AddComponent<GameController>(c =>
        {
            c.MainCam = Camera;
            // The two working materials start plain white and without a texture, while the four
            // below differ in colour and texture, so a test can tell which of them was applied.
            c.MaterialHeaven = new Material(new Vector4(1f, 1f, 1f, 1f));
            c.MaterialHell = new Material(new Vector4(1f, 1f, 1f, 1f));
            c.MaterialHeavenTemp = new Material(new Vector4(0.9f, 0.9f, 1f, 1f)) { Texture = "cloud" };
            c.MaterialHellTemp = new Material(new Vector4(0.6f, 0.1f, 0.1f, 1f)) { Texture = "lava" };
            c.CreativeMaterialHeaven = new Material(new Vector4(0.2f, 1f, 0.2f, 1f)) { Texture = "grass" };
            c.CreativeMaterialHell = new Material(new Vector4(0.2f, 0.2f, 0.2f, 1f)) { Texture = "ash" };
            c.WingDestroyParticle = wingEffect;
            c.UICoin = Coins;
        });

        var market = w.CreateObject("Market");
        market.Transform.Position = MarketPosition;
        // The volume reaches 1.5 units to each side of the market, so z runs from 4.5 to 7.5. The
        // player starts at z = -6 with a radius of 0.5 and is well clear of it until EnterMarket.
        market.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(3f, 2f, 3f); });
        market.AddComponent<Market>(m => m.UICoin = Coins);

        Player = w.CreateObject("Player");
        Player.Tag = "Player";
        Player.Transform.Position = PlayerStart;
        // Kinematic, so the body stays where a test puts it and is not moved by gravity or
        // contacts.
        Player.AddComponent<RigidBody>(b => b.IsKinematic = true);
        Player.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
    }

    /// <summary>
    /// Creates the counter's icon with its label as a child and returns both, the label through the
    /// out parameter, because UICoin needs the icon while tests read the text.
    /// </summary>
    private static SceneObject Icon(World w, Transform canvas, string name, Vector2 anchor, out Text text)
    {
        var icon = w.CreateObject(name, new RectTransform { Anchor = anchor, SizeDelta = new Vector2(120f, 120f) }, canvas);
        icon.AddComponent<Image>(i => i.Sprite = Sprite.Coin);
        var label = w.CreateObject("Count", new RectTransform(), icon.Transform);
        text = label.AddComponent<Text>();
        return icon;
    }

    /// <summary>
    /// Makes a template, not a scene object, for the flying coins to be instantiated from; its size
    /// is set here because the copies take it over.
    /// </summary>
    private static SceneObject CoinTemplate(World w, string name)
    {
        var template = w.CreateTemplate(name, new RectTransform { SizeDelta = new Vector2(60f, 60f) });
        template.AddComponent<Image>(i => i.Sprite = Sprite.Coin);
        return template;
    }

    public void Dispose()
    {
        // Lets a write in flight finish first, or it could hit the folder while it is being
        // deleted. The folder may also be missing, when nothing was seeded or saved.
        Store.WaitForWrite();
        if (Directory.Exists(SaveDir)) Directory.Delete(SaveDir, recursive: true);
    }
}
