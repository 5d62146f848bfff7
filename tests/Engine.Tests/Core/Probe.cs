/*
 * Turns lifecycle callbacks into text that tests can compare: the hooks go through Note, which
 * adds entries such as "Awake@0" to Calls, while the update methods mostly count. The public
 * reference fields give clone and build tests something to wire up.
 */
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Tests.Core;

/// <summary>A behaviour that writes down every lifecycle call it gets, with the frame number.</summary>
internal sealed class Probe : Behaviour, IUpdatable, IFixedUpdatable, ILateUpdatable
{
    public List<string> Calls { get; } = new();
    public int Updates;
    public int FixedUpdates;
    public Probe? Partner;
    public SceneObject? Target;
    public List<SceneObject> Targets = new();

    private void Note(string call) => Calls.Add($"{call}@{World.Time.FrameCount}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void Start() => Note("Start");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public void Update()
    {
        Updates++;
        // Logs the first update alone, so expected lists stay the same length however many frames
        // a test runs.
        if (Updates == 1) Note("Update");
    }

    public void FixedUpdate() => FixedUpdates++;
    public void LateUpdate() { }
}
