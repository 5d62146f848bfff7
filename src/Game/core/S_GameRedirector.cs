using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;

/// <summary>
/// Base of a scene's main controller: the play state and the lazy lookup that every other
/// behaviour reaches the controller through.
/// </summary>
public abstract class S_GameRedirector<T> : Behaviour where T : S_GameRedirector<T>
{
    /// <summary>The play state: movement and touch feedback only happen in <see cref="Play"/>.</summary>
    public enum STATE { Play = 0, Pause = 1, Win = 2, Lose = 3 }

    // One registration per thread, like the world it belongs to.
    [ThreadStatic] private static T? _instance;

    /// <summary>The play state; a new controller starts paused until the level start event.</summary>
    public STATE state = STATE.Pause;

    /// <summary>
    /// The registered controller; when it is missing or destroyed, the first live one in the running
    /// world is registered and returned. Null only when the scene has none, which a built scene never is.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (Component.IsMissing(_instance)) _instance = World.Current.FindFirstObjectOfType<T>();
            return _instance!;
        }
    }

    /// <summary>Enters <see cref="STATE.Win"/> and raises the end event with a win.</summary>
    public virtual void Win()
    {
        state = STATE.Win;
        LevelManager.instance.Success();
    }

    /// <summary>Enters <see cref="STATE.Lose"/> and raises the end event with a loss.</summary>
    public virtual void Lose()
    {
        state = STATE.Lose;
        LevelManager.instance.Fail();
    }

    /// <summary>The pointer position as a fraction of the screen, 0..1 on each axis.</summary>
    public Vector2 GetMousePosition()
    {
        var pointer = World.Input.PointerPosition;
        return new Vector2(pointer.X / World.Screen.Width, pointer.Y / World.Screen.Height);
    }
}
