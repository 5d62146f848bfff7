using System.Numerics;
using Wingfall.Engine.Core;

/// <summary>The invisible border volume that switches the character's form; it spans the whole depth of the world.</summary>
internal static class Border
{
    private const float Thickness = 0.2f;
    private const float Height = 6f;
    private const float DepthMargin = 2f;

    public static void Build(World world)
    {
        var front = Layout.Plaza.MinZ - DepthMargin;
        var back = Layout.Rift.MaxZ + DepthMargin;
        var border = world.CreateObject("Border");
        border.Transform.Position = new Vector3(Layout.BorderX, -1f, (front + back) * 0.5f);
        Pieces.TriggerBox(border, new Vector3(Thickness, Height, back - front));
        border.AddComponent<TypeChanger>();
    }
}
