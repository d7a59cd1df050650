using Quintaroo.Game.Garage.Showroom;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Player;
using Xunit;
using static Quintaroo.Game.Tests.Layers.CompiledReferences;

namespace Quintaroo.Game.Tests.Layers;

/// <summary>
/// The Game's top-level folders form layers: the shell's floor (settings, the portal) at the bottom, then the
/// screens' look, then the rest of the shell, then the features one above the other, then the scenes that
/// assemble them. Code may use its own folder and the ones below it,
/// never one above: a lower layer that needs something of a higher one names an interface of its own (found in
/// the registry), raises an event or reads a registry entry. Read from the compiled code, signatures and method
/// bodies alike. The edges that still run upward are listed in <see cref="Pending"/>, each as the using
/// namespace and the used type: a new upward edge fails, and so does a listed one that is gone, so the list only
/// shrinks.
/// </summary>
public sealed class GameLayersTests
{
    private const string GamePrefix = "Quintaroo.Game.";

    /// <summary>The shell's floor, which the look stands on: a layer of its own below the rest of the shell.</summary>
    private const string FloorLayer = "Shell.Floor";

    /// <summary>Bottom first. A folder of the Game not named here fails the test.</summary>
    private static readonly string[] Order =
    [
        FloorLayer,
        "Look",
        "Shell",
        "Cars",
        "Account",
        "Economy",
        "Garage",
        "Leagues",
        "Match",
        "Race",
        "Career",
        "Scenes",
    ];

    /// <summary>Upward edges not cut yet: "using namespace -> used type", both below Quintaroo.Game.</summary>
    private static readonly string[] Pending =
    [
        "Account.Older -> Leagues.Boards.LeaderboardItemLayout",
        "Account.Older -> Leagues.Boards.LeagueBoardLayout",
        "Account.Screens -> Economy.Platin.PlatinWallet",
        "Account.Screens -> Leagues.Events.SquidGameLeaderboardItem",
        "Garage.Others -> Leagues.Events.SquidGameLeaderboardItem",
        "Garage.Others -> Leagues.Hub.LeagueLevels",
        "Leagues.Older -> Match.Gate.ModeSelectPanel",
        "Match.Gate -> Career.StageManager",
    ];

    private static readonly Lazy<Dictionary<string, string>> Upward = new(FindUpward);

    [Fact]
    public void Every_folder_of_the_game_has_its_place_in_the_layers()
    {
        var folders = typeof(ServiceLocator)
            .Assembly.GetTypes()
            .Select(t => Folder(t))
            .OfType<string>()
            .Distinct()
            .Where(f => !Order.Contains(f));
        Assert.Empty(folders);
    }

    [Fact]
    public void No_code_uses_a_layer_above_its_own_beyond_the_edges_still_listed()
    {
        var upward = Upward.Value;
        var added = upward.Where(e => !Pending.Contains(e.Key)).Select(e => $"{e.Key} ({e.Value})");
        Assert.True(
            !added.Any(),
            "Upward edges (cut them with an interface in the lower layer, an event or a registry entry):\n"
                + string.Join("\n", added.Order(StringComparer.Ordinal))
        );
    }

    [Fact]
    public void Every_listed_upward_edge_still_exists()
    {
        var gone = Pending.Where(p => !Upward.Value.ContainsKey(p));
        Assert.True(!gone.Any(), "Cut, so remove them from the list:\n" + string.Join("\n", gone));
    }

    /// <summary>Each upward edge, "namespace -> type", with one referring type as the reason.</summary>
    private static Dictionary<string, string> FindUpward()
    {
        var edges = new Dictionary<string, string>();
        foreach (var type in typeof(ServiceLocator).Assembly.GetTypes())
        {
            if (Folder(type) is not { } from || Array.IndexOf(Order, from) < 0)
            {
                continue;
            }
            foreach (var used in Referenced(type))
            {
                var outer = Outermost(used);
                if (
                    Folder(outer) is { } to
                    && Array.IndexOf(Order, to) > Array.IndexOf(Order, from)
                )
                {
                    var key =
                        $"{type.Namespace![GamePrefix.Length..]} -> {outer.FullName![GamePrefix.Length..]}";
                    edges.TryAdd(key, $"{Outermost(type).Name} uses {outer.Name}");
                }
            }
        }
        return edges;
    }

    private static Type Outermost(Type type)
    {
        while (type.HasElementType)
        {
            type = type.GetElementType()!;
        }
        while (type.IsNested)
        {
            type = type.DeclaringType!;
        }
        return type.IsGenericType && !type.IsGenericTypeDefinition
            ? type.GetGenericTypeDefinition()
            : type;
    }

    private static string? Folder(Type type)
    {
        var ns = Outermost(type).Namespace ?? "";
        if (!ns.StartsWith(GamePrefix, StringComparison.Ordinal))
        {
            return null;
        }
        var name = ns[GamePrefix.Length..];
        return name == FloorLayer || name.StartsWith(FloorLayer + ".", StringComparison.Ordinal)
            ? FloorLayer
            : name.Split('.')[0];
    }
}
