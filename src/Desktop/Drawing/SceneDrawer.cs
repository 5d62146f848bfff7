using System.Numerics;
using System.Runtime.CompilerServices;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.UI;

namespace Wingfall.Desktop.Drawing;

/// <summary>
/// Walks the scene once per frame, parents before children, working out world matrices on the
/// way (with the animation pose folded in), and queues every visible shape, shadow, effect and
/// label. It only reads the scene.
/// </summary>
internal sealed class SceneDrawer
{
    private const float ShadowHeight = 0.02f;
    private const float ShadowAlpha = 0.3f;
    private const float MaxLooseShadow = 0.9f;
    // Below this size on screen the eye cannot tell a smooth shape from a coarse one.
    private const float LowDetailPixels = 48f;
    // A wing's thin rim shows only once the wing is this big on screen; the far stand-ins have none.
    private const float WingRimPixels = 96f;
    // A loose piece this small on screen (a horn, a halo, one feather of a wing) casts no shadow of its own:
    // hundreds of them lie about, and their discs cost more to draw than they show.
    private const float LooseShadowPixels = 24f;
    // A model's first blend shape opens it along its height: at weight 0 it keeps this share of it.
    private const float ClosedShapeHeight = 0.3f;

    private readonly MeshLibrary _meshes;
    private readonly EffectDrawer _effects = new();
    private readonly List<LabelItem> _labels = new();
    private readonly List<PointerItem> _pointers = new();
    private readonly Stack<ShadowGroup> _shadowPool = new();
    private InstanceBatches _batches = null!;
    private ViewFrustum _frustum;
    private float _time;
    private double _now;

    public SceneDrawer(MeshLibrary meshes) => _meshes = meshes;

    /// <summary>World labels met on the last walk.</summary>
    public IReadOnlyList<LabelItem> Labels => _labels;

    /// <summary>Places marked for an edge arrow, met on the last walk.</summary>
    public IReadOnlyList<PointerItem> Pointers => _pointers;

