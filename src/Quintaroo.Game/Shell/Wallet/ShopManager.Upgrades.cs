namespace Quintaroo.Game.Shell.Wallet;

// A part's total level (0..8) and the plus share of it that the black market paid for.
public sealed partial class ShopManager
{
    public static int GetUpgradeLevel(int racerId, int part) =>
        Protected.GetInt(upgradeLevelString(racerId, part), 0);

    public static void SetUpgradeLevel(int racerId, int part, int level) =>
        Protected.SetInt(upgradeLevelString(racerId, part), level);

    private static int? StoredPlus(int racerId, int part)
    {
        var key = plusLevelString(racerId, part);
        return Protected.HasKey(key) ? Protected.GetInt(key, 0) : null;
    }

    public static int GetPlusLevel(int racerId, int part) =>
        UpgradeSplit.Plus(GetUpgradeLevel(racerId, part), StoredPlus(racerId, part));

    public static int GetNormalLevel(int racerId, int part) =>
        GetUpgradeLevel(racerId, part) - GetPlusLevel(racerId, part);

    /// <summary>A plus level bought on the device before the server held the levels: both shares grow by one.</summary>
    public static void AddLegacyPlusLevel(int racerId, int part)
    {
        var plus = GetPlusLevel(racerId, part);
        var total = GetUpgradeLevel(racerId, part);
        Protected.SetInt(plusLevelString(racerId, part), plus + 1);
        SetUpgradeLevel(racerId, part, total + 1);
    }

    public static void ForgetPlusLevel(int racerId, int part) =>
        Protected.DeleteKey(plusLevelString(racerId, part));

    /// <summary>Raises the split to the plus levels the server counted as paid; true when it wrote anything.</summary>
    public static bool CountPaidPlusLevels(int racerId, int part, int paidPlus)
    {
        var total = GetUpgradeLevel(racerId, part);
        var plus = GetPlusLevel(racerId, part);
        UpgradeSplit.CountPaid(total, plus, paidPlus, out var newTotal, out var newPlus);
        if (newPlus == plus && newTotal == total)
        {
            return false;
        }
        Protected.SetInt(plusLevelString(racerId, part), newPlus);
        SetUpgradeLevel(racerId, part, newTotal);
        return true;
    }
}
