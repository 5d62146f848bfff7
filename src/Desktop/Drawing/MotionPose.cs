using System.Numerics;
using Wingfall.Engine.Animation;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// Turns an animator's parameters into procedural motion of its object's visuals: a lean, a bob, a
/// turn, and how far the arms and legs swing. Applied only when drawing; the scene is never changed.
/// </summary>
internal static class MotionPose
{
    public const int CarryLayer = 1;

    /// <summary>
    /// The pose of one animated object this frame: the body's placement, the pitch both arms share, and the
    /// running swing that arms and legs take in turn (left arm with the right leg).
    /// </summary>
    public readonly record struct Pose(Matrix4x4 Body, float ArmPitch, float ArmSwing, float LegSwing)
    {
        /// <summary>Pitch in radians of a limb standing at <paramref name="localX"/> (left of the middle when negative).</summary>
        public float LimbPitch(LimbKind kind, float localX)
        {
            var side = localX < 0f ? 1f : -1f;
            return kind == LimbKind.Leg ? -side * LegSwing : ArmPitch + side * ArmSwing;
        }
    }

    /// <summary>
    /// Computes the pose at world time <paramref name="time"/>; <paramref name="phase"/> keeps
    /// neighbours from bobbing in step.
    /// </summary>
    public static Pose Compute(Animator animator, float time, float phase)
    {
        float lift = 0f, pitch = 0f, yaw = 0f, roll = 0f, arms = 0f, swing = 0f;
        var t = time + phase;

        if (animator.GetBool("Run"))
        {
            lift += MathF.Abs(MathF.Sin(t * 13f)) * 0.07f;
            pitch += 9f;
            roll += MathF.Sin(t * 6.5f) * 4f;
            swing = MathF.Sin(t * 13f) * 25f;
        }

        if (Playing(animator, "Pray", 2.5f, out var pray))
        {
            pitch += 18f + MathF.Sin(pray * 3f) * 6f;
            lift += MathF.Sin(pray * 3f) * 0.03f;
            arms -= 110f;
        }
        if (Playing(animator, "Beg", 2f, out var beg))
        {
            lift -= 0.2f;
            pitch += 25f + MathF.Sin(beg * 8f) * 5f;
            arms -= 70f;
        }
        if (Playing(animator, "Hit", 0.5f, out var hit))
            roll += MathF.Sin(hit * 40f) * 12f * (1f - hit / 0.5f);
        if (Playing(animator, "Jump", 0.7f, out var jump))
        {
            var u = jump / 0.7f;
            lift += 4f * u * (1f - u) * 0.8f;
            arms -= 150f * MathF.Sin(u * MathF.PI);
        }
        // The VIP human dances for its whole twelve seconds in the jacuzzi.
        if (Playing(animator, "Dance", 12f, out var dance))
        {
            yaw += MathF.Sin(dance * 5f) * 30f;
            roll += MathF.Sin(dance * 10f) * 8f;
            lift += MathF.Abs(MathF.Sin(dance * 5f)) * 0.12f;
            arms -= 120f + MathF.Sin(dance * 10f) * 40f;
        }
        if (Playing(animator, "StandUp", 0.8f, out var stand))
            lift -= 0.35f * (1f - stand / 0.8f);
        if (Playing(animator, "Die", 3f, out var die))
            roll += 90f * MathF.Min(die / 0.4f, 1f);

        // Carrying holds the arms forward round the load; the legs still run.
        var carry = animator.GetLayerWeight(CarryLayer);
        var free = 1f - carry;

        var body = Matrix4x4.CreateFromYawPitchRoll(Radians(yaw), Radians(pitch), Radians(roll))
            * Matrix4x4.CreateTranslation(0f, lift, 0f);
        return new Pose(body, Radians(arms * free - 80f * carry), Radians(swing * free), Radians(swing));
    }

    /// <summary>
    /// A bool plays for as long as it is on; a trigger plays once for <paramref name="length"/>
    /// seconds after it was raised. <paramref name="elapsed"/> is the time into the motion.
    /// </summary>
    private static bool Playing(Animator animator, string name, float length, out float elapsed)
    {
        elapsed = animator.GetStateTime(name);
        if (animator.GetBool(name)) return true;
        return animator.IsTriggerSet(name) && elapsed < length;
    }

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);
}
