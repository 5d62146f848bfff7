using System.Globalization;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.Services;

/// <summary>
/// A price pad that, paid in full by walking in, brings one object into play (a door or a station,
/// its mechanic) and puts the next pad of its chain up for sale.
/// </summary>
public sealed class PurchasableSlot : Behaviour, ITriggerListener
{
    /// <summary>What the purchase shows; hidden in the scene until then.</summary>
    public SceneObject Mechanic = null!;
    public WorldLabel CostTmp = null!;
    /// <summary>The price, its marking and the icon of what it buys, shown while for sale.</summary>
    public SceneObject CostArea = null!;
    public bool isBought;
    /// <summary>The price in coins; 0 once bought.</summary>
    public int Cost;
    /// <summary>The next pad of the chain; its parent stays hidden until this one is bought.</summary>
    public PurchasableSlot? NextSlot;

    public void OnTriggerEnter(Collider other)
    {
        if (isBought || !other.SceneObject.CompareTag(PlayerParent.Tag)) return;
        var controller = GameController.Instance;
        // A price below 0 would pay the player; it is a purchase for nothing.
        var price = Math.Max(0, Cost);
        if (controller.CoinCount < price) return;
        // The store learns of the purchase before the coins go, so one write keeps both.
        DataManager.instance.SetPurchasableSlotCost(this, 0);
        controller.IncrementCoinCount(-price);
        BuyArea();
    }

    /// <summary>Takes the stored price at start: bought again at 0 or less, else shows the price.</summary>
    public void SetCost(int cost)
    {
        if (cost <= 0)
        {
            BuyArea();
            return;
        }
        CostTmp.Text = CountString(cost);
    }

    /// <summary>The purchase: the mechanic comes into play and the chain goes on.</summary>
    public void BuyArea()
    {
        Cost = 0;
        isBought = true;
        World.Services.Haptics.Tap(HapticStrength.Medium);
        CostArea.SetActive(false);
        Mechanic.SetActive(true);
        NextSlot?.Transform.Parent?.SceneObject.SetActive(true);
        SceneObject.SetActive(false);
    }

    public string CountString(int count) => count.ToString(CultureInfo.InvariantCulture);
}
