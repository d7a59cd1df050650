/*
 * Turns the career JSON into a checked, unchangeable list of stages and the win counts that open
 * game options. Parse reads the text into a private Recipe, and Recipe.Build validates it, repeats
 * one pack's pattern for each pack with that pack's scales, lays the prizes over the stages and
 * only then calls the private constructor. Order matters there: pack prizes go on first so that
 * single-stage prizes can replace them. A broken rule in the recipe ends in a ContentException
 * naming the file, so no half-built table gets out. Default runs the same path once over the
 * embedded file.
 */
using System.Collections.Immutable;
using System.Text.Json;
using System.Text.Json.Serialization;
using Quintaroo.Content.Cars;
using Quintaroo.Content.Loading;

namespace Quintaroo.Content.Career;

/// <summary>
/// The career: its stages in order, made from a recipe (one pack of stage tasks, scaled for each tier's
/// speed and traffic, with prizes set per pack and per stage), and the career progress that opens the
/// single-player modes, environments, times of day and traffic modes. A stage's index is stored in saves and
/// sent to the server, so stages are appended, never reordered.
/// </summary>
public sealed class CareerTable
{
    public const string FileName = "Career/career.json";

    /// <summary>The single-player modes the mode screen offers, by id: the career, quests and a free run.</summary>
    public static readonly ImmutableArray<int> ModeIds = [0, 1, 4];

    /// <summary>
    /// The number of entries the matching unlock row must have; raising it without adding a
    /// threshold to the JSON makes Build throw.
    /// </summary>
    public const int Environments = 3;

    public const int TimesOfDay = 4;

    public const int TrafficModes = 3;

    /// <summary>
    /// Strict on purpose: a misspelt field or an explicit null in a non-nullable property is an
    /// error instead of a silent default. Enum fields take names, but the converter lets plain
    /// numbers through as well, even undefined ones, so Build and Award check for those themselves.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// The factory runs at first use of Default, and pulls in CarTable.Default because car prizes
    /// are checked against it. Lazy keeps an exception too, so a failed load is thrown again at
    /// each later access.
    /// </summary>
    private static readonly Lazy<CareerTable> Shipped = new(() =>
        Parse(FileName, EmbeddedContent.ReadText(FileName), CarTable.Default)
    );

    /// <summary>
    /// Reached only from Recipe.Build, after its checks. The spreads copy the recipe's arrays, so
    /// the table shares no mutable state with it.
    /// </summary>
    private CareerTable(ImmutableArray<Stage> stages, int packSize, Recipe.UnlockRows unlocks)
    {
        Stages = stages;
        PackSize = packSize;
        ModeThresholds = [.. unlocks.Modes];
        EnvironmentThresholds = [.. unlocks.Environments];
        TimeOfDayThresholds = [.. unlocks.TimesOfDay];
        TrafficModeThresholds = [.. unlocks.TrafficModes];
        OnlineSection = unlocks.OnlineSection;
    }

    /// <summary>The career the game ships with, loaded once.</summary>
    public static CareerTable Default => Shipped.Value;

    /// <summary>Every stage, in career order; a whole number of packs.</summary>
    public ImmutableArray<Stage> Stages { get; }

    /// <summary>Stages in a pack; pack p is raced with cars of tier p.</summary>
    public int PackSize { get; }

    /// <summary>
    /// Divides without remainder, since Build allocates packs × PackSize stages and refuses a
    /// PackSize below 1.
    /// </summary>
    public int Packs => Stages.Length / PackSize;

    /// <summary>Stages won before each single-player mode opens, by mode id (0 career, 1 quests, 4 free run).</summary>
    public ImmutableArray<int> ModeThresholds { get; }

    /// <summary>
    /// Stages won before each environment opens, by its index; the first is 0, so one is open from
    /// the start. The two rows below follow the same rule.
    /// </summary>
    public ImmutableArray<int> EnvironmentThresholds { get; }

    public ImmutableArray<int> TimeOfDayThresholds { get; }

    public ImmutableArray<int> TrafficModeThresholds { get; }

    /// <summary>Stages won before the online league opens.</summary>
    public int OnlineSection { get; }

    /// <summary>The stage at <paramref name="index"/>, or none outside the career.</summary>
    public Stage? Find(int index) => index >= 0 && index < Stages.Length ? Stages[index] : null;

    /// <summary>The Platin a first win of the stage pays (its diamond prize), or 0.</summary>
    public int PlatinPrize(int index) =>
        Find(index) is { MyPrizeType: StagePrizeType.Diamond } stage ? stage.PrizeValue : 0;

    /// <summary>The Platin a skip of the stage costs once <paramref name="stagesWon"/> stages are won: a fifth of them, plus 3.</summary>
    public static int SkipPrice(int stagesWon) => Math.Max(0, stagesWon) / 5 + 3;

