using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Navigation;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;

/// <summary>
/// Two angel and two demon workers, hidden until hired: the character's figure in one form only, a little
/// smaller, with its own skin, carrying places on its back and a navigation agent. Each visits its own side's doors.
/// </summary>
internal static class Workers
{
    public static WorkerCrew Build(World world, SceneMaterials materials, List<GraveSpawner> doors)
    {
        var heavenDoors = doors.FindAll(d => !d.isHell);
        var hellDoors = doors.FindAll(d => d.isHell);
        var angelSkin = new Material(Palette.AngelSkin);
        var demonSkin = new Material(Palette.DevilSkin);
        var starts = Layout.HeavenWorkerStarts;
        return new WorkerCrew(
            BuildWorker(world, materials, "AngelWorker", isAngel: true, starts[0], angelSkin, heavenDoors),
            BuildWorker(world, materials, "AngelWorker2", isAngel: true, starts[1], angelSkin, heavenDoors),
            BuildWorker(world, materials, "DemonWorker", isAngel: false, Mirrored(starts[0]), demonSkin, hellDoors),
            BuildWorker(world, materials, "DemonWorker2", isAngel: false, Mirrored(starts[1]), demonSkin, hellDoors));
    }

    private static SceneObject BuildWorker(World world, SceneMaterials materials, string name, bool isAngel, Vector3 start, Material skin, List<GraveSpawner> doors)
    {
        var obj = world.CreateObject(name);
        obj.Tag = Worker.Tag;
        // The figure stands a quarter unit below its origin, scaled down with the worker.
        obj.Transform.Position = start with { Y = Layout.PlayerFloorHeight * Tuning.WorkerScale };
        obj.Transform.LocalScale = new Vector3(Tuning.WorkerScale);
        obj.AddComponent<RigidBody>(b => b.IsKinematic = true);
        obj.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.6f;
            c.Center = new Vector3(0f, 0.55f, 0f);
        });

        var animator = PlayerRig.BuildFigure(world, obj.Transform, materials, skin, out var accessories);
        // One form for good: child 0 of each accessory is the angel variant, child 1 the devil one.
        foreach (var accessory in accessories)
            accessory.Transform.GetChild(isAngel ? 1 : 0).SceneObject.SetActive(false);

        // A ring on the floor in the side's colour tells a worker from the character at a glance.
        Pieces.Make(world, "SideRing", obj.Transform, Shape.Torus, new Vector3(0f, 0.03f - Layout.PlayerFloorHeight, 0f), new Vector3(1.15f, 0.07f, 1.15f),
            isAngel ? materials.Gold : materials.Lava, castShadow: false);

        var places = new List<Transform>();
        for (var i = 0; i < Tuning.WorkerCapacity; i++)
        {
            var at = Layout.StackBase + new Vector3(0f, i * Tuning.StackPlaceSpacing, 0f);
            places.Add(Pieces.Group(world, "StackPlace" + i, animator.Transform, at).Transform);
        }

        var agent = obj.AddComponent<NavAgent>(a =>
        {
            a.Speed = Tuning.WorkerSpeed;
            a.Acceleration = Tuning.WorkerAcceleration;
            a.StoppingDistance = Tuning.WorkerStoppingDistance;
            a.Radius = Tuning.WorkerRadius;
        });
        obj.AddComponent<Worker>(w =>
        {
            w.StartAsAngel = isAngel;
            w.Agent = agent;
            w.Doors = new List<GraveSpawner>(doors);
            w.GraveCapacity = Tuning.WorkerCapacity;
            w.StackGravePositions = places;
            w.Animator = animator;
        });
        obj.SetActive(false);
        return obj;
    }

    private static Vector3 Mirrored(Vector3 heaven) => heaven with { X = -heaven.X };
}
