using Quintaroo.Content.Cars;

namespace Quintaroo.Game.Cars;

/// <summary>The car templates of one running game, made from the designers' table in its order.</summary>
public static class RacerTemplates
{
    public static Racer[] Create(CarTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var cars = new Racer[table.Cars.Length];
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i] = Racer.FromTemplate(table.Cars[i]);
        }
        return cars;
    }

    /// <summary>The template with this id, or the first one when none has it (a car that left the game).</summary>
    public static Racer? FindOrFirst(IReadOnlyList<Racer> templates, int racerId)
    {
        ArgumentNullException.ThrowIfNull(templates);
        for (var i = 0; i < templates.Count; i++)
        {
            if (templates[i].RacerId == racerId)
            {
                return templates[i];
            }
        }
        return templates.Count > 0 ? templates[0] : null;
    }

    /// <summary>
    /// The car a race drives for this id among the running game's templates: the one with the id, else the first
    /// (a player who has chosen none yet races the first car).
    /// </summary>
    public static Racer? RaceCar(int racerId)
    {
        var templates = new List<Racer>();
        foreach (var template in Shell.Player.MainManager.RacerTemplatesArr)
        {
            if (template is Racer racer)
            {
                templates.Add(racer);
            }
        }
        return FindOrFirst(templates, racerId);
    }
}
