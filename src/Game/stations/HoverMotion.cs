using System.Numerics;
using Wingfall.Engine.Core;

/// <summary>
/// Bobs its object up and down around where it rests, while playing. Pausing holds it where it is;
/// playing again goes on from there.
/// </summary>
public sealed class HoverMotion : Behaviour, IUpdatable
{
    /// <summary>How far above and below its rest the object goes.</summary>
    public float Height = 0.15f;
    /// <summary>Seconds for one full bob.</summary>
    public float Period = 1.5f;

    private Vector3 _rest;
    private float _phase;

    public bool IsPlaying { get; private set; }

    protected override void Awake() => _rest = Transform.LocalPosition;

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    public void Update()
    {
        if (!IsPlaying) return;
        _phase = (_phase + World.Time.DeltaTime / Period) % 1f;
        Transform.LocalPosition = _rest + new Vector3(0f, Height * MathF.Sin(_phase * 2f * MathF.PI), 0f);
    }
}
