namespace Wingfall.Engine.Physics;

/// <summary>Which trigger call an event raises.</summary>
internal enum TriggerPhase
{
    Exit,
    Enter,
    Stay,
}
