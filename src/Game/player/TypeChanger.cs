using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

/// <summary>
/// The invisible border between heaven (smaller x) and hell (larger x): the character leaving it
/// takes the form of the side it left towards.
/// </summary>
public sealed class TypeChanger : Behaviour, ITriggerListener
{
    public void OnTriggerExit(Collider other)
    {
        var body = other.AttachedBody;
        if (body == null || !body.SceneObject.CompareTag(PlayerParent.Tag)) return;
        var player = body.GetComponent<PlayerParent>();
        if (player == null) return;
        // Exactly on the border counts as heaven.
        player.SetChar(!(body.Transform.Position.X > Transform.Position.X));
    }
}