    /// <summary>
    /// Builds a table from JSON text. The file name only labels error messages; nothing is read
    /// from disk here.
    /// </summary>
    public static CareerTable Parse(string fileName, string json, CarTable cars)
    {
        // Checked up front because the cars are used only for car prizes: without this, a null
        // would go unnoticed in a recipe that has none.
        ArgumentNullException.ThrowIfNull(cars);
        Recipe? recipe;
        try
        {
            recipe = JsonSerializer.Deserialize<Recipe>(json, Options);
        }
        catch (JsonException e)
        {
            // Malformed JSON and refused fields come out as the same exception type as the content
            // rules, with the JSON error kept as the inner one.
            throw new ContentException($"{fileName}: {e.Message}", e);
        }
        // Reached when the text is the JSON literal null; text with nothing in it already fails
        // above as a JsonException.
        if (recipe is null)
        {
            throw new ContentException($"{fileName}: the file is empty");
        }
        return recipe.Build(fileName, cars);
    }

    // The file as written: one pack's tasks, how each pack scales them, and the prizes.
    private sealed record Recipe
    {
        public int PackSize { get; init; }

        /// <summary>
        /// One factor for each pack, for distances and speeds; its length also decides how many
        /// packs the career has.
        /// </summary>
        public float[] SpeedScale { get; init; } = [];

        /// <summary>
        /// One factor for each pack, for the tasks that count things, such as overtakes.
        /// </summary>
        public float[] CountScale { get; init; } = [];

        public PatternRow[] Pattern { get; init; } = [];

        public PackPrizeRow[] PackPrizes { get; init; } = [];

        public PrizeRow[] Prizes { get; init; } = [];

        /// <summary>
        /// Left out of the file, this holds empty rows, which Thresholds then refuses.
        /// </summary>
        public UnlockRows Unlocks { get; init; } = new();

        public sealed record PatternRow
        {
            public StageType Type { get; init; }

            public int ValueA { get; init; }

            public int ValueB { get; init; }
        }

        // A prize at the same place of every pack, its value growing by a step for each pack.
        public sealed record PackPrizeRow
        {
            public int At { get; init; }

            public StagePrizeType Prize { get; init; }

            public int Value { get; init; }

            public int PerPack { get; init; }
        }

        // A prize of one stage, by its index in the career; it replaces a pack prize there.
        public sealed record PrizeRow
        {
            public int Stage { get; init; }

            public StagePrizeType Prize { get; init; }

            public int Value { get; init; }

            public string Label { get; init; } = "";

            public string Info { get; init; } = "";
        }

        public sealed record UnlockRows
        {
            public int[] Modes { get; init; } = [];

            public int[] Environments { get; init; } = [];

            public int[] TimesOfDay { get; init; } = [];

            public int[] TrafficModes { get; init; } = [];

            public int OnlineSection { get; init; }
        }

