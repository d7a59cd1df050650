/*
 * Checks the wallet's tables as shipped and as parsed from literal JSON. The broken cases come
 * from text replacement in one valid document, so each differs from it in a single place and the
 * refusal can be pinned to that field.
 */
using Quintaroo.Content.Economy;
using Quintaroo.Content.Loading;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Wallet;

public sealed class WalletTablesTests
{
    /// <summary>
    /// The replaced fragments must occur here character for character. Otherwise Replace returns
    /// the text unchanged, parsing succeeds and the refusal test fails for the wrong reason.
    /// </summary>
    private const string Valid = """
        {
          "updateGolds": 1, "returnGolds": 2, "instagramCoins": 3, "telegramCoins": 4, "energyCost": 5,
          "introduceItemValues": [1, 2],
          "leagueIndexRatios": [10, 6, 4, 3, 2],
          "clubPrizes": [9, 8, 7, 6, 5, 4, 3, 2, 1],
          "nosPowerUpCosts": [3, 5],
          "upgradePartPriceRatios": [1, 1, 1, 1, 1, 1, 1],
          "upgradeLevelRatios": [1, 1, 1, 1, 1, 1, 1, 1]
        }
        """;

    [Fact]
    public void The_shipped_tables_load_and_cover_every_index_the_game_uses()
    {
        var tables = WalletTables.Default;
        // Lengths are compared with the counts WalletTables declares, so raising a count without
        // extending the shipped table fails here.
        Assert.True(tables.NosPowerUpCosts.Length >= 1);
        Assert.True(tables.LeagueIndexRatios.Length >= WalletTables.LeagueRanks);
        Assert.True(tables.ClubPrizes.Length >= WalletTables.ClubRanks);
        Assert.True(tables.UpgradePartPriceRatios.Length >= WalletTables.UpgradableParts);
        Assert.True(tables.UpgradeLevelRatios.Length >= WalletTables.UpgradeLevels);
        Assert.Equal(5, WalletTables.Parse("t.json", Valid).EnergyCost);
    }

    /// <summary>
    /// The cases are an empty array, one that is too short, an unknown key beside a good one, a
    /// missing key and a negative amount.
    /// </summary>
    [Theory]
    [InlineData("\"nosPowerUpCosts\": [3, 5]", "\"nosPowerUpCosts\": []", "nosPowerUpCosts")]
    [InlineData("\"clubPrizes\": [9, 8, 7, 6, 5, 4, 3, 2, 1]", "\"clubPrizes\": [9]", "clubPrizes")]
    [InlineData("\"energyCost\": 5", "\"energyCost\": 5, \"energyCots\": 5", "energyCots")]
    [InlineData("\"energyCost\": 5,", "", "energyCost")]
    [InlineData("\"returnGolds\": 2", "\"returnGolds\": -2", "returnGolds")]
    public void A_broken_table_is_refused_when_it_loads_naming_the_file_and_the_field(
        string from,
        string to,
        string named
    )
    {
        var e = Assert.Throws<ContentException>(() =>
            WalletTables.Parse("wallet.json", Valid.Replace(from, to, StringComparison.Ordinal))
        );
        Assert.Contains("wallet.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }
}
