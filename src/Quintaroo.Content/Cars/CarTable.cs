using System.Collections.Immutable;
using Quintaroo.Content.Loading;

namespace Quintaroo.Content.Cars;

/// <summary>
/// Every car of the game, in the order the garage lists them. Besides the refusals of every table, a car is
/// refused when the driving model could not drive it (a four-hundred time the last upgrade would divide by
/// zero with, braking that pushes forward, fewer than two gears) and the table when an id is used twice or a
/// car the game names by id is missing.
/// </summary>
public sealed class CarTable
{
    public const string FileName = "Cars/cars.json";

    public const int MinTier = 0;

    public const int MaxTier = 9;

    /// <summary>The two cars of the tutorial race.</summary>
    public static readonly ImmutableArray<int> TutorialCarIds = [8, 32];

    /// <summary>The ranking event's prize car.</summary>
    public const int EventPrizeCarId = 58;

    /// <summary>The holiday gift cars, in the order they are given.</summary>
    public static readonly ImmutableArray<int> GiftCarIds = [19, 5, 13, 29, 34, 35, 12];

    // The level-9 "next" value divides by (four-hundred time − 0.2 × 9); it must stay above zero.
    private const float LowestFourHundredDuration = 1.8f;

    private static readonly Lazy<CarTable> Shipped = new(() =>
        Parse(FileName, EmbeddedContent.ReadText(FileName))
    );

    private readonly Dictionary<int, CarTemplate> _byId = [];

    private CarTable(ImmutableArray<CarTemplate> cars)
    {
        Cars = cars;
        foreach (var car in cars)
        {
            _byId[car.RacerId] = car;
        }
    }

    /// <summary>The cars the game ships with, loaded once.</summary>
    public static CarTable Default => Shipped.Value;

    public ImmutableArray<CarTemplate> Cars { get; }

    public CarTemplate? Find(int racerId) => _byId.GetValueOrDefault(racerId);

    public static CarTable Parse(string fileName, string json)
    {
        var cars = JsonTableLoader.Load<CarTemplate>(
            fileName,
            json,
            "racerId",
            r =>
                r.RacerId == 0
                    ? null
                    : r.RacerId.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        var seen = new HashSet<int>();
        for (var i = 0; i < cars.Length; i++)
        {
            var car = cars[i];
            var where = $"{fileName}, row {i + 1} (\"racerId\": {car.RacerId})";
            Check(car, where);
            if (!seen.Add(car.RacerId))
            {
                throw new ContentException($"{where}: the id is already used by an earlier car");
            }
        }
        foreach (var id in TutorialCarIds.Concat(GiftCarIds).Append(EventPrizeCarId))
        {
            if (!seen.Contains(id))
            {
                throw new ContentException(
                    $"{fileName}: the game needs car {id}, which is missing"
                );
            }
        }
        return new CarTable(cars);
    }

    private static void Check(CarTemplate car, string where)
    {
        if (car.RacerId < 1)
        {
            throw new ContentException($"{where}: ids start at 1");
        }
        if (string.IsNullOrWhiteSpace(car.Name))
        {
            throw new ContentException($"{where}: the car has no \"name\"");
        }
        if (car.Tier is < MinTier or > MaxTier)
        {
            throw new ContentException($"{where}: \"tier\" must be {MinTier} to {MaxTier}");
        }
        if (car.RealHcPrice < 0)
        {
            throw new ContentException($"{where}: \"realHcPrice\" must be 0 or more");
        }
        Positive(where, "maxForwardSpeed", car.MaxForwardSpeed);
        Positive(where, "maxHorizontalSpeed", car.MaxHorizontalSpeed);
        Positive(where, "nosBase", car.NosBase);
        Positive(where, "shiftDelay", car.ShiftDelay);
        Positive(where, "repairDuration", car.RepairDuration);
        if (
            !float.IsFinite(car.FourHundredDuration)
            || car.FourHundredDuration <= LowestFourHundredDuration
        )
        {
            throw new ContentException(
                $"{where}: \"fourHundredDuration\" must be above {LowestFourHundredDuration}"
            );
        }
        if (!float.IsFinite(car.BrakeAcc) || car.BrakeAcc >= 0)
        {
            throw new ContentException($"{where}: \"brakeAcc\" must be below 0");
        }
        if (car.DriveGears < 2)
        {
            throw new ContentException($"{where}: \"driveGears\" must be 2 or more");
        }
        if (car.GearsCount < 1)
        {
            throw new ContentException($"{where}: \"gearsCount\" must be 1 or more");
        }
        if (!Enum.IsDefined(car.SpecialMove))
        {
            throw new ContentException($"{where}: \"specialMove\" is not a special move");
        }
        if (!Enum.IsDefined(car.Body))
        {
            throw new ContentException($"{where}: \"body\" is not a body style");
        }
    }

    private static void Positive(string where, string field, float value)
    {
        if (!float.IsFinite(value) || value <= 0)
        {
            throw new ContentException($"{where}: \"{field}\" must be above 0");
        }
    }
}
