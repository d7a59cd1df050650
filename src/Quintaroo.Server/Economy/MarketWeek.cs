using Quintaroo.Content.Server;
using Quintaroo.Server.Hosting;

namespace Quintaroo.Server.Economy;

/// <summary>
/// The black market's weekly rotation. Weeks start on Saturday at local midnight; week w puts two cars of the
/// rotation on sale and announces the next week's two. An offer's id is the week times 1000 plus its car, so an
/// id names one car in one week and a buy can tell an ended offer from one not yet started.
/// </summary>
internal sealed class MarketWeek
{
    private static readonly DateOnly FirstSaturday = new(2000, 1, 1);

    private readonly Periods _periods;

    public MarketWeek(Periods periods) => _periods = periods;

    public int IndexAt(DateTimeOffset at) =>
        (DateOnly.FromDateTime(_periods.LocalTime(at)).DayNumber - FirstSaturday.DayNumber) / 7;

    public long StartOf(int week) =>
        _periods.MidnightOf(FirstSaturday.AddDays(week * 7)).ToUnixTimeSeconds();

    public static IEnumerable<Offer> OffersOf(int week)
    {
        var cars = EconomyRules.BlackMarketCars;
        for (var slot = 0; slot < EconomyRules.BlackMarketOnSale; slot++)
        {
            var (racerId, price) = cars[
                (week * EconomyRules.BlackMarketOnSale + slot) % cars.Length
            ];
            yield return new Offer(week * 1000 + racerId, week, racerId, price);
        }
    }

    /// <summary>The offer an id names, if that car is on sale in that week.</summary>
    public static Offer? Find(int itemId) =>
        itemId <= 0 ? null : OffersOf(itemId / 1000).FirstOrDefault(o => o.Id == itemId);

    public sealed record Offer(int Id, int Week, int RacerId, int Price);
}
