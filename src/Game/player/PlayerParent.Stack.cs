using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Tweens;

// The grave stack: graves taken from doors, handed to cauldron slots, and the one VIP grave.
public partial class PlayerParent
{
    public const string AngelStackTag = "AngelStack";
    public const string DevilStackTag = "DevilStack";
    public const int CarryLayer = StackMoves.CarryLayer;
    private const float StackJumpPower = 0.5f;
    private const float RestrictionPerGrave = 0.25f;
    private const float VipSeconds = 1f;

    /// <summary>True while a grave flies onto or off the stack; collects and deliveries wait for it.</summary>
    public bool IsGraveStacking => _isGraveStacking;

    /// <summary>True when the stack holds as many graves as it may.</summary>
    public bool IsStackFull => StackedGraves.Count >= GraveCapacity;

    /// <summary>Takes the door's flying grave, if any, and at most its most recently landed lying grave.</summary>
    public void CollectGrave(SceneObject? inOrderGrave, List<SceneObject> GravesInArea, GraveSpawner graveSpawner)
    {
        if (IsStackFull || _isGraveStacking) return;
        _isGraveStacking = true;
        var before = StackedGraves.Count;

        if (inOrderGrave != null)
        {
            // Only this grave's flight stops; a grave another door has in the air still lands.
            World.Tweens.Kill(inOrderGrave.Transform);
            PlaceOnStack(inOrderGrave);
        }

        SceneObject? lying = null;
        if (GravesInArea.Count > 0 && !IsStackFull)
        {
            lying = GravesInArea[^1];
            PlaceOnStack(lying);
        }

        Invoke(nameof(CloseRestriction), (StackedGraves.Count - before) * RestrictionPerGrave);

        if (lying != null) graveSpawner.Graves.Remove(lying);
        graveSpawner.ComingGrave = null;
        graveSpawner.GraveCount = graveSpawner.Graves.Count;
    }

    /// <summary>Lets the stack take or give graves again.</summary>
    public void CloseRestriction() => _isGraveStacking = false;

    /// <summary>Hands the topmost grave of the slot's kind to the slot; the graves above it slide down.</summary>
    public void DeliverGrave(CouldronSlot couldronSlot)
    {
        if (StackedGraves.Count == 0 || _isGraveStacking) return;
        var grave = FindTopStack(couldronSlot.IsAngel);
        if (grave == null) return;
        _isGraveStacking = true;
        StackMoves.HandOver(World, grave, StackedGraves, StackGravePositions, Animator, couldronSlot, () => _isGraveStacking = false);
    }

    /// <summary>The grave nearest the top of the kind a heaven (<paramref name="isAngel"/>) or hell slot takes, or null.</summary>
    public SceneObject? FindTopStack(bool isAngel) => StackMoves.FindTop(StackedGraves, isAngel);

    /// <summary>Carries a VIP grave in its own place beside the stack.</summary>
    public void CollectVipGrave(SceneObject vipGrave)
    {
        var t = vipGrave.Transform;
        t.SetParent(VipGraveParent, keepWorldPlacement: true);
        var tweens = World.Tweens;
        tweens.LocalJump(t, Vector3.Zero, StackJumpPower, 1, VipSeconds);
        tweens.LocalRotate(t, Vector3.Zero, VipSeconds);
        tweens.Scale(t, 1f, VipSeconds);
        VipGrave = vipGrave;
        VipGraveStacked = true;
    }

    private void PlaceOnStack(SceneObject grave) => StackMoves.Place(World, grave, StackedGraves, StackGravePositions, Animator);
}
