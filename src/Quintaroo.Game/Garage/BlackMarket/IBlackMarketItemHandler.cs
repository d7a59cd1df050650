using Quintaroo.Api.BlackMarket;

namespace Quintaroo.Game.Garage.BlackMarket;

/// <summary>What one type of black-market offer grants on the device.</summary>
public interface IBlackMarketItemHandler
{
    /// <summary>The player already owns what the offer grants.</summary>
    bool IsOwned(BlackMarketItem item);

    /// <summary>Grants what the server says was bought.</summary>
    void OnPurchased(GrantedItem granted);

    /// <summary>Fills the parts of an offer's card that depend on its type: its title and info line.</summary>
    void Bind(BlackMarketItemView view, BlackMarketItem item, BlackMarketPanel panel);
}