        public CareerTable Build(string fileName, CarTable cars)
        {
            if (PackSize < 1 || Pattern.Length != PackSize)
            {
                throw new ContentException(
                    $"{fileName}: \"pattern\" must hold \"packSize\" ({PackSize}) stages"
                );
            }
            if (SpeedScale.Length == 0 || SpeedScale.Length != CountScale.Length)
            {
                throw new ContentException(
                    $"{fileName}: \"speedScale\" and \"countScale\" must give one value for each pack"
                );
            }
            var packs = SpeedScale.Length;
            for (var i = 0; i < Pattern.Length; i++)
            {
                var row = Pattern[i];
                var where = $"{fileName}, \"pattern\" row {i + 1}";
                if (!Enum.IsDefined(row.Type) || !Stage.Counts(row.Type))
                {
                    throw new ContentException($"{where}: the type counts nothing");
                }
                // The share and the rounding down can leave nothing: a DriveDistance of 142 gives
                // 99 and then 0, while 143 gives 100. Testing the unscaled value is enough,
                // because scales are at least 1 and cannot lower a target.
                if (
                    row.ValueA < 1
                    || new Stage { MyStageType = row.Type, ValueA = row.ValueA }.GetValueA() < 1
                )
                {
                    throw new ContentException($"{where}: \"valueA\" gives no target above 0");
                }
                if (Stage.HasMinSpeed(row.Type) && row.ValueB < 1)
                {
                    throw new ContentException($"{where}: a minimum-speed stage needs \"valueB\"");
                }
            }
            var stages = new Stage[packs * PackSize];
            for (var p = 0; p < packs; p++)
            {
                // Written as a negated comparison so that NaN is refused as well; "< 1" would let
                // it pass.
                if (!(SpeedScale[p] >= 1f) || !(CountScale[p] >= 1f))
                {
                    throw new ContentException(
                        $"{fileName}: pack {p + 1}'s scales must be 1 or more"
                    );
                }
                for (var i = 0; i < PackSize; i++)
                {
                    var row = Pattern[i];
                    // The timed task's ValueA is a speed, so it grows with the speed scale like
                    // the distances do.
                    var scaleA =
                        Stage.IsDistance(row.Type) || row.Type == StageType.DriveTimeMinSpeed
                            ? SpeedScale[p]
                            : CountScale[p];
                    // Pack p, place i becomes index p × PackSize + i, so with packs of 10, place 3
                    // of the third pack is 23. Only the base amount is scaled here; GetValueA
                    // takes its share later: 1000 m at 1.25 is stored as 1250 and asks for 800.
                    // MathF.Round sends halves to the even number, so 12.5 becomes 12.
                    stages[p * PackSize + i] = new Stage
                    {
                        MyStageType = row.Type,
                        ValueA = (int)MathF.Round(row.ValueA * scaleA),
                        ValueB = Stage.HasMinSpeed(row.Type)
                            ? (int)MathF.Round(row.ValueB * SpeedScale[p])
                            : row.ValueB,
                    };
                }
            }
            foreach (var prize in PackPrizes)
            {
                if (prize.At < 0 || prize.At >= PackSize)
                {
                    throw new ContentException(
                        $"{fileName}: a pack prize's \"at\" must be 0 to {PackSize - 1}"
                    );
                }
                for (var p = 0; p < packs; p++)
                {
                    var index = p * PackSize + prize.At;
                    // With a value of 5 and a step of 2, the packs pay 5, 7, 9 and so on. The
                    // texts are empty, so Award refuses an "Other" prize here; a car prize must
                    // name a valid car in every pack, as its id grows by the step too.
                    stages[index] = Award(
                        fileName,
                        index,
                        stages[index],
                        prize.Prize,
                        prize.Value + p * prize.PerPack,
                        "",
                        "",
                        cars
                    );
                }
            }
            // Runs after the pack prizes and overwrites all prize fields, so a row of type None
            // removes a pack prize. Of two rows for one stage, the later wins.
            foreach (var prize in Prizes)
            {
                if (prize.Stage < 0 || prize.Stage >= stages.Length)
                {
                    throw new ContentException(
                        $"{fileName}: prize of stage index {prize.Stage}, which the career does not have"
                    );
                }
                stages[prize.Stage] = Award(
                    fileName,
                    prize.Stage,
                    stages[prize.Stage],
                    prize.Prize,
                    prize.Value,
                    prize.Label,
                    prize.Info,
                    cars
                );
            }
            // Modes are looked up by id, so the row needs 5 entries for ids 0, 1 and 4. Entries 2
            // and 3 are placeholders, but must still be in range.
            Thresholds(fileName, "modes", Unlocks.Modes, ModeIds.Max() + 1, stages.Length);
            Thresholds(fileName, "environments", Unlocks.Environments, Environments, stages.Length);
            Thresholds(
                fileName,
                "timesOfDay",
                Unlocks.TimesOfDay,
                CareerTable.TimesOfDay,
                stages.Length
            );
            Thresholds(fileName, "trafficModes", Unlocks.TrafficModes, TrafficModes, stages.Length);
            if (Unlocks.OnlineSection < 0 || Unlocks.OnlineSection > stages.Length)
            {
                throw new ContentException(
                    $"{fileName}: \"onlineSection\" must be 0 to the number of stages"
                );
            }
            return new CareerTable([.. stages], PackSize, Unlocks);
        }

        /// <summary>
        /// Checks the prize against its type and returns a copy of the stage that keeps the task
        /// and replaces the prize. The index serves only the error text.
        /// </summary>
        private static Stage Award(
            string fileName,
            int index,
            Stage stage,
            StagePrizeType prize,
            int value,
            string label,
            string info,
            CarTable cars
        )
        {
            var where = $"{fileName}, prize of stage index {index}";
            switch (prize)
            {
                case StagePrizeType.Racer:
                    // An unknown id gives null, which fails this pattern just like a car without
                    // the flag.
                    if (cars.Find(value) is not { UnlockWithStage: true })
                    {
                        throw new ContentException(
                            $"{where}: car {value} is not a car the career gives"
                        );
                    }
                    break;
                case StagePrizeType.Diamond when value < 1:
                    throw new ContentException($"{where}: a diamond prize pays 1 or more");
                case StagePrizeType.Other when label.Length == 0 || info.Length == 0:
                    throw new ContentException(
                        $"{where}: an \"Other\" prize needs its \"label\" and \"info\" texts"
                    );
                case StagePrizeType.None:
                case StagePrizeType.Diamond:
                case StagePrizeType.Other:
                    break;
                // Catches numbers in the JSON that match no enum member.
                default:
                    throw new ContentException($"{where}: not a prize type");
            }
            return stage with
            {
                MyPrizeType = prize,
                PrizeValue = value,
                PrizeLabel = label,
                PrizeInfo = info,
            };
        }

        private static void Thresholds(
            string fileName,
            string name,
            int[] values,
            int count,
            int stages
        )
        {
            // The length test must come first: it keeps values[0] from being read on an empty row.
            // A threshold equal to the stage count is allowed and opens only once the whole career
            // is won.
            if (values.Length != count || values.Any(v => v < 0 || v > stages) || values[0] != 0)
            {
                throw new ContentException(
                    $"{fileName}: \"{name}\" must give {count} thresholds of 0 to {stages}, the first 0"
                );
            }
        }
    }
}
