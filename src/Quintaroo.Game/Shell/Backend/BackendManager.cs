using System.Globalization;
using Quintaroo.Engine;
using Quintaroo.Engine.Saves;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Floor;

namespace Quintaroo.Game.Shell.Backend;

/// <summary>
/// The facade older screens once reached an outside backend through. It is disconnected: every network call
/// ends on the next frame with its error continuation and never answers a result, and <see cref="IsLoggedIn"/>
/// is false, so callers take their not-logged-in path. What stays is local: the device's custom id, the league
/// and club period arithmetic, the stored league player list, the stored legacy scores and account values.
/// </summary>
public sealed partial class BackendManager : GenericSingletonClass<BackendManager>
{
    // Spelt as stored.
    public const string CustomIdKey = "customId";
    public const string LeagueGroupIdKey = "leagueGroupId";
    public const string LeaguePlayerListSizeKey = "lpl_size";
    public const string LeaguePlayerListEntryKey = "lpl_";
    public const string LeagueScoreKey = "leagueScore";
    public const string ClubScoreKey = "clubScore";
    public const string MainScoreKey = "mainScore";
    public const string AccountKeyKey = "AccountKey";
    public const string IsAccountKeyNotValidKey = "IsAccountKeyNotValid";
    public const string UserNameKey = "userName";
    public const string DisplayNameKey = "displayName";

    public const int DefaultLeagueGroupId = 231;

    /// <summary>The text a screen shows when a call of this facade ends, as each does, unanswered.</summary>
    public const string NotAvailableText = "backend_not_available";

    private int _challengeDuration = 1440;
    private int _clubChallengeDuration = 10080;
    private bool _utcErrorLogged;

    private static Preferences Plain => App.Current.Prefs;

    private static Preferences Protected => App.Current.ProtectedPrefs;

    public string BackendTitleId { get; set; } = "";

    public int LeagueMaxPlayer { get; set; } = 15;

    /// <summary>Minutes in a league period; positive.</summary>
    public int ChallengeDuration
    {
        get => _challengeDuration;
        set => _challengeDuration = Positive(value, nameof(ChallengeDuration));
    }

    /// <summary>Minutes the league periods are shifted from the Unix epoch: 20:30 UTC by default.</summary>
    public int ChallengeOffset { get; set; } = 1230;

    public int LeagueDuration { get; set; }

    public int LeagueStartScore { get; set; }

    /// <summary>Minutes in a club period; positive.</summary>
    public int ClubChallengeDuration
    {
        get => _clubChallengeDuration;
        set => _clubChallengeDuration = Positive(value, nameof(ClubChallengeDuration));
    }

    public int ClubChallengeOffset { get; set; } = 1230;

    public int ClubDuration { get; set; } = 10080;

    public string? myBackendId { get; private set; }

    public int lastUpdatedCurLeagueId { get; private set; }

    public bool IsAccountKeyTested { get; set; }

    public bool IsLeagueScoreUpdatedOnServer { get; set; }

    public bool IsClubScoreUpdatedOnServer { get; set; }

    public bool isUtcTimeValid { get; private set; }

    public long startUtcSecond { get; private set; }

    protected override void MyAwake()
    {
        IsAccountKeyTested = false;
        IsLeagueScoreUpdatedOnServer = true;
        IsClubScoreUpdatedOnServer = true;
        // Read and written back, so the id made on the first run stays from then on.
        customId = customId;
    }

    public bool IsLoggedIn() => false;

    public string? GetBackendId() => myBackendId;

    public int GetLeagueGroupId() => Plain.GetInt(LeagueGroupIdKey, DefaultLeagueGroupId);

    /// <summary>The device's identifier, "_#_" and a random number from 10^9 to 2^31 - 2, made on first read.</summary>
    public string customId
    {
        get =>
            Plain.HasKey(CustomIdKey)
                ? Plain.GetString(CustomIdKey)
                : DeviceIdentity.UniqueIdentifier
                    + "_#_"
                    + App.Random.Next(1_000_000_000, int.MaxValue)
                        .ToString(CultureInfo.InvariantCulture);
        set => Plain.SetString(CustomIdKey, value);
    }

