/// <summary>The rows of the upgrade panel: the player page's two, then the servant page's two.</summary>
public enum UpgradeChoice
{
    Speed,
    Capacity,
    Angel,
    Demon,
}
