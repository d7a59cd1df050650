using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Values;

/// <summary>
/// The player's values that screens show, one set per App: a screen binds to the ones it draws
/// (<c>PlayerValues.Current.Coins.Bind(label.Node, ShowCoins)</c>) and is told of every change in the frame it
/// happens. Each value has one owner that sets it, both when it first reads its store and on every write; a
/// screen only reads. Before its owner has woken a value holds its type's default.
/// </summary>
public sealed class PlayerValues
{
    /// <summary>Coins in the wallet; set by <c>ShopManager</c>.</summary>
    public Watched<int> Coins { get; } = new(0);

    /// <summary>Keys in the wallet; set by <c>ShopManager</c>.</summary>
    public Watched<int> Keys { get; } = new(0);

    /// <summary>The Platin balance the server last reported, 0 until it did; set by <c>SquidGameStore</c>.</summary>
    public Watched<int> Platin { get; } = new(0);

    /// <summary>The fuel tank as predicted now; set by <c>FuelManager</c>.</summary>
    public Watched<FuelTank> Fuel { get; } = new(default);

    /// <summary>The player's level: the whole part the level, the fraction the way to the next; set by <c>MainManager</c>.</summary>
    public Watched<float> Level { get; } = new(0f);

    /// <summary>The league XP earned in league races; set by <c>MainManager</c>.</summary>
    public Watched<int> Xp { get; } = new(0);

    /// <summary>Today's daily tasks; set by the daily tasks.</summary>
    public Watched<DailyTaskTally> DailyTasks { get; } = new(default);

    public static PlayerValues Of(App app)
    {
        ArgumentNullException.ThrowIfNull(app);
        return app.StateOf<PlayerValues>();
    }

    /// <summary>The values of the current App.</summary>
    public static PlayerValues Current => Of(App.Current);
}
