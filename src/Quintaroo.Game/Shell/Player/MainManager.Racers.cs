/*
 * Keeps the car templates and the player's club and league car lists. The templates are static,
 * while the lists belong to the instance and mirror per-car flags in the plain store.
 * SetRacerTemplates has to run first: it publishes the templates and rebuilds both lists from the
 * flags. After that the setters change list and flag together, and
 * IncludeUnlockedRacersWhenListsAreEmpty fills whichever list is still empty.
 */
using Quintaroo.Game.Shell.Floor;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Shell.Player;

public sealed partial class MainManager
{
    /// <summary>Every car template, in the store portal's list order.</summary>
    public static IRacerTemplate[] RacerTemplatesArr
    {
        get => Statics.RacerTemplatesArr;
        // Null becomes an empty array, so the loops and searches over the templates need no null
        // check.
        set => Statics.RacerTemplatesArr = value ?? [];
    }

    /// <summary>Player id of the last online opponent.</summary>
    public static string LastOpponentPlayerId
    {
        get => Statics.LastOpponentPlayerId;
        set => Statics.LastOpponentPlayerId = value ?? "";
    }

    /// <summary>
    /// In template order after a rebuild; a car included later goes to the end until the next
    /// rebuild.
    /// </summary>
    public List<IRacerTemplate> ClubIncludeRacers { get; } = [];

    public List<IRacerTemplate> LeagueIncludeRacers { get; } = [];

    /// <summary>The template of the selected car, or none.</summary>
    public static IRacerTemplate? GetSelectedRacerTemplate()
    {
        var manager = Instance;
        if (manager is null)
        {
            return null;
        }
        var id = manager.SelectedRacerId;
        // Gives null when no template has the selected id, as before the templates are set.
        return Array.Find(RacerTemplatesArr, t => t.RacerId == id);
    }

    /// <summary>
    /// Takes the car templates, re-derives the selected car's tier and rebuilds the club and league lists from
    /// the stored flags, in template order.
    /// </summary>
    public void SetRacerTemplates(IReadOnlyList<IRacerTemplate> templates)
    {
        var array = new IRacerTemplate[templates.Count];
        var selected = SelectedRacerId;
        for (var i = 0; i < array.Length; i++)
        {
            array[i] = templates[i];
            if (array[i].RacerId == selected)
            {
                // Without a matching template the stored tier stays as it was.
                SelectedRacerTier = array[i].Tier;
            }
        }
        // Published before the lists are rebuilt, and only once the array is completely filled.
        RacerTemplatesArr = array;
        // The lists live as long as the manager, so a second call would otherwise add each
        // included car twice.
        ClubIncludeRacers.Clear();
        LeagueIncludeRacers.Clear();
        foreach (var template in array)
        {
            if (ISIncludeInClubRacers(template.RacerId))
            {
                ClubIncludeRacers.Add(template);
            }
            if (ISIncludeInLeagueRacers(template.RacerId))
            {
                LeagueIncludeRacers.Add(template);
            }
        }
    }

    /// <summary>
    /// A player with no club list gets every unlocked car in it, and one with no league list the selected car.
    /// </summary>
    public void IncludeUnlockedRacersWhenListsAreEmpty()
    {
        if (ClubIncludeRacers.Count == 0)
        {
            foreach (var template in RacerTemplatesArr)
            {
                if (Wallet.ShopManager.IsRacerUnlocked(template.RacerId))
                {
                    // Adds to the club list while the loop walks the template array, so the
                    // enumeration is not disturbed.
                    SetIncludeInClubRacers(template.RacerId, true);
                }
            }
        }
        // Id 0 counts as a car; a negative id adds nothing.
        if (LeagueIncludeRacers.Count == 0 && SelectedRacerId >= 0)
        {
            SetIncludeInLeagueRacers(SelectedRacerId, true);
        }
    }

    /// <summary>
    /// Reads the stored flag, not the list, so it also answers for an id that has no template.
    /// </summary>
    public bool ISIncludeInClubRacers(int racerId) =>
        GetBool(Plain, Keyed(IncludeInClubRacersKey, racerId), false);

    public bool ISIncludeInLeagueRacers(int racerId) =>
        GetBool(Plain, Keyed(IncludeInLeagueRacersKey, racerId), false);

    IReadOnlyList<IRacerTemplate> IRacerLists.RacerTemplates => RacerTemplatesArr;

    public void SetIncludeInClubRacers(int racerId, bool isInclude) =>
        SetInclude(ClubIncludeRacers, IncludeInClubRacersKey, racerId, isInclude);

    public void SetIncludeInLeagueRacers(int racerId, bool isInclude) =>
        SetInclude(LeagueIncludeRacers, IncludeInLeagueRacersKey, racerId, isInclude);

    private void SetInclude(List<IRacerTemplate> list, string key, int racerId, bool isInclude)
    {
        foreach (var template in RacerTemplatesArr)
        {
            if (template.RacerId != racerId)
            {
                continue;
            }
            // Makes repeated calls harmless: a car already listed is not added again.
            var present = list.Contains(template);
            if (isInclude && !present)
            {
                list.Add(template);
            }
            else if (!isInclude && present)
            {
                list.Remove(template);
            }
        }
        // Runs even when no template matched. Including car 7 before its template is known leaves
        // the list alone but stores the flag, and the next SetRacerTemplates that brings car 7
        // lists it.
        SetBool(Plain, Keyed(key, racerId), isInclude);
    }
}
