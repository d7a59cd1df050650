using Quintaroo.Content.Server;

namespace Quintaroo.Content.Customisation;

/// <summary>What an item costs in Platin and in coins; 0 in a currency means it cannot be bought with that one.</summary>
public readonly record struct LookPrice(int Platin, int Coins)
{
    public static readonly LookPrice None = new(0, 0);

    public bool IsForSale => Platin > 0 || Coins > 0;
}

/// <summary>
/// The prices of customisation items, worked out from the car's diamond price in 32-bit floats and truncated,
/// so that the garage, the server and the pictures all show the same number. An auto-priced folder prices its
/// items by their place in it: the first third for coins only, the middle third for either, the last third for
/// Platin only, dearer the further along. A hand-priced item multiplies the car's price by its own factor.
/// </summary>
public static class CustomisationPrices
{
    public const float BaseShare = 0.03f;

    public const float StepShare = 0.01f;

    /// <summary>The price of item <paramref name="index"/> of <paramref name="count"/> in an auto-priced folder.</summary>
    public static LookPrice Auto(int index, int count, int carPrice)
    {
        float m = (count - 1) / 3f;
        // A folder of one item has no thirds; its item is priced as the first of any folder.
        float along = m > 0f ? index / m : 0f;
        float share = along * StepShare;
        share += BaseShare;
        float price = share * carPrice;
        var platin = (int)price;
        var coins = platin * EconomyRules.CoinsPerDiamond;
        if (index <= m)
        {
            return new LookPrice(0, coins);
        }
        return index > 2f * m ? new LookPrice(platin, 0) : new LookPrice(platin, coins);
    }

    /// <summary>The price of a hand-priced item of factor <paramref name="factor"/>, with its two currency switches.</summary>
    public static LookPrice Manual(float factor, bool coins, bool platin, int carPrice)
    {
        float share = factor * BaseShare;
        share += BaseShare;
        float price = share * carPrice;
        var hc = (int)price;
        return new LookPrice(platin ? hc : 0, coins ? hc * EconomyRules.CoinsPerDiamond : 0);
    }

    /// <summary>
    /// The price of element <paramref name="index"/> of a folder for a car of diamond price
    /// <paramref name="carPrice"/>; none for an index outside the folder and for an event prize.
    /// </summary>
    public static LookPrice Of(CatalogueFolder folder, int index, int carPrice)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (index < 0 || index >= folder.Elements.Length)
        {
            return LookPrice.None;
        }
        var element = folder.Elements[index];
        if (element.Season.Length > 0)
        {
            return LookPrice.None;
        }
        return folder.AutoPricing
            ? Auto(index, folder.Elements.Length, carPrice)
            : Manual(element.Price, element.HasCoinPrice, element.HasPlatinPrice, carPrice);
    }
}
