using System.Numerics;
using Wingfall.Engine.Core;

/// <summary>
/// Throws a reward of wing pickups onto the ground: every wing is cloned at the producer's origin in the
/// same frame and hops for a second to a random point of the landing area around a centre.
/// </summary>
public static class WingThrow
{
    public const float JumpPower = 1f;
    public const float Seconds = 1f;

    /// <summary>
    /// Clones <paramref name="count"/> wings of <paramref name="template"/> at <paramref name="origin"/>, each landing at
    /// (centre.x + rx, 0, centre.z + rz) with rx in [<paramref name="minX"/>, <paramref name="maxX"/>] and rz in [<paramref name="minZ"/>, <paramref name="maxZ"/>].
    /// </summary>
    public static void Throw(World world, SceneObject template, Vector3 origin, Vector3 centre, int count,
        float minX, float maxX, float minZ, float maxZ)
    {
        for (var i = 0; i < count; i++)
        {
            var rx = world.Random.Range(minX, maxX);
            var rz = world.Random.Range(minZ, maxZ);
            var wing = world.Instantiate(template, origin, template.Transform.Rotation);
            world.Tweens.Jump(wing.Transform, new Vector3(centre.X + rx, 0f, centre.Z + rz), JumpPower, 1, Seconds);
        }
    }
}
