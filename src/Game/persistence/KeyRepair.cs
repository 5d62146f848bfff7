namespace MorvTemplate;

/// <summary>What a stored value the game cannot use is put back to.</summary>
public enum KeyRepair
{
    /// <summary>A value that is not a whole 32-bit number reads as the key's default; any number is kept.</summary>
    ToDefault,

    /// <summary>
    /// As <see cref="ToDefault"/>, but a number below the key's floor becomes the floor (0 for
    /// counters and steps, 1 for the level) and a whole number above the 32-bit cap becomes the cap.
    /// </summary>
    Clamped,
}
