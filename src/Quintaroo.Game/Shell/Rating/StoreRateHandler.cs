using Quintaroo.Game.Shell.Core;

namespace Quintaroo.Game.Shell.Rating;

/// <summary>Opens the active store's page where the player rates this app.</summary>
public interface StoreRateHandler : Service
{
    void OpenStoreRatePage();
}
