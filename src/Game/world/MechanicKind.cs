/// <summary>What a purchasable slot brings into play.</summary>
public enum MechanicKind
{
    Door,
    Temple,
    Cross,
    PrayerArea,
    Boiler,
    ExecutionArea,
    Grave,
}
