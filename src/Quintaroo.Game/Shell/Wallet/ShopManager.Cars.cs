/*
 * Keeps two separate stored flags per car, unlocked and allowed to be unlocked, and passes changes
 * of the first on to the player state's racer lists.
 */
using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Wallet;

public sealed partial class ShopManager
{
    public static bool IsRacerUnlocked(int racerId) =>
        GetFlag(Protected, racerUnlockedString(racerId));

    /// <summary>Enters the car in (or takes it out of) the club and the league racer lists, then stores the flag.</summary>
    public static void SetUnlockRacer(int racerId, bool unlock)
    {
        if (App.Current.Scenes.FindFirst<IRacerLists>() is { } host)
        {
            host.SetIncludeInClubRacers(racerId, unlock);
            host.SetIncludeInLeagueRacers(racerId, unlock);
        }
        else
        {
            App.Current.Log.Warning(
                $"No player state to list car {racerId} in; only its unlock flag is stored."
            );
        }
        // Written last, so an exception from the list calls above leaves the stored flag as it
        // was.
        SetFlag(Protected, racerUnlockedString(racerId), unlock);
    }

    public static bool CanRacerUnlocked(int racerId) =>
        GetFlag(Protected, racerCarUnlockedString(racerId));

    /// <summary>
    /// Neither unlocks the car nor lists it; SetUnlockRacer does both, without reading this flag.
    /// </summary>
    public static void SetCanUnlockRacer(int racerId, bool canUnlock) =>
        SetFlag(Protected, racerCarUnlockedString(racerId), canUnlock);
}