    public void Collect(World world, InstanceBatches batches, ViewFrustum frustum)
    {
        _batches = batches;
        _frustum = frustum;
        _now = world.Time.Now;
        _time = (float)_now;
        _labels.Clear();
        _pointers.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i].Transform, Matrix4x4.Identity, pose: null, shadow: null);
        if (world.Time.FrameCount % 600 == 0) _effects.Prune();
    }

    private void Visit(Transform transform, in Matrix4x4 parentWorld, MotionPose.Pose? pose, ShadowGroup? shadow)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed || transform is RectTransform) return;

        var local = Matrix4x4.CreateScale(transform.LocalScale)
            * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
            * Matrix4x4.CreateTranslation(transform.LocalPosition);

        var components = obj.Components;
        Animator? animator = null;
        PoseLimb? limb = null;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Animator { Enabled: true, IsDestroyed: false } foundAnimator) animator ??= foundAnimator;
            else if (components[i] is PoseLimb { IsDestroyed: false } foundLimb) limb ??= foundLimb;
            else if (components[i] is BlendShapes { IsDestroyed: false, Count: > 0 } shapes)
                local = Matrix4x4.CreateScale(1f, OpenHeight(shapes.GetWeight(0)), 1f) * local;
        }

        if (animator != null)
        {
            var own = MotionPose.Compute(animator, _time, Phase(obj));
            local = own.Body * local;
            pose = own;
        }
        else if (pose is { } figure && limb != null)
        {
            // Swing about the shoulder or hip (the top of the limb), not its middle; its own children follow it.
            var pitch = figure.LimbPitch(limb.Kind, transform.LocalPosition.X);
            var joint = (obj.GetComponent<Visual>()?.Size.Y ?? 0.5f) * 0.5f;
            local = Matrix4x4.CreateTranslation(0f, -joint, 0f) * Matrix4x4.CreateRotationX(pitch)
                * Matrix4x4.CreateTranslation(0f, joint, 0f) * local;
            pose = null;
        }

        var world = local * parentWorld;
        ShadowGroup? ownShadow = null;
        if (shadow == null && (animator != null || IsSmallObject(obj, transform)))
        {
            ownShadow = _shadowPool.Count > 0 ? _shadowPool.Pop() : new ShadowGroup();
            ownShadow.Reset(world.Translation, figure: animator != null);
            shadow = ownShadow;
        }

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Visual { Enabled: true, IsDestroyed: false } visual:
                    AddVisual(visual, world, shadow);
                    break;
                case Effect { IsDestroyed: false } effect:
                    _effects.Add(_batches, effect, world.Translation, _now);
                    break;
                case WorldLabel { Enabled: true, IsDestroyed: false } label when label.Text.Length > 0:
                    _labels.Add(new LabelItem(label, world.Translation));
                    break;
                case EdgePointer { Enabled: true, IsDestroyed: false } pointer:
                    _pointers.Add(new PointerItem(world.Translation, pointer.Color));
                    break;
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], world, pose, shadow);

        if (ownShadow != null)
        {
            CastShadow(ownShadow);
            _shadowPool.Push(ownShadow);
        }
    }

    // A thing of a few parts and no shape of its own, such as a wing or a grave: one blob for the whole.
    private static bool IsSmallObject(SceneObject obj, Transform transform)
    {
        var children = transform.Children;
        if (children.Count == 0 || obj.GetComponent<Visual>() != null) return false;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Children.Count > 0 || children[i].SceneObject.GetComponent<Visual>() == null) return false;
        return true;
    }

    private void CastShadow(ShadowGroup group)
    {
        if (group.TryMerge(MaxLooseShadow, out var centre, out var radius, out var bottom))
        {
            if (group.IsFigure || _frustum.MaySee(centre, radius, out var pixels) && pixels >= LooseShadowPixels)
                AddShadow(centre, radius, bottom);
            return;
        }
        var parts = group.Parts;
        for (var i = 0; i < parts.Count; i++)
            if (parts[i].Radius <= MaxLooseShadow && parts[i].Pixels >= LooseShadowPixels) AddShadow(parts[i].Centre, parts[i].Radius, parts[i].Bottom);
    }

    private void AddVisual(Visual visual, in Matrix4x4 objectWorld, ShadowGroup? shadow)
    {
        var color = visual.DrawColor;
        if (color.W <= 0.001f) return;
        var emission = visual.Material.Emission;
        var glow = MathF.Max(emission.X, MathF.Max(emission.Y, emission.Z));
        if (glow > 0f) color = new Vector4(Vector3.Min(new Vector3(color.X, color.Y, color.Z) + new Vector3(emission.X, emission.Y, emission.Z), Vector3.One), color.W);

        var size = visual.Size;
        var shaped = Matrix4x4.CreateScale(size) * objectWorld;
        var centre = shaped.Translation;
        var halfX = 0.5f * (MathF.Abs(shaped.M11) + MathF.Abs(shaped.M21) + MathF.Abs(shaped.M31));
        var halfY = 0.5f * (MathF.Abs(shaped.M12) + MathF.Abs(shaped.M22) + MathF.Abs(shaped.M32));
        var halfZ = 0.5f * (MathF.Abs(shaped.M13) + MathF.Abs(shaped.M23) + MathF.Abs(shaped.M33));
        if (!_frustum.MaySee(centre, MathF.Sqrt(halfX * halfX + halfY * halfY + halfZ * halfZ), out var pixels)) return;

        var shape = visual.Shape;
        if (shape == Shape.Capsule)
            AddCapsule(size, objectWorld, color, glow, lowDetail: pixels < LowDetailPixels);
        else
        {
            var kind = KindOf(shape);
            if (pixels < LowDetailPixels) kind = MeshLibrary.LowDetail(kind);
            else if (kind == MeshKind.Wing && pixels < WingRimPixels) kind = MeshKind.WingThin;
            _batches.Add(kind, _meshes.Fit(kind) * shaped, color, glow);
        }

        // Flat things on the floor (tiles, planes) and anything sunk into it cast no shadow.
        if (!visual.CastShadow || shape == Shape.Plane || halfY < 0.04f || centre.Y - halfY < -0.05f) return;
        var radius = MathF.Max(halfX, halfZ) * 1.05f;
        if (shadow != null)
            shadow.Add(new ShadowGroup.Blob(centre, radius, centre.Y - halfY, pixels));
        else if (radius <= MaxLooseShadow && pixels >= LooseShadowPixels)
        {
            // A round blob under a wide structure looks wrong; only small things get one.
            AddShadow(centre, radius, centre.Y - halfY);
        }
    }

    // A capsule keeps round ends whatever its height: two half-spheres and a cylinder between.
    private void AddCapsule(Vector3 size, in Matrix4x4 objectWorld, Vector4 color, float glow, bool lowDetail)
    {
        var radius = MathF.Min(size.X, size.Z) * 0.5f;
        var middle = MathF.Max(size.Y - 2f * radius, 0f);
        var capSize = new Vector3(size.X, 2f * radius, size.Z);
        var sphere = lowDetail ? MeshLibrary.LowDetail(MeshKind.Sphere) : MeshKind.Sphere;
        var cylinder = lowDetail ? MeshLibrary.LowDetail(MeshKind.Cylinder) : MeshKind.Cylinder;
        var sphereFit = _meshes.Fit(sphere);
        _batches.Add(sphere, sphereFit * Matrix4x4.CreateScale(capSize) * Matrix4x4.CreateTranslation(0f, middle * 0.5f, 0f) * objectWorld, color, glow);
        _batches.Add(sphere, sphereFit * Matrix4x4.CreateScale(capSize) * Matrix4x4.CreateTranslation(0f, -middle * 0.5f, 0f) * objectWorld, color, glow);
        if (middle > 0f)
            _batches.Add(cylinder, _meshes.Fit(cylinder) * Matrix4x4.CreateScale(size.X, middle, size.Z) * objectWorld, color, glow);
    }

    private void AddShadow(Vector3 centre, float radius, float bottom)
    {
        if (radius <= 0f || bottom < -0.05f) return;
        // Higher up, the shadow is smaller and fainter.
        var lift = Math.Clamp(bottom / 3f, 0f, 0.7f);
        var diameter = radius * 2f * (1f - lift * 0.5f);
        var onFloor = new Vector3(centre.X, ShadowHeight, centre.Z);
        if (!_frustum.MaySee(onFloor, diameter * 0.5f, out var pixels)) return;
        var kind = pixels < LowDetailPixels ? MeshLibrary.LowDetail(MeshKind.ShadowDisc) : MeshKind.ShadowDisc;
        var world = _meshes.Fit(kind) * Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(onFloor);
        _batches.Add(kind, world, new Vector4(0.05f, 0.04f, 0.1f, ShadowAlpha * (1f - lift)), glow: 1f);
    }

#pragma warning disable CS8524 // Only named shapes exist; one left out here is CS8509, which fails the build.
    private static MeshKind KindOf(Shape shape) => shape switch
    {
        Shape.Box => MeshKind.Box,
        Shape.Sphere => MeshKind.Sphere,
        Shape.Cylinder => MeshKind.Cylinder,
        Shape.Cone => MeshKind.Cone,
        Shape.Plane => MeshKind.Plane,
        Shape.Torus => MeshKind.Torus,
        Shape.Wing => MeshKind.Wing,
        Shape.Horn => MeshKind.Horn,
        Shape.Halo => MeshKind.Halo,
        Shape.Coin => MeshKind.Coin,
        // Drawn from spheres and a cylinder; only its kind is asked for here.
        Shape.Capsule => MeshKind.Sphere,
    };
#pragma warning restore CS8524

    /// <summary>The share of its own height a model shows at a weight (0..100) of its first blend shape.</summary>
    internal static float OpenHeight(float weight) => ClosedShapeHeight + (1f - ClosedShapeHeight) * Math.Clamp(weight, 0f, 100f) / 100f;

    private static float Phase(SceneObject obj) => (RuntimeHelpers.GetHashCode(obj) & 1023) / 1023f * 3f;
}
