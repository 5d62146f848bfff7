using Wingfall.Engine.Core;

namespace Wingfall.Engine.Animation;

/// <summary>Blend-shape weights of a model by index, 0..100, read by the renderer to deform it.</summary>
public sealed class BlendShapes : Component
{
    private float[] _weights = Array.Empty<float>();

    /// <summary>How many shapes have a weight set.</summary>
    public int Count => _weights.Length;

    public void SetWeight(int index, float weight)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "Blend shapes are numbered from 0.");
        if (index >= _weights.Length) Array.Resize(ref _weights, index + 1);
        _weights[index] = Math.Clamp(weight, 0f, 100f);
    }

    /// <summary>The weight of the shape; 0 when never set.</summary>
    public float GetWeight(int index) => index >= 0 && index < _weights.Length ? _weights[index] : 0f;

    protected internal override void OnCloned() => _weights = (float[])_weights.Clone();
}
