/*
 * Holds the settings one bank service runs on: tiers, deposit share, collect threshold, storage
 * key and checksum salt. The constructor rejects a bad tier list with an exception, but pulls the
 * two ratios into 0 to 1 and fills in a missing key or salt. No property can be set afterwards,
 * and ForGame supplies the game's fixed values.
 */
namespace Quintaroo.Game.Economy.PiggyBank;

/// <summary>The piggy bank's tiers and rules. The salt is a secret: it is never logged or shown.</summary>
public sealed class PiggyBankConfig
{
    public const string DefaultStorageKey = "piggybank_state";

    public PiggyBankConfig(
        IEnumerable<PiggyBankTier> tiers,
        float depositPercent,
        float minCollectRatio,
        bool loopLastTier,
        string? storageKey,
        string? checksumSalt
    )
    {
        ArgumentNullException.ThrowIfNull(tiers);
        // Copied to an array, so a lazy sequence is enumerated once and later changes to the
        // caller's list have no effect here.
        var list = tiers.ToArray();
        if (list.Length == 0)
        {
            throw new ArgumentException("PiggyBankConfig needs at least one tier.", nameof(tiers));
        }
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i] is null)
            {
                throw new ArgumentException("Tier " + i + " is null.", nameof(tiers));
            }
            // Equal neighbours pass: 5000, 5000, 15000 is accepted, while 5000, 4000 throws for
            // tier 1.
            if (i > 0 && list[i].Capacity < list[i - 1].Capacity)
            {
                throw new ArgumentException(
                    "Tier capacities must ascend; tier "
                        + i
                        + " holds less than tier "
                        + (i - 1)
                        + ".",
                    nameof(tiers)
                );
            }
        }
        Tiers = list;
        DepositPercent = Clamp01(depositPercent);
        MinCollectRatio = Clamp01(minCollectRatio);
        LoopLastTier = loopLastTier;
        StorageKey = string.IsNullOrEmpty(storageKey) ? DefaultStorageKey : storageKey;
        ChecksumSalt = checksumSalt ?? "";
    }

    public IReadOnlyList<PiggyBankTier> Tiers { get; }

    public float DepositPercent { get; }

    public float MinCollectRatio { get; }

    public bool LoopLastTier { get; }

    public string StorageKey { get; }

    public string ChecksumSalt { get; }

    /// <summary>
    /// The game's bank: 5000, 15000 and 50000 coins for the items "piggybank0" to "piggybank2", a fifth of
    /// every gain, collected only when full, the last tier repeating.
    /// </summary>
    public static PiggyBankConfig ForGame(string checksumSalt) =>
        new(
            [
                new PiggyBankTier(5000, "racer_piggybank0_iap"),
                new PiggyBankTier(15000, "racer_piggybank1_iap"),
                new PiggyBankTier(50000, "racer_piggybank2_iap"),
            ],
            0.2f,
            1.0f,
            loopLastTier: true,
            DefaultStorageKey,
            checksumSalt
        );

    /// <summary>
    /// NaN has to be tested by name, as it fails both comparisons and would otherwise be returned
    /// unchanged; 1.5 becomes 1 and -0.2 becomes 0.
    /// </summary>
    private static float Clamp01(float value) =>
        float.IsNaN(value) || value < 0f ? 0f
        : value > 1f ? 1f
        : value;

    public override string ToString() =>
        $"{Tiers.Count} tiers, deposit {DepositPercent}, collect from {MinCollectRatio}, key {StorageKey}";
}
