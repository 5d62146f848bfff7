namespace Wingfall.Engine.UI;

/// <summary>
/// The pictures an interface image can show. A closed set: a misspelt picture does not build, and
/// the renderer must draw every one of them to build.
/// </summary>
public enum Sprite
{
    Rect,
    Rounded,
    Circle,
    Coin,
    AngelWing,
    DevilWing,
    Hand,
    Star,
    Stack,
    Lock,
    Gear,
    Restart,
    SoundOn,
    SoundOff,
    VibrateOn,
    VibrateOff,
}
