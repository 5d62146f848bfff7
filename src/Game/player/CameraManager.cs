using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

namespace MorvTemplate;

/// <summary>Holds the main camera for whoever asks; registration only.</summary>
public sealed class CameraManager : Behaviour
{
    [ThreadStatic] private static CameraManager? _instance;

    public Camera cam = null!;

    /// <summary>The registered camera manager.</summary>
    public static CameraManager instance => Singleton.Required(_instance);

    protected override void Awake()
    {
        if (Component.IsMissing(_instance)) _instance = this;
        cam = GetComponent<Camera>()!;
    }
}
