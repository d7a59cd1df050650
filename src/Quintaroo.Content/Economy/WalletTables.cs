using System.Collections.Immutable;
using Quintaroo.Content.Loading;

namespace Quintaroo.Content.Economy;

/// <summary>
/// The designers' numbers of the wallet: one-time rewards, the prize ratio tables, the NOS power-up costs and
/// the upgrade price factors. Tables that the game indexes are refused when loading if they are too short to
/// cover every index the game uses, so a short table stops the tests rather than a race.
/// </summary>
public sealed record WalletTables(
    int UpdateGolds,
    int ReturnGolds,
    int InstagramCoins,
    int TelegramCoins,
    int EnergyCost,
    ImmutableArray<int> IntroduceItemValues,
    ImmutableArray<int> LeagueIndexRatios,
    ImmutableArray<int> ClubPrizes,
    ImmutableArray<int> NosPowerUpCosts,
    ImmutableArray<float> UpgradePartPriceRatios,
    ImmutableArray<float> UpgradeLevelRatios
)
{
    public const string FileName = "Economy/wallet.json";

    /// <summary>Rank indices the league screen prices (five prize boxes).</summary>
    public const int LeagueRanks = 5;

    /// <summary>Rank indices the club screen prices (nine prize boxes).</summary>
    public const int ClubRanks = 9;

    /// <summary>Car parts that can be upgraded (top speed to body).</summary>
    public const int UpgradableParts = 7;

    /// <summary>Levels an upgrade can start from (0 to 7).</summary>
    public const int UpgradeLevels = 8;

    private static readonly Lazy<WalletTables> Shipped = new(() =>
        Parse(FileName, EmbeddedContent.ReadText(FileName))
    );

    /// <summary>The tables the game ships with, loaded once.</summary>
    public static WalletTables Default => Shipped.Value;

    public static WalletTables Parse(string fileName, string json)
    {
        var tables = JsonRecordLoader.Load<WalletTables>(fileName, json);
        tables.Validate(fileName);
        return tables;
    }

    private void Validate(string fileName)
    {
        NotNegative(fileName, "updateGolds", UpdateGolds);
        NotNegative(fileName, "returnGolds", ReturnGolds);
        NotNegative(fileName, "instagramCoins", InstagramCoins);
        NotNegative(fileName, "telegramCoins", TelegramCoins);
        NotNegative(fileName, "energyCost", EnergyCost);
        AtLeast(
            fileName,
            "introduceItemValues",
            IntroduceItemValues.IsDefault ? 0 : IntroduceItemValues.Length,
            2
        );
        AtLeast(
            fileName,
            "leagueIndexRatios",
            LeagueIndexRatios.IsDefault ? 0 : LeagueIndexRatios.Length,
            LeagueRanks
        );
        AtLeast(fileName, "clubPrizes", ClubPrizes.IsDefault ? 0 : ClubPrizes.Length, ClubRanks);
        // Every power-up after the last entry costs the last entry, so there must be one.
        AtLeast(
            fileName,
            "nosPowerUpCosts",
            NosPowerUpCosts.IsDefault ? 0 : NosPowerUpCosts.Length,
            1
        );
        AtLeast(
            fileName,
            "upgradePartPriceRatios",
            UpgradePartPriceRatios.IsDefault ? 0 : UpgradePartPriceRatios.Length,
            UpgradableParts
        );
        AtLeast(
            fileName,
            "upgradeLevelRatios",
            UpgradeLevelRatios.IsDefault ? 0 : UpgradeLevelRatios.Length,
            UpgradeLevels
        );
        foreach (
            var (name, values) in new[]
            {
                ("introduceItemValues", IntroduceItemValues),
                ("leagueIndexRatios", LeagueIndexRatios),
                ("clubPrizes", ClubPrizes),
            }
        )
        {
            for (var i = 0; i < values.Length; i++)
            {
                NotNegative(fileName, $"{name}[{i}]", values[i]);
            }
        }
        foreach (
            var (name, values) in new[]
            {
                ("upgradePartPriceRatios", UpgradePartPriceRatios),
                ("upgradeLevelRatios", UpgradeLevelRatios),
            }
        )
        {
            for (var i = 0; i < values.Length; i++)
            {
                if (!float.IsFinite(values[i]) || values[i] < 0)
                {
                    throw new ContentException(
                        $"{fileName}: \"{name}\" entry {i} must be a number of 0 or more"
                    );
                }
            }
        }
    }

    private static void NotNegative(string fileName, string field, int value)
    {
        if (value < 0)
        {
            throw new ContentException($"{fileName}: \"{field}\" must be 0 or more, not {value}");
        }
    }

    private static void AtLeast(string fileName, string field, int count, int needed)
    {
        if (count < needed)
        {
            throw new ContentException(
                $"{fileName}: \"{field}\" needs at least {needed} entries, it has {count}"
            );
        }
    }
}
