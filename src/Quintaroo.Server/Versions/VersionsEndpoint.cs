using Quintaroo.Content.Server;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Wire.Versions;

namespace Quintaroo.Server.Versions;

/// <summary>
/// The configuration the online gate reads: both version bounds at the game's build number, the season, the
/// server's time, the tier rules, the boosters and the league prizes, all from Content.
/// </summary>
internal static class VersionsEndpoint
{
    public static void Map(WebApplication app) => app.MapGet(VersionsPaths.Get, Get);

    private static IResult Get(ServerContext server)
    {
        var now = server.Now;
        var season = server.Periods.MonthKey(now);
        return Reply.Ok(
            new VersionsWire
            {
                MinVersion = ServerDefaults.BuildNumber,
                MaxVersion = ServerDefaults.BuildNumber,
                Season = season,
                Month = season,
                ServerTime = now.ToUnixTimeSeconds(),
                ActiveTiers = LeagueRules.ActiveTiers,
                FairPlayTierGap = LeagueRules.FairPlayTierGap,
                Boosters =
                [
                    .. EventRules.Boosters.Select(b => new VersionsBoosterWire
                    {
                        Id = b.Id,
                        Price = b.Price,
                        Factor = b.Factor,
                        Games = b.Games,
                    }),
                ],
                LeaguePrizes = new VersionsLeaguePrizesWire
                {
                    Daily = [.. LeaguePrizes.Daily],
                    Monthly = [.. LeaguePrizes.Monthly],
                    FirstDay = "",
                    FirstSeason = "",
                },
            }
        );
    }
}
