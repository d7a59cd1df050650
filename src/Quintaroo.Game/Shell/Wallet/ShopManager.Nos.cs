using Quintaroo.Game.Shell.Values;

namespace Quintaroo.Game.Shell.Wallet;

// NOS power-ups bought during an online race. Nothing is charged here: the race scene takes the count when the
// race ends and has the server charge it; until then the Platin is reserved so it cannot be spent twice.
public sealed partial class ShopManager
{
    /// <summary>The cost of power-up n of this race (n counts those already bought); 0 or less: not available.</summary>
    public static int GetNosPowerUpCost(int n) =>
        WalletFormulas.NosPowerUpCost(NosPowerUpCostsArr, n);

    public static bool HasEnoughDiamondForNosPowerUp(int n)
    {
        var cost = GetNosPowerUpCost(n);
        return cost > 0 && PlayerValues.Current.Platin.Value - S.NosPlatinReserved >= cost;
    }

    public static void UseDiamondsForNosPowerUp(int n)
    {
        var cost = GetNosPowerUpCost(n);
        if (cost <= 0)
        {
            return;
        }
        var state = S;
        state.NosUsesToCharge++;
        state.NosPlatinReserved += cost;
        SinkSourceHelper.Sink(
            SinkSourceCurrencyType.Platin,
            cost,
            ItemType.OnlineRace,
            "nos_powerup_" + D(n)
        );
    }

    /// <summary>The power-ups to charge; the count and the reservation are cleared together.</summary>
    public static int TakeNosUses()
    {
        var state = S;
        var uses = state.NosUsesToCharge;
        state.NosUsesToCharge = 0;
        state.NosPlatinReserved = 0;
        return uses;
    }

    /// <summary>The Platin set aside for the power-ups not yet charged.</summary>
    public static int NosPlatinReserved => S.NosPlatinReserved;
}
