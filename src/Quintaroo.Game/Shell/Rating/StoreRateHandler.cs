using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Floor;

namespace Quintaroo.Game.Shell.Rating;

/// <summary>Opens the active store's page where the player rates this app.</summary>
public interface StoreRateHandler : Service
{
    void OpenStoreRatePage();
}
