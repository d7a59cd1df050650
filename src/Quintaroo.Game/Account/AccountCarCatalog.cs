using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Account;

/// <summary>A car as the snapshot sees it: its id and how many items each customisation type offers.</summary>
public sealed record AccountCarLayout(int RacerId, IReadOnlyDictionary<int, int> ItemCounts)
{
    public AccountCarLayout(int racerId)
        : this(racerId, new Dictionary<int, int>()) { }
}

/// <summary>Which cars and items exist, for both directions of the snapshot and for the wipe.</summary>
public static class AccountCarCatalog
{
    /// <summary>
    /// One layout per car template in catalogue order, empty slots skipped; empty before the templates are
    /// built (callers take that as not ready). A type's count is the length of its folder directly under the
    /// car's root; of several folders of one type the largest counts.
    /// </summary>
    public static List<AccountCarLayout> FromGame() =>
        [
            .. MainManager
                .RacerTemplatesArr.Where(t => t is not null)
                .Select(t => new AccountCarLayout(
                    t.RacerId,
                    t is IWalletCar { MyFolderNodeData: { } root } ? Counts(root) : new()
                )),
        ];

    private static Dictionary<int, int> Counts(ICatalogueFolder root)
    {
        var counts = new Dictionary<int, int>();
        foreach (var folder in root.Nodes.OfType<ICatalogueFolder>())
        {
            var type = (int)folder.PropertyType;
            counts[type] = Math.Max(counts.GetValueOrDefault(type), folder.Nodes.Count);
        }
        return counts;
    }
}
