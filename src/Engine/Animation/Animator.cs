using System.Runtime.InteropServices;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Animation;

/// <summary>
/// Animation parameters as data: bools, triggers and layer weights that the game sets and the
/// renderer turns into motion. Each clone has its own parameters.
/// </summary>
public sealed class Animator : Behaviour
{
    private struct Parameter
    {
        public bool Value;
        public bool Triggered;
        public double ChangedAt;
    }

    private Dictionary<string, Parameter> _parameters = new();
    // Layer 0 is the base layer at full weight; other layers start silent.
    private List<float> _layerWeights = new() { 1f };

    public void SetBool(string name, bool value)
    {
        ref var parameter = ref CollectionsMarshal.GetValueRefOrAddDefault(_parameters, name, out var existed);
        if (existed && parameter.Value == value) return;
        parameter.Value = value;
        parameter.ChangedAt = Now;
    }

    /// <summary>The bool's value; false when never set.</summary>
    public bool GetBool(string name) => _parameters.TryGetValue(name, out var parameter) && parameter.Value;

    /// <summary>Raises the trigger until the renderer consumes it or the game resets it.</summary>
    public void SetTrigger(string name)
    {
        ref var parameter = ref CollectionsMarshal.GetValueRefOrAddDefault(_parameters, name, out _);
        parameter.Triggered = true;
        parameter.ChangedAt = Now;
    }

    public void ResetTrigger(string name)
    {
        ref var parameter = ref CollectionsMarshal.GetValueRefOrNullRef(_parameters, name);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref parameter)) parameter.Triggered = false;
    }

    /// <summary>True when the trigger is raised and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => _parameters.TryGetValue(name, out var parameter) && parameter.Triggered;

    /// <summary>Returns whether the trigger was raised, and lowers it: the renderer starts the one-shot motion once.</summary>
    public bool ConsumeTrigger(string name)
    {
        ref var parameter = ref CollectionsMarshal.GetValueRefOrNullRef(_parameters, name);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref parameter) || !parameter.Triggered) return false;
        parameter.Triggered = false;
        return true;
    }

    /// <summary>Seconds since the parameter last changed value (or was triggered); 0 when never set.</summary>
    public float GetStateTime(string name) =>
        _parameters.TryGetValue(name, out var parameter) ? (float)(Now - parameter.ChangedAt) : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer < 0) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered from 0.");
        while (_layerWeights.Count <= layer) _layerWeights.Add(0f);
        _layerWeights[layer] = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>The layer's weight 0..1; 1 for the base layer and 0 for any other layer never set.</summary>
    public float GetLayerWeight(int layer) =>
        layer >= 0 && layer < _layerWeights.Count ? _layerWeights[layer] : 0f;

    /// <summary>How many layers have a weight set (at least the base layer).</summary>
    public int LayerCount => _layerWeights.Count;

    private double Now => World.Time.Now;

    protected internal override void OnCloned()
    {
        _parameters = new Dictionary<string, Parameter>(_parameters);
        _layerWeights = new List<float>(_layerWeights);
    }
}
