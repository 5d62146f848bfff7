using Wingfall.Engine.Physics;

/// <summary>Tells whether a trigger contact is the player character, by its collider's object or by its body's.</summary>
public static class PlayerContact
{

    public static bool IsPlayer(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerParent.Tag)) return true;
        var body = other.AttachedBody;
        return body != null && body.SceneObject.CompareTag(PlayerParent.Tag);
    }
}
