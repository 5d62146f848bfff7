using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

namespace Wingfall.Engine.Tests.Physics;

/// <summary>Writes down every trigger call as "Enter other", "Stay other" or "Exit other", by the other object's name.</summary>
internal sealed class TriggerLog : Behaviour, ITriggerListener
{
    public List<string> Calls { get; } = new();
    public List<Collider> Others { get; } = new();

    /// <summary>Runs on every enter, after it is written down.</summary>
    public Action<Collider>? OnEnter;

    public int Count(string phase) => Calls.Count(c => c.StartsWith(phase + " ", StringComparison.Ordinal));

    public void OnTriggerEnter(Collider other)
    {
        Note("Enter", other);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other) => Note("Stay", other);
    public void OnTriggerExit(Collider other) => Note("Exit", other);

    private void Note(string phase, Collider other)
    {
        Calls.Add($"{phase} {other.SceneObject.Name}");
        Others.Add(other);
    }
}
