using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>Shows its object's look while its station takes the player, and hides it while a stage or run is under way.</summary>
public sealed class ReadyMarker : Behaviour, ILateUpdatable
{
    public Behaviour Station = null!;

    private IStation _station = null!;
    private Visual _visual = null!;

    protected override void Awake()
    {
        _station = Station as IStation ?? throw new InvalidOperationException($"'{Station.SceneObject.Name}' is not a station.");
        _visual = SceneObject.GetComponent<Visual>() ?? throw new InvalidOperationException($"The marker '{SceneObject.Name}' has no Visual.");
    }

    public void LateUpdate() => _visual.Enabled = _station.IsReady;
}
