using Quintaroo.Content.Cars;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Garage.Customisation;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Cars;

/// <summary>
/// The root of a car: who it is, how it is obtained and its stock driving figures, which
/// <see cref="GetPartValue"/> turns into the seven part values the driving model reads. A template that is in
/// no scene (the garage's list) answers the same values as the car built from it.
/// </summary>
public sealed partial class Racer : Component, IWalletCar, IAppearanceDefaults
{
    private ICarDriver? _driver;

    public int RacerId { get; set; }

    public int Tier { get; set; }

    public string Name { get; set; } = "";

    public int RealHC_Price { get; set; }

    public bool HasGC { get; set; }

    public bool HasHC { get; set; }

    public bool UnlockWithIntroduce { get; set; }

    public bool UnlockWithStage { get; set; }

    public bool UnlockWithDailyReward { get; set; }

    public bool UnlockWithBlackMarket { get; set; }

    public bool UnlockWithSquidGame { get; set; }

    public float MaxForwardSpeed { get; set; }

    public float FourHundredDuration { get; set; }

    public float BrakeAcc { get; set; }

    public float MaxHorizontalSpeed { get; set; }

    public float NosBase { get; set; } = 1f;

    public float ShiftDelay { get; set; } = 1f;

    /// <summary>Carried as data; the driving model has its own gear table size.</summary>
    public int GearsCount { get; set; } = 5;

    public float RepairDuration { get; set; } = 3f;

    /// <summary>Parent of the moving body: the driving model moves it sideways and yaws it.</summary>
    public Node? MainParentTr { get; set; }

    /// <summary>The body under it, which the driving model pitches and rolls.</summary>
    public Node? BodyParentTr { get; set; }

    public Node? RollPivotParent { get; set; }

    /// <summary>The designers' row this car was made from.</summary>
    public CarTemplate Template { get; private set; } = new();

    /// <summary>The car's catalogue, default colours and default elements (shared by every car of the model).</summary>
    public AppearanceDefaults? Appearance { get; set; }

    /// <summary>The root of the car's customisation catalogue.</summary>
    public FolderNodeData? MyFolderNodeData => Appearance?.MyFolderNodeData;

    ICatalogueFolder? IWalletCar.MyFolderNodeData => MyFolderNodeData;

    public int DefaultMainColorIndex => Appearance?.DefaultMainColorIndex ?? 0;

    public int DefaultBodyColorIndex => Appearance?.DefaultBodyColorIndex ?? 0;

    public static Racer FromTemplate(CarTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return new Racer
        {
            Template = template,
            RacerId = template.RacerId,
            Tier = template.Tier,
            Name = template.Name,
            RealHC_Price = template.RealHcPrice,
            HasGC = template.HasGc,
            HasHC = template.HasHc,
            UnlockWithIntroduce = template.UnlockWithIntroduce,
            UnlockWithStage = template.UnlockWithStage,
            UnlockWithDailyReward = template.UnlockWithDailyReward,
            UnlockWithBlackMarket = template.UnlockWithBlackMarket,
            UnlockWithSquidGame = template.UnlockWithSquidGame,
            MaxForwardSpeed = template.MaxForwardSpeed,
            FourHundredDuration = template.FourHundredDuration,
            BrakeAcc = template.BrakeAcc,
            MaxHorizontalSpeed = template.MaxHorizontalSpeed,
            NosBase = template.NosBase,
            ShiftDelay = template.ShiftDelay,
            GearsCount = template.GearsCount,
            RepairDuration = template.RepairDuration,
            Appearance = AppearanceDefaults.For(template),
        };
    }

    /// <summary>A fresh copy of this template for a car in a scene.</summary>
    public Racer CreateInstance() => FromTemplate(Template);

    /// <summary>The sibling driving component; looked up once.</summary>
    public ICarDriver? GetDriver() => _driver ??= GetComponent<ICarDriver>();

    /// <summary>The car's look, when it has one.</summary>
    public RacerAppearance? GetAppearance() => GetComponent<RacerAppearance>();

    private Special.SpecialMove? _specialMove;

    /// <summary>The car's special move; looked up until found (a car without one answers none), then kept.</summary>
    public Special.SpecialMove? GetSpecialMove() =>
        _specialMove is { IsAlive: true }
            ? _specialMove
            : _specialMove = GetComponent<Special.SpecialMove>();

    /// <summary>
    /// Readies a garage or menu copy: it wears the stored look and the player's champion title (none for a player
    /// who holds no title), and it does not drive.
    /// </summary>
    public void PrepareForPreview()
    {
        if (GetAppearance() is { } look)
        {
            look.ShowAllPropertiesAndColors();
            look.SetPlayerName(
                App.Registry.FindFirst<Cars.IChampionMarks>()?.LocalChampionText ?? ""
            );
        }
        (GetDriver() as Component)?.Destroy();
        _driver = null;
    }

    public int GetPropertyDefaultValue(ICatalogueFolder folder) =>
        Appearance?.GetPropertyDefaultValue(folder) ?? 0;

    public int GetPropertyColorDefaultIndex(RacerPropertyType propertyType) =>
        MainManager.GetPropertyColorDefaultIndex(this, propertyType);
}
