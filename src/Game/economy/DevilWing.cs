/*
 * Supplies the devil side of WingPickup: its interface copy, counter icon and shake id, a false
 * angel flag, and a counter step adding Worth to the devil wings.
 */
using Wingfall.Engine.Core;

/// <summary>A devil wing pickup: it feeds the devil wing counter.</summary>
public sealed class DevilWing : WingPickup
{
    public SceneObject DevilWingUI = null!;

    protected override SceneObject InterfaceCopy => DevilWingUI;

    protected override SceneObject CounterIcon(UICoin uiCoin) => uiCoin.DevilUI;

    protected override string ShakeId => "DevilUIShake";

    protected override bool IsAngel => false;

    protected override void RaiseCounter(GameController controller) => controller.IncrementDevilWingCount(Worth);
}
