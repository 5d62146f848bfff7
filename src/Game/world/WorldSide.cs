/// <summary>The two halves of the world: heaven at smaller x, hell at larger x.</summary>
public enum WorldSide
{
    Heaven,
    Hell,
}
