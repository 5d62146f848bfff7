/// <summary>The coins of one conversion pass between leaving the wing counter and reaching the coin counter.</summary>
internal sealed class CoinFlight
{
    public CoinFlight(int amount) => Amount = amount;

    public int Amount { get; }

    /// <summary>True once the coins were added, on arrival or by an early settling.</summary>
    public bool Credited { get; set; }
}
