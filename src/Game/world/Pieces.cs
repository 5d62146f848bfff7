using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;

/// <summary>Small helpers the scene builders share to place shapes, walls and trigger volumes.</summary>
internal static class Pieces
{
    /// <summary>An object drawn as one shape.</summary>
    public static SceneObject Make(World world, string name, Transform? parent, Shape shape, Vector3 localPosition, Vector3 size, Material material, bool castShadow = true)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.AddComponent<Visual>(v =>
        {
            v.Shape = shape;
            v.Size = size;
            v.Material = material;
            v.CastShadow = castShadow;
        });
        return obj;
    }

    /// <summary>A shape turned by Euler angles in degrees.</summary>
    public static SceneObject Make(World world, string name, Transform? parent, Shape shape, Vector3 localPosition, Vector3 size, Material material, Vector3 eulerDegrees)
    {
        var obj = Make(world, name, parent, shape, localPosition, size, material);
        obj.Transform.LocalRotation = EulerAngles.ToQuaternion(eulerDegrees);
        return obj;
    }

    /// <summary>An empty object that groups others.</summary>
    public static SceneObject Group(World world, string name, Transform? parent, Vector3 localPosition)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>An invisible solid box that stops the character.</summary>
    public static SceneObject Wall(World world, string name, Transform? parent, Vector3 center, Vector3 size)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = center;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }

    /// <summary>A trigger box standing on the floor: <paramref name="size"/> wide, high and deep, from the object's origin up.</summary>
    public static BoxCollider TriggerBox(SceneObject obj, Vector3 size) =>
        obj.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            c.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        });

    /// <summary>A flat slab whose top is at floor height, covering <paramref name="area"/>.</summary>
    public static SceneObject Slab(World world, string name, Transform? parent, Area area, float thickness, Material material)
    {
        var center = area.Center with { Y = -thickness * 0.5f };
        return Make(world, name, parent, Shape.Box, center, new Vector3(area.Width, thickness, area.Depth), material, castShadow: false);
    }
}
