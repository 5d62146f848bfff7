using Wingfall.Engine.Core;

/// <summary>
/// A hired angel or demon that runs the carry loop on its own: door, slot of its side, decide again.
/// Hidden until the upgrade panel hires it.
/// </summary>
public sealed class Worker : Behaviour
{
    /// <summary>True for an angel worker (heaven slots), false for a demon worker (hell slots).</summary>
    public bool StartAsAngel;
    /// <summary>The doors this worker visits; only doors of its own side.</summary>
    public List<GraveSpawner> Doors = new();
    /// <summary>The slots this worker may deliver to.</summary>
    public List<CouldronSlot> Slots = new();
    public int GraveCapacity = 4;

    /// <summary>One decision of where to go next.</summary>
    public void NextMovement()
    {
    }
}
