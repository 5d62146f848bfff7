using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>Keeps an interface element over a point of the world as the camera moves; hidden while the point is behind the camera.</summary>
public sealed class ScreenAnchor : Behaviour, ILateUpdatable
{
    /// <summary>The world object to stay over.</summary>
    public Transform Target = null!;
    /// <summary>Added to the target's position, in world units.</summary>
    public Vector3 Offset;

    private Graphic? _graphic;

    protected override void Awake() => _graphic = GetComponent<Graphic>();

    public void LateUpdate()
    {
        var onScreen = GameController.Instance.MainCam.WorldToScreenPoint(Target.Position + Offset);
        Transform.Position = new Vector3(onScreen.X, onScreen.Y, 0f);
        if (_graphic != null) _graphic.Enabled = onScreen.Z > 0f;
    }
}
