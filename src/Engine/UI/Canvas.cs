using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.UI;

/// <summary>
/// The root of an interface tree, on a root object with a <see cref="RectTransform"/>. It scales the
/// reference layout by <c>min(screen width / reference width, screen height / reference height)</c>,
/// so the whole reference rectangle is always on screen, and sizes its root rectangle to the screen
/// divided by that factor: extra room on the wider (or taller) side goes to elements anchored to the
/// edges. World positions of interface elements are then screen pixels, origin bottom left, y up.
/// </summary>
public sealed class Canvas : Behaviour, IUpdatable
{
    /// <summary>The layout size in reference units; portrait by default.</summary>
    public Vector2 ReferenceSize { get; set; } = new(1080f, 1920f);

    /// <summary>Screen pixels per reference unit, as last applied.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Canvases with a higher order are drawn later, on top, and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The live canvases of <paramref name="world"/>, appended to <paramref name="results"/> in drawing order (bottom first).</summary>
    public static void GetDrawOrder(World world, List<Canvas> results) => CanvasRegistry.For(world).GetDrawOrder(results);

    /// <summary>Fits the root rectangle to the current screen; runs on creation and every frame.</summary>
    public void Refresh()
    {
        if (Transform is not RectTransform rect)
            throw new InvalidOperationException($"Canvas on '{SceneObject.Name}' needs a RectTransform.");
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        var reference = Vector2.Max(ReferenceSize, Vector2.One);
        ScaleFactor = MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        // Set only on a change: each set counts as a move of every element on the canvas.
        var size = screen / ScaleFactor;
        var centre = new Vector3(screen * 0.5f, 0f);
        var scale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        if (rect.LocalPosition != centre) rect.LocalPosition = centre;
        if (rect.LocalScale != scale) rect.LocalScale = scale;
    }

    protected internal override void Awake() => Refresh();

    protected internal override void OnEnable() => CanvasRegistry.For(World).Add(this);

    protected internal override void OnDisable() => CanvasRegistry.For(World).Remove(this);

    public void Update() => Refresh();
}
