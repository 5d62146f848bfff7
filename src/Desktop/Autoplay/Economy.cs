namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// What the world earns from, as seen on screen: each side's loop, the character's stack size and speed,
/// and the stations there are to start.
/// </summary>
public readonly record struct Economy(SideEconomy Heaven, SideEconomy Hell, int Capacity, float Speed, int Stations)
{
    public SideEconomy Side(bool angel) => angel ? Heaven : Hell;

    public Economy WithSide(bool angel, SideEconomy side) => angel ? this with { Heaven = side } : this with { Hell = side };
}
