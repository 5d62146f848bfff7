using System.Numerics;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.UI;

/// <summary>What the station builders share: the mat with its trigger volume, the humans, effects, ready rings and fill indicators.</summary>
internal static class StationPieces
{
    /// <summary>The animator bool the renderer turns into a prayer pose for as long as it is on.</summary>
    public const string PrayMotion = "Pray";
    private const float TriggerHeight = 2f;
    private static readonly Vector3 FacingCamera = new(0f, 180f, 0f);

    /// <summary>A station's root on the floor: its trigger volume over a mat that shows where to step.</summary>
    public static SceneObject Root(World world, string name, Vector3 position, Vector2 size, Material mat)
    {
        var root = Pieces.Group(world, name, null, position);
        Pieces.TriggerBox(root, new Vector3(size.X, TriggerHeight, size.Y));
        Pieces.Make(world, "Mat", root.Transform, Shape.Box, new Vector3(0f, 0.02f, 0f), new Vector3(size.X, 0.04f, size.Y), mat, castShadow: false);
        return root;
    }

    /// <summary>The point the station's wings land around, as a child so it moves with the station.</summary>
    public static Transform LandingCentre(World world, SceneObject root, Vector3 worldCentre) =>
        Pieces.Group(world, "SpawnPos", root.Transform, worldCentre - root.Transform.Position).Transform;

    /// <summary>
    /// A small human facing the camera, with an animator and arms the renderer swings; grown to twice
    /// its size it stands about as tall as the character.
    /// </summary>
    public static SceneObject Human(World world, string name, Transform parent, Vector3 localPosition, Material clothes, SceneMaterials materials)
    {
        var human = Pieces.Group(world, name, parent, localPosition);
        human.Transform.LocalRotation = EulerAngles.ToQuaternion(FacingCamera);
        human.AddComponent<Animator>();
        var t = human.Transform;
        Pieces.Make(world, "Body", t, Shape.Capsule, new Vector3(0f, 0.34f, 0f), new Vector3(0.36f, 0.46f, 0.3f), clothes);
        Pieces.Make(world, "Head", t, Shape.Sphere, new Vector3(0f, 0.68f, 0f), new Vector3(0.3f, 0.3f, 0.3f), materials.SoulSkin);
        Pieces.Make(world, "EyeLeft", t, Shape.Sphere, new Vector3(-0.06f, 0.7f, 0.13f), new Vector3(0.05f, 0.05f, 0.05f), materials.Eye);
        Pieces.Make(world, "EyeRight", t, Shape.Sphere, new Vector3(0.06f, 0.7f, 0.13f), new Vector3(0.05f, 0.05f, 0.05f), materials.Eye);
        Arm(world, "ArmLeft", t, -0.22f, materials.SoulSkin);
        Arm(world, "ArmRight", t, 0.22f, materials.SoulSkin);
        return human;
    }

    /// <summary>A glowing ring on the mat around <paramref name="centre"/> (x, z), shown while the station takes the player.</summary>
    public static SceneObject ReadyRing(World world, Transform parent, Vector2 centre, Vector2 size, Material material) =>
        Pieces.Make(world, "Circle", parent, Shape.Torus, new Vector3(centre.X, 0.06f, centre.Y), new Vector3(size.X, 0.08f, size.Y), material, castShadow: false);

    /// <summary>A ready ring that follows its station's readiness by itself, for stations that have no marker of their own.</summary>
    public static void MarkReadiness(World world, Behaviour station, Vector2 centre, Vector2 size, Material material) =>
        ReadyRing(world, station.Transform, centre, size, material).AddComponent<ReadyMarker>(m => m.Station = station);

    public static SceneObject MakeEffect(World world, string name, Transform parent, Vector3 localPosition, EffectKind kind, Vector4 color, float rate, float radius, bool shown)
    {
        var effect = Pieces.Group(world, name, parent, localPosition);
        effect.AddComponent<Effect>(e =>
        {
            e.Kind = kind;
            e.Color = color;
            e.Rate = rate;
            e.Radius = radius;
            e.Playing = true;
        });
        effect.SetActive(shown);
        return effect;
    }

    /// <summary>
    /// The two circular stage fills that hang over a station, in the indicator layer: the holder's first
    /// child fills in stage one, its second in stage two, around a hole with the station's wing in it.
    /// </summary>
    public static Transform Indicators(World world, Transform layer, SceneObject station, Vector3 offset, Sprite wingSprite)
    {
        var size = ScreenLayout.StationIndicatorSize;
        var holder = UiParts.Rect(world, station.Name + "Circles", layer, Vector2.Zero, size);
        UiParts.Image(holder, Sprite.Circle, Palette.IndicatorBack);
        var group = holder.SceneObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        holder.SceneObject.AddComponent<IndicatorAnchor>(a =>
        {
            a.Target = station.Transform;
            a.Offset = offset;
            a.Group = group;
        });
        StageCircle(world, holder, "FirstStage", Palette.FirstStageFill);
        var second = StageCircle(world, holder, "SecondStage", Palette.SecondStageFill);
        // The hole rides on the last fill, so it covers both and leaves a ring.
        var hole = UiParts.Rect(world, "Hole", second, new Vector2(0.5f, 0.5f), size * 0.64f);
        UiParts.Image(hole, Sprite.Circle, Palette.IndicatorHole);
        var icon = UiParts.Rect(world, "Icon", hole, new Vector2(0.5f, 0.5f), size * 0.42f);
        UiParts.Image(icon, wingSprite, Palette.White);
        return holder;
    }

    private static RectTransform StageCircle(World world, RectTransform holder, string name, Vector4 color)
    {
        var rect = UiParts.Stretch(world, name, holder);
        var image = UiParts.Image(rect, Sprite.Circle, color);
        image.Fill = FillMethod.Radial360;
        image.FillAmount = 0f;
        return rect;
    }

    private static void Arm(World world, string name, Transform human, float x, Material skin)
    {
        var arm = Pieces.Make(world, name, human, Shape.Capsule, new Vector3(x, 0.4f, 0f), new Vector3(0.09f, 0.28f, 0.09f), skin);
        arm.AddComponent<PoseLimb>(l => l.Kind = LimbKind.Arm);
    }
}
