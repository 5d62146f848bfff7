using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

namespace Wingfall.Engine.Tests.Physics;

/// <summary>Builds small physics scenes: volumes, bodies and walls with a trigger log on each.</summary>
internal sealed class PhysicsScene
{
    public World World { get; } = new();

    public BoxCollider Volume(string name, Vector3 position, float size = 2f, bool trigger = true)
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<TriggerLog>();
        return obj.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(size);
            b.IsTrigger = trigger;
        });
    }

    /// <summary>An upright wall: <paramref name="size"/> in its own axes, turned by <paramref name="yawDegrees"/>.</summary>
    public BoxCollider Wall(Vector3 position, Vector3 size, float yawDegrees = 0f)
    {
        var obj = World.CreateObject("wall");
        obj.Transform.Position = position;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return obj.AddComponent<BoxCollider>(b => b.Size = size);
    }

    /// <summary>A body with a solid sphere of radius 0.5 on its own object.</summary>
    public RigidBody Body(string name, Vector3 position, bool kinematic = true, bool trigger = false)
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<TriggerLog>();
        var body = obj.AddComponent<RigidBody>(b => b.IsKinematic = kinematic);
        obj.AddComponent<SphereCollider>(s => s.IsTrigger = trigger);
        return body;
    }

    public void PhysicsSteps(int count)
    {
        for (var i = 0; i < count; i++) World.Step(World.Time.FixedDeltaTime);
    }

    public static TriggerLog Log(Component component) => component.SceneObject.GetComponent<TriggerLog>()!;
}
