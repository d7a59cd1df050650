using Quintaroo.Engine;

namespace Quintaroo.Game.Economy.Fuel;

/// <summary>
/// Players who never reached league level 2 on this device race the league for free: they spend no fuel and
/// their tank is never synced. The highest level seen is kept in the protected store and never goes down.
/// </summary>
public static class FuelExemption
{
    /// <summary>Protected store, int: the highest league level seen on this device.</summary>
    public const string PeakLevelKey = "fuel_peak_league_level";

    /// <summary>Plain store, int: an XP total from before a progress reset, turned into a level by the league screen.</summary>
    public const string PendingXpKey = "xpBeforeReset";

    /// <summary>The first league level that pays fuel.</summary>
    public const int PayingLevel = 2;

    public static int PeakLevel => App.Current.ProtectedPrefs.GetInt(PeakLevelKey, 0);

    public static bool IsExempt => PeakLevel < PayingLevel;

    /// <summary>Keeps <paramref name="level"/> when it is above the stored peak; never lowers it.</summary>
    public static void NoteLevel(int level)
    {
        if (level <= PeakLevel)
        {
            return;
        }
        var prefs = App.Current.ProtectedPrefs;
        prefs.SetInt(PeakLevelKey, level);
        prefs.Save();
    }

    /// <summary>Forgets the peak level and the XP kept from before a reset.</summary>
    public static void ResetLocalState()
    {
        App.Current.ProtectedPrefs.DeleteKey(PeakLevelKey);
        App.Current.Prefs.DeleteKey(PendingXpKey);
    }
}
