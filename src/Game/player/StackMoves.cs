using System.Numerics;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Tweens;

/// <summary>
/// What the character and a worker do alike with a grave stack: put a grave on it, find the grave a
/// slot takes, and hand that grave over while the graves above it slide down.
/// </summary>
internal static class StackMoves
{
    public const string StackTweenId = "StackGravePlayer";
    public const string DeliverTweenId = "x";
    public const int CarryLayer = 1;
    private const float CarriedScale = 0.45f;
    private const float StackSeconds = 0.5f;
    private const float StackJumpPower = 0.5f;
    private const float DeliverSeconds = 0.5f;

    /// <summary>Flies <paramref name="grave"/> to the next free place; its jump waits <paramref name="jumpDelay"/> seconds.</summary>
    public static void Place(World world, SceneObject grave, List<SceneObject> stacked, List<Transform> places, Animator animator, float jumpDelay = 0f)
    {
        var t = grave.Transform;
        t.SetParent(places[stacked.Count], keepWorldPlacement: true);
        var tweens = world.Tweens;
        tweens.Scale(t, CarriedScale, StackSeconds);
        var jump = tweens.LocalJump(t, Vector3.Zero, StackJumpPower, 1, StackSeconds).SetId(StackTweenId);
        if (jumpDelay > 0f) jump.SetDelay(jumpDelay);
        tweens.LocalRotate(t, Vector3.Zero, StackSeconds).SetId(StackTweenId);
        stacked.Add(grave);
        animator.SetLayerWeight(CarryLayer, 1f);
    }

    /// <summary>The grave nearest the top of the kind a heaven (<paramref name="isAngel"/>) or hell slot takes, or null.</summary>
    public static SceneObject? FindTop(List<SceneObject> stacked, bool isAngel)
    {
        var tag = isAngel ? PlayerParent.AngelStackTag : PlayerParent.DevilStackTag;
        for (var i = stacked.Count - 1; i >= 0; i--)
            if (stacked[i].CompareTag(tag)) return stacked[i];
        return null;
    }

    /// <summary>
    /// Sends <paramref name="grave"/> into the slot and closes the gap above it. <paramref name="landed"/>
    /// runs when the grave has shrunk into the slot, after the slot's human has been started.
    /// </summary>
    public static void HandOver(World world, SceneObject grave, List<SceneObject> stacked, List<Transform> places, Animator animator, CouldronSlot slot, Action landed)
    {
        var index = stacked.IndexOf(grave);
        slot.isBusy = true;

        var t = grave.Transform;
        var tweens = world.Tweens;
        // A jump onto the stack still under way (or still waiting for its delay) must not go on under the slot.
        tweens.Kill(t);
        t.SetParent(slot.GravePos, keepWorldPlacement: true);
        tweens.LocalJump(t, Vector3.Zero, 1f, 1, DeliverSeconds).SetId(DeliverTweenId);
        tweens.LocalRotate(t, Vector3.Zero, DeliverSeconds).SetId(DeliverTweenId);
        tweens.Scale(t, 0f, DeliverSeconds).OnComplete(() =>
        {
            slot.HumanAnimation();
            landed();
            // Shrunk to nothing, the grave has served; the slot shows its own model from here.
            world.Destroy(grave);
        });

        stacked.RemoveAt(index);
        if (stacked.Count == 0) animator.SetLayerWeight(CarryLayer, 0f);

        for (var j = index; j < stacked.Count; j++)
        {
            var above = stacked[j].Transform;
            above.SetParent(places[j], keepWorldPlacement: true);
            tweens.LocalMove(above, Vector3.Zero, DeliverSeconds);
        }
    }
}
