using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;
using Wingfall.Engine.Physics;
using Wingfall.Engine.UI;

namespace Wingfall.Game.Tests.Scenes;

/// <summary>The game's real scene over a save store in a temporary folder, stepped in whole frames.</summary>
internal sealed class GameScene : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Opens the scene; <paramref name="seed"/> writes values into the store before it loads, and
    /// <paramref name="files"/> may put files into the save folder before the store opens it.
    /// Without a <paramref name="clock"/> the scene has no real time.
    /// </summary>
    public GameScene(Action<SaveStore>? seed = null, int width = 540, int height = 960, Action<string>? files = null,
        TimeProvider? clock = null)
    {
        SaveDir = Path.Combine(Path.GetTempPath(), "wingfall-scene-tests-" + Guid.NewGuid().ToString("N"));
        if (files != null)
        {
            Directory.CreateDirectory(SaveDir);
            files(SaveDir);
        }
        World = new World(3);
        World.Screen.Resize(width, height);
        var store = SaveStore.Open(SaveDir, TextWriter.Null);
        if (seed != null)
        {
            seed(store);
            store.Save();
        }
        World.Services.Store = store;
        World.Services.Clock = clock;
        GameWorld.Register(World);
        World.OpenScene(0);
    }

    public string SaveDir { get; }
    public World World { get; }

    public GameController Controller => GameController.Instance;
    public PlayerParent Player => Controller.playerParent;
    public RigidBody Body => Player.GetComponent<RigidBody>()!;
    public Animator Animator => Player.Animator;
    public UIManager Ui => UIManager.instance;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>The first live object with the name, in creation order.</summary>
    public SceneObject Named(string name)
    {
        foreach (var obj in World.Objects)
            if (obj.Name == name && !obj.IsDestroyed) return obj;
        throw new InvalidOperationException($"The scene has no object named '{name}'.");
    }

    /// <summary>Presses and releases the pointer on the middle of the button, one frame each, as a player's tap.</summary>
    public void Tap(SceneObject button)
    {
        var rect = RectTransformUtility.ScreenRect((RectTransform)button.Transform);
        var centre = new Vector2(rect.X + rect.Z * 0.5f, rect.Y + rect.W * 0.5f);
        World.Input.SetPointer(centre, true);
        Step();
        World.Input.SetPointer(centre, false);
        Step();
    }

    public void PressStart() => Tap(Named("StartButton"));

    public void Stick(float horizontal, float vertical) => World.Input.SetJoystick(new Vector2(horizontal, vertical));

    /// <summary>Puts the character somewhere at once, as if it had walked there.</summary>
    public void Teleport(Vector3 position) => Player.Transform.Position = position;

    public void Dispose()
    {
        World.Services.Store!.WaitForWrite();
        if (Directory.Exists(SaveDir)) Directory.Delete(SaveDir, recursive: true);
    }
}
