using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>
/// The carrying places on the character's back, one over the other so the stack grows upwards, the
/// place for a VIP grave, and the "MAX" label over a full stack.
/// </summary>
internal static class StackRig
{
    public static void Build(World world, PlayerParent player)
    {
        var model = player.Animator.Transform;
        var places = new List<Transform>();
        for (var i = 0; i < Tuning.StackPlaces; i++)
        {
            var at = Layout.StackBase + new Vector3(0f, i * Tuning.StackPlaceSpacing, 0f);
            places.Add(Pieces.Group(world, "StackPlace" + i, model, at).Transform);
        }
        player.StackGravePositions = places;
        player.VipGraveParent = Pieces.Group(world, "VipGravePlace", model, new Vector3(0f, 0.9f, 0.55f)).Transform;

        var max = world.CreateObject("StackMax", player.Transform);
        var label = max.AddComponent<WorldLabel>(l =>
        {
            l.Size = 0.55f;
            l.Color = Palette.MaxLabel;
            l.Bold = true;
            l.Enabled = false;
        });
        max.AddComponent<StackMaxLabel>(m =>
        {
            m.Player = player;
            m.Label = label;
        });
    }
}
