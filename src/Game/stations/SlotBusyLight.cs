using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>Lights a ring round a cauldron slot while it works a grave, so a busy slot shows from afar.</summary>
public sealed class SlotBusyLight : Behaviour, ILateUpdatable
{
    public CouldronSlot Slot = null!;
    public Visual Light = null!;

    public void LateUpdate() => Light.Enabled = Slot.isBusy;
}
