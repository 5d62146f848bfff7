using System.Collections;
using Wingfall.Engine.Routines;

namespace Wingfall.Engine.Core;

/// <summary>
/// A component with an enabled switch and lifecycle calls. Per-frame calls are opt-in through
/// <see cref="IUpdatable"/>, <see cref="IFixedUpdatable"/> and <see cref="ILateUpdatable"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awakened;
    internal bool Started;
    internal bool EnabledCalled;

    /// <summary>Live, kept up to date on every change, so the per-frame loops read one field.</summary>
    internal bool Runs;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed or about to be.</summary>
    public bool IsLive => _enabled && !IsDestroyed && Awakened && SceneObject.ActiveInHierarchy && !SceneObject.IsPendingDestroy;

    /// <summary>The first time the object is active in the hierarchy, after the scene has configured the fields.</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Before the first <c>Update</c>, on the first frame the behaviour is live.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void OnDestroy() { }

    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method of this behaviour after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Calls.Schedule(this, methodName, delay, 0f);
    /// <summary>Calls the named method after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => World.Calls.Schedule(this, methodName, delay, rate);
    public void CancelInvoke() => World.Calls.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Calls.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => World.Calls.IsScheduled(this, methodName);

    internal void ResetLifecycleForClone()
    {
        Awakened = false;
        Started = false;
        EnabledCalled = false;
        Runs = false;
    }
}
