namespace Wingfall.Engine.Physics;

/// <summary>
/// Opt-in trigger calls for a behaviour. Raised on the behaviours of the collider's object and, when the
/// collider belongs to a body on another object, of the body's object too; the argument is the other collider.
/// </summary>
public interface ITriggerListener
{
    /// <summary>The first physics step the pair overlaps.</summary>
    void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step the pair overlaps, the first one included (after its enter).</summary>
    void OnTriggerStay(Collider other) { }

    /// <summary>The first physics step the pair no longer overlaps. Not raised when a side is disabled, hidden or destroyed.</summary>
    void OnTriggerExit(Collider other) { }
}
