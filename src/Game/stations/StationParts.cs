using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>Look-ups the stations make once, when the scene starts; a station built without the part fails with its name.</summary>
public static class StationParts
{
    /// <summary>The animator of a human model, on the model or one of its pieces.</summary>
    public static Animator AnimatorOf(SceneObject human) =>
        human.GetComponentInChildren<Animator>(includeInactive: true)
        ?? throw new InvalidOperationException($"The human '{human.Name}' has no Animator.");

    /// <summary>The fill image on the <paramref name="index"/>th child of an indicator holder.</summary>
    public static Image CircleAt(Transform circles, int index)
    {
        if (circles.ChildCount <= index)
            throw new InvalidOperationException($"The indicators '{circles.SceneObject.Name}' have no child {index}.");
        var child = circles.GetChild(index).SceneObject;
        return child.GetComponent<Image>()
            ?? throw new InvalidOperationException($"The indicator '{child.Name}' has no Image.");
    }
}
