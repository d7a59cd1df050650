namespace Quintaroo.Wire.Account;

/// <summary>
/// The member names of the account snapshot: compact JSON the game writes from its two preference stores and
/// the server keeps as opaque text, reading only a player's garage out of it. A section's members are the
/// preference keys themselves, so the few the server reads are named here too, as the stores spell them.
/// </summary>
public static class SnapshotFields
{
    public const string Version = "v";
    public const string ClientVersion = "cv";

    /// <summary>The currencies: coins, gems and keys.</summary>
    public const string Currencies = "cur";
    public const string Coins = "gc";
    public const string Gems = "hc";
    public const string Keys = "key";

    /// <summary>The owned cars, each an object of the car members below.</summary>
    public const string Cars = "cars";

    /// <summary>The ids of the cars that may be unlocked.</summary>
    public const string CanUnlock = "can";

    public const string PlainInts = "i";
    public const string PlainFloats = "f";
    public const string PlainTexts = "s";
    public const string ProtectedInts = "oi";
    public const string ProtectedTexts = "os";

    public const string CarId = "id";
    public const string UpgradeLevels = "ul";
    public const string PlusLevels = "pl";

    /// <summary>The item chosen in each slot, by slot number.</summary>
    public const string SelectedItems = "sel";

    /// <summary>The colour chosen in each slot, by slot number.</summary>
    public const string Colours = "col";

    /// <summary>Each slot's unlocked items as a bit mask in hex.</summary>
    public const string UnlockedItems = "unl";
    public const string InClub = "club";
    public const string InLeague = "league";

    /// <summary>In <see cref="ProtectedInts"/>: the selected car's id.</summary>
    public const string SelectedCar = "SelectedRacerId";

    /// <summary>In <see cref="PlainTexts"/>: the plate's text.</summary>
    public const string PlateText = "PlateTextString";

    /// <summary>In <see cref="PlainInts"/>: the plate's texture; the misspelling is the stored key's.</summary>
    public const string PlateTexture = "SelectedPlateTexureId";

    /// <summary>In <see cref="PlainInts"/>: the league XP.</summary>
    public const string PlayerXp = "playerXP";
}
