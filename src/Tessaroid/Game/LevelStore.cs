using Tessaroid.Colony;

namespace Tessaroid.Game;

/// <summary>
/// The level's money, its goods store and the revenue the population earns. Every cost is paid here, whole or
/// not at all, and every gain is credited here; the shuttles deliver and fetch through it, so each good stays
/// within 0..<see cref="MainStationScript.MAX_CARGO"/> and money saturates rather than wraps.
/// </summary>
public sealed class LevelStore
{
    public long money = 1000;
    public readonly int[] inventory = new int[Enum.GetValues<InventoryItems>().Length];
    public int revenue = 1;

    // Counts up to the next second's revenue; stored so a resumed level pays at the same moment.
    internal float RevenueTimer { get; set; }

    public bool CanAfford(in Cost cost) =>
        money >= cost.Money && Holds(cost, cost.Good) && Holds(cost, cost.OtherGood);

    /// <summary>Takes the whole cost and answers true, or takes nothing and answers false.</summary>
    public bool TryPay(in Cost cost)
    {
        if (!CanAfford(cost)) return false;
        money -= cost.Money;
        if (cost.Good != InventoryItems.None) inventory[(int)cost.Good] -= cost.Amount;
        if (cost.OtherGood != InventoryItems.None) inventory[(int)cost.OtherGood] -= cost.OtherAmount;
        return true;
    }

    /// <summary>Adds <paramref name="amount"/> to the money; a fortune near either 64-bit limit stays there instead of wrapping.</summary>
    public void Earn(long amount) =>
        money = amount > 0 && money > long.MaxValue - amount ? long.MaxValue
            : amount < 0 && money < long.MinValue - amount ? long.MinValue
            : money + amount;

    /// <summary>Adds goods to the store; what goes beyond its ceiling is lost, as with every delivery.</summary>
    public void Stock(InventoryItems good, int amount)
    {
        ref var stock = ref inventory[(int)good];
        stock = (int)Math.Clamp((long)stock + amount, 0, MainStationScript.MAX_CARGO);
    }

    /// <summary>Takes at most <paramref name="most"/> of a good, as much as there is; returns what was taken.</summary>
    public int Withdraw(InventoryItems good, int most)
    {
        ref var stock = ref inventory[(int)good];
        var taken = Math.Clamp(stock, 0, Math.Max(0, most));
        stock -= taken;
        return taken;
    }

    /// <summary>The energy supply, the population and the demand the balance found; the population sets the revenue.</summary>
    public void SetBalance(int supply, int population, int demand)
    {
        inventory[(int)InventoryItems.Energy] = supply;
        inventory[(int)InventoryItems.People] = population;
        // Demand beyond the supply is not shown anywhere: the free energy never goes negative.
        inventory[(int)InventoryItems.EnergyUsed] = Math.Min(demand, supply);
        revenue = population / 100;
    }

    /// <summary>The energy not yet demanded: what placing a station may still take.</summary>
    public int FreeEnergy => inventory[(int)InventoryItems.Energy] - inventory[(int)InventoryItems.EnergyUsed];

    /// <summary>Pays the revenue once a second of play has passed; the overshoot is dropped, not carried.</summary>
    public void Update(float dt)
    {
        RevenueTimer += dt;
        if (RevenueTimer <= 1.0f) return;
        RevenueTimer = 0f;
        Earn(revenue);
    }

    /// <summary>What a new game starts with.</summary>
    public void StartNewGame()
    {
        money = 150000;
        inventory[(int)InventoryItems.Parts] = 250;
        inventory[(int)InventoryItems.Fuel] = 200;
    }

    /// <summary>Back to the defaults, as before a document was read.</summary>
    public void Reset()
    {
        money = 1000;
        revenue = 1;
        RevenueTimer = 0f;
        Array.Clear(inventory);
    }

    private bool Holds(in Cost cost, InventoryItems good) =>
        good == InventoryItems.None || inventory[(int)good] >= cost.AmountOf(good);
}
