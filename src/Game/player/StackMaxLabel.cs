using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>Floats "MAX" over the character's stack while it holds as many graves as it may.</summary>
public sealed class StackMaxLabel : Behaviour, ILateUpdatable
{
    public const string Text = "MAX";

    public PlayerParent Player = null!;
    public WorldLabel Label = null!;
    /// <summary>How far over the top grave the label floats.</summary>
    public float Height = 0.7f;

    protected override void Awake() => Label.Text = Text;

    public void LateUpdate()
    {
        var graves = Player.StackedGraves.Count;
        var full = graves > 0 && graves >= Player.GraveCapacity;
        Label.Enabled = full;
        if (full) Transform.Position = Player.StackGravePositions[graves - 1].Position + new Vector3(0f, Height, 0f);
    }
}
