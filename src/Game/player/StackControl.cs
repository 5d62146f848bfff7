using Wingfall.Engine.Core;

/// <summary>The wing pile: one element shown for every <see cref="StackPerWing"/> wings on the two counters.</summary>
public sealed class StackControl : Behaviour
{
    public const float CheckInterval = 0.2f;

    /// <summary>How many wings one shown element stands for.</summary>
    public int StackPerWing = 250;

    private int _maxStack;

    protected override void Start()
    {
        _maxStack = Transform.ChildCount;
        InvokeRepeating(nameof(StackCheck), 0f, CheckInterval);
    }

    /// <summary>Shows as many elements as the wings on both counters fill.</summary>
    public void StackCheck()
    {
        var controller = GameController.Instance;
        var count = (controller.AngelWingCount + controller.DevilWingCount) / StackPerWing;
        for (var k = 0; k < _maxStack; k++) Transform.GetChild(k).SceneObject.SetActive(k < count);
    }
}
