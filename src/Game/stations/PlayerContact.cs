using Wingfall.Engine.Physics;

/// <summary>Tells whether a trigger contact is the player character, by its collider's object or by its body's.</summary>
public static class PlayerContact
{
    public const string PlayerTag = "Player";

    public static bool IsPlayer(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag)) return true;
        var body = other.AttachedBody;
        return body != null && body.SceneObject.CompareTag(PlayerTag);
    }
}
