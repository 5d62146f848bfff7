using Wingfall.Engine.Core;

/// <summary>
/// The root of a floor tile: the roots of the four tiles around it, shown when it is bought, and
/// the barriers that keep the character off it until then. Any neighbour may be missing at an edge.
/// </summary>
public sealed class BuyAreaParent : Behaviour
{
    public SceneObject? NeighbourUp;
    public SceneObject? NeighbourRight;
    public SceneObject? NeighbourDown;
    public SceneObject? NeighbourLeft;
    public List<SceneObject> ColliderList = new();
}
