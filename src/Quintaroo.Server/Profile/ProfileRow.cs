/*
 * Maps a row of the profiles table to an object, queries and updates it through Dapper, and turns
 * it into the wire form. Find and Recent read through one shared column list, Ensure creates or
 * touches the row, and Interests and SetInterests keep the player's ordered list in a second
 * table. The methods work on the caller's connection, and the writes require its transaction, so
 * the caller decides what is stored together.
 */
using System.Data;
using System.Globalization;
using Dapper;
using Quintaroo.Wire.Profile;

namespace Quintaroo.Server.Profile;

/// <summary>A stored profile, and how it goes on the wire.</summary>
internal sealed class ProfileRow
{
    /// <summary>
    /// Dapper fills properties by name, so each alias must match a property below. A property
    /// without a column here keeps its default value and raises no error.
    /// </summary>
    private const string Columns =
        "user_id AS UserId, display_name AS DisplayName, profile_pic_url AS ProfilePicUrl, bio AS Bio, "
        + "gender AS Gender, province_code AS ProvinceCode, age AS Age, is_public AS IsPublic, "
        + "is_banned AS IsBanned, last_login_utc AS LastLoginUtc, last_online_beat AS LastOnlineBeat, "
        + "created_at AS CreatedAt, updated_at AS UpdatedAt";

    public string UserId { get; set; } = "";

    public string DisplayName { get; set; } = "";

    public string? ProfilePicUrl { get; set; }

    public string Bio { get; set; } = "";

    /// <summary>
    /// Recent reads 0 in its filter as any gender, so rows that hold 0 cannot be asked for on their
    /// own. The same goes for ProvinceCode.
    /// </summary>
    public int Gender { get; set; }

    public int ProvinceCode { get; set; }

    public int Age { get; set; }

    /// <summary>
    /// An integer flag: Recent lists a row only when this is 1 and IsBanned is 0.
    /// </summary>
    public int IsPublic { get; set; }

    public int IsBanned { get; set; }

    public long? LastLoginUtc { get; set; }

    /// <summary>
    /// Unix seconds, or null when none is stored. Recent sorts by this, then falls back to
    /// LastLoginUtc, then to 0: a row with no beat and a login at 500 ranks as 500, and one with
    /// neither comes last.
    /// </summary>
    public long? LastOnlineBeat { get; set; }

    public long CreatedAt { get; set; }

    public long UpdatedAt { get; set; }

    /// <summary>
    /// Gives null when the player has no profile. More than one match would throw, so this relies
    /// on user_id being unique, as does the upsert in Ensure.
    /// </summary>
    public static ProfileRow? Find(
        IDbConnection connection,
        string userId,
        IDbTransaction? transaction = null
    ) =>
        connection.QuerySingleOrDefault<ProfileRow>(
            $"SELECT {Columns} FROM profiles WHERE user_id = @userId",
            new { userId },
            transaction
        );

    /// <summary>Public, unbanned profiles by the latest heartbeat; 0 for gender or province means any.</summary>
    public static List<ProfileRow> Recent(
        IDbConnection connection,
        int gender,
        int province,
        int count
    ) =>
        [
            .. connection.Query<ProfileRow>(
                $"""
                SELECT {Columns} FROM profiles
                WHERE is_public = 1 AND is_banned = 0
                    AND (@gender = 0 OR gender = @gender) AND (@province = 0 OR province_code = @province)
                ORDER BY COALESCE(last_online_beat, last_login_utc, 0) DESC, user_id
                LIMIT @count
                """,
                new
                {
                    gender,
                    province,
                    count,
                }
            ),
        ];

    /// <summary>Makes the profile when the player has none yet; keeps the realtime id it was last given.</summary>
    public static void Ensure(
        IDbConnection connection,
        IDbTransaction transaction,
        string userId,
        string? nakamaId,
        long now
    ) =>
        connection.Execute(
            """
            INSERT INTO profiles (user_id, nakama_id, created_at, updated_at) VALUES (@userId, @nakamaId, @now, @now)
            ON CONFLICT (user_id) DO UPDATE SET
                nakama_id = CASE WHEN excluded.nakama_id = '' THEN profiles.nakama_id ELSE excluded.nakama_id END,
                updated_at = excluded.updated_at
            """,
            new
            {
                userId,
                nakamaId = nakamaId ?? "",
                now,
            },
            transaction
        );

    /// <summary>
    /// Returns the interests in the order SetInterests was given them, or an empty list when there
    /// are none.
    /// </summary>
    public static List<int> Interests(
        IDbConnection connection,
        string userId,
        IDbTransaction? transaction = null
    ) =>
        [
            .. connection.Query<int>(
                "SELECT interest FROM profile_interests WHERE user_id = @userId ORDER BY position",
                new { userId },
                transaction
            ),
        ];

    /// <summary>
    /// Replaces the player's whole list; nothing is merged. Both statements need the one
    /// transaction, or a failure between them would lose the old list.
    /// </summary>
    public static void SetInterests(
        IDbConnection connection,
        IDbTransaction transaction,
        string userId,
        IReadOnlyList<int> interests
    )
    {
        // Old rows must go first because positions start again at 0. Replacing three interests
        // with one would otherwise leave positions 1 and 2 behind.
        connection.Execute(
            "DELETE FROM profile_interests WHERE user_id = @userId",
            new { userId },
            transaction
        );
        // Dapper runs the insert once for each element, with the list index as position: [7, 3] is
        // stored as (0, 7) and (1, 3). An empty list inserts nothing, which leaves the player with
        // no interests.
        connection.Execute(
            "INSERT INTO profile_interests (user_id, position, interest) VALUES (@userId, @position, @interest)",
            interests.Select(
                (interest, position) =>
                    new
                    {
                        userId,
                        position,
                        interest,
                    }
            ),
            transaction
        );
    }

    /// <summary>
    /// The wins are passed in because they are not a column of this row. Times go through Time, so
    /// a missing login or heartbeat becomes null.
    /// </summary>
    public UserProfileDto ToWire(long wins) =>
        new()
        {
            UserId = UserId,
            ProfilePicUrl = ProfilePicUrl,
            Gender = Gender,
            DisplayName = DisplayName,
            ProvinceCode = ProvinceCode,
            Age = Age,
            Wins = (int)wins,
            LastLoginUtc = Time(LastLoginUtc),
            LastOnlineBeat = Time(LastOnlineBeat),
            IsPublic = IsPublic,
            IsBanned = IsBanned,
            CreatedAt = Time(CreatedAt),
            UpdatedAt = Time(UpdatedAt),
            Bio = Bio,
        };

    /// <summary>Times go as UTC in ISO 8601 to the second; none as absent.</summary>
    public static string? Time(long? unixSeconds) =>
        unixSeconds is { } at
            ? DateTimeOffset
                .FromUnixTimeSeconds(at)
                .ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)
            : null;
}
