using System.Data;
using Dapper;
using Quintaroo.Content.Server;

namespace Quintaroo.Server.Economy;

/// <summary>
/// A player's fuel by the server's clock: a tank of 10, a unit every 600 seconds while it is not full. The
/// stored count and the moment the running regeneration started are brought up to date on every read, so
/// fuel keeps regenerating while the server is off.
/// </summary>
internal sealed class FuelTank
{
    private FuelTank(string userId, int fuel, long regenFrom, bool freeRefillUsed)
    {
        UserId = userId;
        Fuel = fuel;
        RegenFrom = regenFrom;
        FreeRefillUsed = freeRefillUsed;
    }

    public string UserId { get; }

    public int Fuel { get; private set; }

    /// <summary>When the unit now regenerating started (Unix seconds); meaningless while full.</summary>
    public long RegenFrom { get; private set; }

    public bool FreeRefillUsed { get; private set; }

    /// <summary>The tank now; a player never seen has a full one.</summary>
    public static FuelTank Load(
        IDbConnection connection,
        IDbTransaction? transaction,
        string userId,
        long now
    )
    {
        var row = connection.QuerySingleOrDefault<TankRow>(
            "SELECT fuel AS Fuel, regen_from AS RegenFrom, free_refill_used AS FreeUsed FROM fuel_tanks WHERE user_id = @userId",
            new { userId },
            transaction
        );
        var tank = row is not null
            ? new FuelTank(userId, (int)row.Fuel, row.RegenFrom, row.FreeUsed != 0)
            : new FuelTank(userId, EconomyRules.FuelTank, now, false);
        tank.Regenerate(now);
        return tank;
    }

    private void Regenerate(long now)
    {
        if (Fuel >= EconomyRules.FuelTank)
        {
            Fuel = EconomyRules.FuelTank;
            RegenFrom = now;
            return;
        }
        // A clock that went back regenerates nothing, and does not push the next unit further away.
        var elapsed = Math.Max(0, now - RegenFrom);
        var units = elapsed / EconomyRules.FuelRegenSeconds;
        if (Fuel + units >= EconomyRules.FuelTank)
        {
            Fuel = EconomyRules.FuelTank;
            RegenFrom = now;
        }
        else
        {
            Fuel += (int)units;
            RegenFrom = Math.Min(now, RegenFrom + units * EconomyRules.FuelRegenSeconds);
        }
    }

    /// <summary>Takes one unit; false when the tank is empty. A full tank starts regenerating now.</summary>
    public bool TrySpend(long now)
    {
        if (Fuel <= 0)
        {
            return false;
        }
        if (Fuel == EconomyRules.FuelTank)
        {
            RegenFrom = now;
        }
        Fuel--;
        return true;
    }

    public void Fill(long now, bool free)
    {
        Fuel = EconomyRules.FuelTank;
        RegenFrom = now;
        FreeRefillUsed |= free;
    }

    public int NextRegenIn(long now) =>
        Fuel >= EconomyRules.FuelTank
            ? 0
            : (int)
                Math.Clamp(
                    EconomyRules.FuelRegenSeconds - (now - RegenFrom),
                    1,
                    EconomyRules.FuelRegenSeconds
                );

    public void Save(IDbConnection connection, IDbTransaction transaction) =>
        connection.Execute(
            """
            INSERT INTO fuel_tanks (user_id, fuel, regen_from, free_refill_used)
            VALUES (@UserId, @Fuel, @RegenFrom, @FreeRefillUsed)
            ON CONFLICT (user_id) DO UPDATE SET fuel = excluded.fuel, regen_from = excluded.regen_from,
                free_refill_used = excluded.free_refill_used
            """,
            new
            {
                UserId,
                Fuel,
                RegenFrom,
                FreeRefillUsed = FreeRefillUsed ? 1 : 0,
            },
            transaction
        );

    private sealed class TankRow
    {
        public long Fuel { get; init; }

        public long RegenFrom { get; init; }

        public long FreeUsed { get; init; }
    }
}
