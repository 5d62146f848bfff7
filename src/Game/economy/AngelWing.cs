/*
 * Supplies the angel side of WingPickup: its interface copy, counter icon, shake id and side flag,
 * and a counter step that adds Worth to the controller's angel wings.
 */
using Wingfall.Engine.Core;

/// <summary>An angel wing pickup: it feeds the angel wing counter.</summary>
public sealed class AngelWing : WingPickup
{
    public SceneObject AngelWingUI = null!;

    protected override SceneObject InterfaceCopy => AngelWingUI;

    protected override SceneObject CounterIcon(UICoin uiCoin) => uiCoin.AngelUI;

    protected override string ShakeId => "AngelUIShake";

    protected override bool IsAngel => true;

    protected override void RaiseCounter(GameController controller) => controller.IncrementAngelWingCount(Worth);
}
