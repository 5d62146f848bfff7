using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

namespace Wingfall.Engine.Tests.UI;

/// <summary>A world with a screen size, canvases and buttons laid out in screen pixels.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 540, int height = 960)
    {
        World = new World(1);
        World.Screen.Resize(width, height);
    }

    public World World { get; }

    public Canvas AddCanvas(int sortOrder = 0)
    {
        var obj = World.CreateObject("Canvas", new RectTransform(), null);
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    public UiPointer AddPointer() => World.CreateObject("EventSystem").AddComponent<UiPointer>();

    public RectTransform AddRect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        var rect = new RectTransform
        {
            AnchorMin = anchorMin,
            AnchorMax = anchorMax,
            Pivot = pivot,
            SizeDelta = sizeDelta,
            AnchoredPosition = anchoredPosition,
        };
        World.CreateObject(name, rect, parent);
        return rect;
    }

    /// <summary>An image of <paramref name="size"/> reference units centred at <paramref name="centre"/> units from the canvas's bottom left.</summary>
    public Image AddImage(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var rect = AddRect(parent, name, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), size, centre);
        return rect.SceneObject.AddComponent<Image>();
    }

    /// <summary>A button with an image; counts its clicks in <paramref name="clicks"/>.</summary>
    public Button AddButton(Transform parent, string name, Vector2 centre, Vector2 size, List<string> clicks)
    {
        var image = AddImage(parent, name, centre, size);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void Frame() => World.Step(1f / 60f);

    /// <summary>Presses at one screen point and releases at another, one frame each.</summary>
    public void Tap(Vector2 down, Vector2 up)
    {
        World.Input.SetPointer(down, true);
        Frame();
        World.Input.SetPointer(up, false);
        Frame();
    }

    public void Tap(Vector2 at) => Tap(at, at);
}
