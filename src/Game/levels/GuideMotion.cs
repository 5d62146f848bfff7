using System.Numerics;
using Wingfall.Engine.Core;

/// <summary>
/// Keeps a tutorial guide moving so the eye catches it: an arrow bobs up and down, a ring swells and
/// shrinks. Runs only while the guide is shown.
/// </summary>
public sealed class GuideMotion : Behaviour, IUpdatable
{
    /// <summary>Height of the bob in world units; 0 for none.</summary>
    public float bob;
    /// <summary>Share of its size the guide swells by; 0 for none.</summary>
    public float pulse;
    /// <summary>Full cycles per second.</summary>
    public float rate = 1f;

    private Vector3 _restPosition;
    private Vector3 _restScale;

    protected override void Awake()
    {
        _restPosition = Transform.LocalPosition;
        _restScale = Transform.LocalScale;
    }

    public void Update()
    {
        var wave = MathF.Sin((float)(World.Time.Now * rate * 2.0 * Math.PI));
        Transform.LocalPosition = _restPosition + new Vector3(0f, bob * 0.5f * (wave + 1f), 0f);
        Transform.LocalScale = _restScale * (1f + pulse * 0.5f * (wave + 1f));
    }
}