    public string GetTotalScoreName() => "scoreA";

    public string GetClubScoreName() => "testB";

    public string GetLeagueScoreName() => "leagueScore";

    /// <summary>The number of the league period <paramref name="_utcTime"/> (Unix seconds) falls in.</summary>
    public int GetUpdatedCurrentLeagueId(long _utcTime)
    {
        lastUpdatedCurLeagueId = (int)(
            (_utcTime / 60 + LeagueDuration - ChallengeOffset) / ChallengeDuration
        );
        return lastUpdatedCurLeagueId;
    }

    /// <summary>Seconds left in the current league period, from the whole period down to 1.</summary>
    public long GetRemaningTime(long _utcTime) =>
        PeriodRemaining(_utcTime, ChallengeOffset, ChallengeDuration);

    public long GetClubRemaningTime(long _utcTime) =>
        PeriodRemaining(_utcTime, ClubChallengeOffset, ClubChallengeDuration);

    /// <summary>
    /// The server time was never fetched, so this is the seconds since start, not Unix time. That is said once in
    /// the log, not on every call.
    /// </summary>
    public long GetServerUtcTime()
    {
        if (!isUtcTimeValid && !_utcErrorLogged)
        {
            _utcErrorLogged = true;
            App.Log.Error("first updateUtcTime");
        }
        return startUtcSecond + (long)App.Time.Time;
    }

    public void ResetLeaguePlayerList() => leaguePlayersList = [];

    private List<string> leaguePlayersList
    {
        get
        {
            var count = Plain.GetInt(LeaguePlayerListSizeKey, 0);
            var list = new List<string>(Math.Max(count, 0));
            for (var i = 0; i < count; i++)
            {
                list.Add(Plain.GetString(EntryKey(i)));
            }
            return list;
        }
        set
        {
            Plain.SetInt(LeaguePlayerListSizeKey, value.Count);
            for (var i = 0; i < value.Count; i++)
            {
                Plain.SetString(EntryKey(i), value[i]);
            }
        }
    }

    /// <summary>The stored league player list; entries beyond the stored count stay in the store unread.</summary>
    public IReadOnlyList<string> LeaguePlayers
    {
        get => leaguePlayersList;
        set => leaguePlayersList = [.. value];
    }

    public int LeagueScore
    {
        get => Protected.GetInt(LeagueScoreKey, 0);
        set => Protected.SetInt(LeagueScoreKey, value);
    }

    public int ClubScore
    {
        get => Protected.GetInt(ClubScoreKey, 0);
        set => Protected.SetInt(ClubScoreKey, value);
    }

    public int MainScore
    {
        get => Protected.GetInt(MainScoreKey, 0);
        set => Protected.SetInt(MainScoreKey, value);
    }

    public int AccountKey
    {
        get => Protected.GetInt(AccountKeyKey, 0);
        set => Protected.SetInt(AccountKeyKey, value);
    }

    public bool IsAccountKeyNotValid
    {
        get => Plain.GetInt(IsAccountKeyNotValidKey, 0) == 1;
        set => Plain.SetInt(IsAccountKeyNotValidKey, value ? 1 : 0);
    }

    public string? GetUserName() => Plain.HasKey(UserNameKey) ? Plain.GetString(UserNameKey) : null;

    public string? GetDisplayName() =>
        Plain.HasKey(DisplayNameKey) ? Plain.GetString(DisplayNameKey) : null;

    private static string EntryKey(int index) =>
        LeaguePlayerListEntryKey + index.ToString(CultureInfo.InvariantCulture);

    private static long PeriodRemaining(long utc, int offsetMinutes, int durationMinutes)
    {
        var t = utc - (offsetMinutes * 60L);
        var p = durationMinutes * 60L;
        return ((t / p) + 1) * p - t;
    }

    private static int Positive(int value, string name) =>
        value > 0
            ? value
            : throw new ArgumentOutOfRangeException(
                name,
                value,
                "A period lasts at least a minute"
            );
}
