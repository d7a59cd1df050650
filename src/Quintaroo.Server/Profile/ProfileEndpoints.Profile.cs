/*
 * Maps the routes that read and change a player's profile, and holds their handlers and input
 * checks. Requests go through the shared WriteAsync, which gets a function that picks out the user
 * id and session token (null for the two routes that only read) and a handler to run in the
 * transaction. Single-field changes and the interests route meet in Change, which settles the
 * coins; Upsert and Update write several fields without touching coins and reply through Answer.
 * Handlers that write call ProfileRow.Ensure before their UPDATE, which would otherwise match no
 * row for a new player.
 */
using System.Data;
using Dapper;
using Quintaroo.Content.Server;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Wire.Profile;

namespace Quintaroo.Server.Profile;

internal static partial class ProfileEndpoints
{
    private static void MapProfile(WebApplication app)
    {
        // A missing bio is stored as an empty string, so sending none clears it.
        MapChange<SetBioRequestWire>(
            app,
            ProfilePaths.SetBio,
            r => new(r.UserId!, r.SessionToken, r.NakamaId, r.Cost, "bio", r.Bio ?? "")
        );
        MapChange<SetDisplayNameRequestWire>(
            app,
            ProfilePaths.SetDisplayName,
            r => new(r.UserId!, r.SessionToken, r.NakamaId, r.Cost, "display_name", r.Name!.Trim())
        );
        MapChange<SetProvinceRequestWire>(
            app,
            ProfilePaths.SetProvince,
            r =>
                new(
                    r.UserId!,
                    r.SessionToken,
                    r.NakamaId,
                    r.Cost,
                    "province_code",
                    Code(r.PCode, "pCode")
                )
        );
        MapChange<SetGenderRequestWire>(
            app,
            ProfilePaths.SetGender,
            r =>
                new(
                    r.UserId!,
                    r.SessionToken,
                    r.NakamaId,
                    r.Cost,
                    "gender",
                    Code(r.Gender, "gender")
                )
        );
        MapChange<SetAgeRequestWire>(
            app,
            ProfilePaths.SetAge,
            r => new(r.UserId!, r.SessionToken, r.NakamaId, r.Cost, "age", Age(r.Age))
        );
        app.MapPost(
            ProfilePaths.SetInterests,
            (HttpContext h, ServerContext s, RequestGuard g) =>
                WriteAsync<SetInterestsRequestWire, MutateResponse>(
                    h,
                    s,
                    g,
                    r => new(r.UserId, r.SessionToken),
                    (c, t, r, call) =>
                    {
                        // Checked before Change, so that a bad list is refused before any coins
                        // move.
                        var interests = Interests(r.Interests);
                        // The interests are written by SetInterests below, not as a column, so
                        // Change gets no column and only ensures the row and settles the cost.
                        var reply = Change(
                            c,
                            t,
                            call,
                            new(r.UserId!, r.SessionToken, r.NakamaId, r.Cost, null, null)
                        );
                        ProfileRow.SetInterests(c, t, r.UserId!, interests);
                        return reply;
                    }
                )
        );
        app.MapPost(
            ProfilePaths.Upsert,
            (HttpContext h, ServerContext s, RequestGuard g) =>
                WriteAsync<UpsertProfileRequestWire, ProfileWithInterestsResponse>(
                    h,
                    s,
                    g,
                    r => new(r.UserId, r.SessionToken),
                    Upsert
                )
        );
        app.MapPost(
            ProfilePaths.Update,
            (HttpContext h, ServerContext s, RequestGuard g) =>
                WriteAsync<UpdateProfileRequestWire, ProfileWithInterestsResponse>(
                    h,
                    s,
                    g,
                    r => new(r.UserId, r.SessionToken),
                    Update
                )
        );
        // Only reads, and creates no row: a player without a profile gets the 404 from Answer.
        app.MapPost(
            ProfilePaths.Get,
            (HttpContext h, ServerContext s, RequestGuard g) =>
                WriteAsync<UserRequestWire, ProfileWithInterestsResponse>(
                    h,
                    s,
                    g,
                    null,
                    (c, t, r, _) => Answer(c, t, r.UserId!)
                )
        );
        // Unlike the route above, this one does not look for the profile row, so it has no
        // not-found answer of its own.
        app.MapPost(
            ProfilePaths.GetInterests,
            (HttpContext h, ServerContext s, RequestGuard g) =>
                WriteAsync<UserRequestWire, InterestsOnlyResponse>(
                    h,
                    s,
                    g,
                    null,
                    (c, t, r, _) =>
                    {
                        var interests = ProfileRow.Interests(c, r.UserId!, t);
                        return new InterestsOnlyResponse
                        {
                            UserId = r.UserId,
                            Interests = interests,
                            Count = interests.Count,
                        };
                    }
                )
        );
        app.MapPost(
            ProfilePaths.Touch,
            (HttpContext h, ServerContext s, RequestGuard g) =>
                WriteAsync<UserRequestWire, TouchLastLoginResponse>(
                    h,
                    s,
                    g,
                    Player,
                    (c, t, r, call) =>
                    {
                        // Creates the row when there is none, whereas the SetLogin route stamps
                        // the same column only on a profile that exists. The reply is formatted
                        // from the same call.Now that is stored.
                        ProfileRow.Ensure(c, t, r.UserId!, null, call.Now);
                        c.Execute(
                            "UPDATE profiles SET last_login_utc = @now WHERE user_id = @id",
                            new { now = call.Now, id = r.UserId },
                            t
                        );
                        return new TouchLastLoginResponse
                        {
                            UserId = r.UserId,
                            LastLoginUtc = ProfileRow.Time(call.Now),
                        };
                    }
                )
        );
    }

    /// <summary>
    /// A change of one field of a player's profile: its column is one of the fixed names above, never text from
    /// the request; none changes only the coins.
    /// </summary>
    private sealed record FieldChange(
        string UserId,
        string? SessionToken,
        string? NakamaId,
        int Cost,
        string? Column,
        object? Value
    );

    /// <summary>
    /// Builds a route for a change of one column from a single function that turns the request into
    /// a FieldChange. That function also runs the value checks, so a negative code or a bad age is
    /// refused before Change is entered.
    /// </summary>
    private static void MapChange<TRequest>(
        WebApplication app,
        string path,
        Func<TRequest, FieldChange> read
    )
        where TRequest : class =>
        app.MapPost(
            path,
            (HttpContext h, ServerContext s, RequestGuard g) =>
                WriteAsync<TRequest, MutateResponse>(
                    h,
                    s,
                    g,
                    r =>
                    {
                        // The same function is used here for the id and token and again in the
                        // handler for the change itself, so it must have no side effects.
                        var change = read(r);
                        return new(change.UserId, change.SessionToken);
                    },
                    (c, t, r, call) => Change(c, t, call, read(r))
                )
        );

    /// <summary>One field of the profile, paid for when the cost flag is 1.</summary>
    private static MutateResponse Change(
        IDbConnection c,
        IDbTransaction t,
        Call call,
        FieldChange change
    )
    {
        var (userId, _, nakamaId, cost, column, value) = change;
        // The cost is a flag, not a price: the request only says whether to pay, and the amount
        // comes from ProfileRules.
        if (cost is not (0 or 1))
        {
            throw ApiRefusal.BadRequest("bad cost");
        }
        ProfileRow.Ensure(c, t, userId, nakamaId, call.Now);
        // The movement is named by the call's nonce, so the same nonce is charged once. Too few
        // coins makes the ledger throw, and the column below is not written. Were the price 100
        // and the balance 250, the reply would hold a delta of -100 and a balance of 150; a free
        // change gives a delta of 0 and the present balance.
        var (delta, balance) =
            cost == 1
                ? CoinLedger.Move(
                    c,
                    t,
                    userId,
                    -ProfileRules.ProfileChangeCost,
                    "profile",
                    call.Nonce,
                    call.Now
                )
                : (0, CoinLedger.Balance(c, userId, t).Balance);
        if (column is not null)
        {
            // The value is a string for the bio and the name and an int for the codes and the age,
            // which is why FieldChange holds it as an object.
            c.Execute(
                $"UPDATE profiles SET {column} = @value WHERE user_id = @userId",
                new { value, userId },
                t
            );
        }
        return new MutateResponse
        {
            UserId = userId,
            Delta = (int)delta,
            Balance = (int)balance,
        };
    }

    /// <summary>
    /// Replaces the whole set of fields, so what the request leaves out is overwritten too: a
    /// missing name becomes an empty string and a missing picture becomes null. Update is the one
    /// that leaves missing fields alone.
    /// </summary>
    private static ProfileWithInterestsResponse Upsert(
        IDbConnection c,
        IDbTransaction t,
        UpsertProfileRequestWire r,
        Call call
    )
    {
        var interests = Interests(r.Interests);
        ProfileRow.Ensure(c, t, r.UserId!, null, call.Now);
        // Code, Age and Flag run while the parameter object is built, so a bad number throws
        // before this statement is sent.
        c.Execute(
            """
            UPDATE profiles SET display_name = @name, profile_pic_url = @picture, gender = @gender,
                province_code = @province, age = @age, is_public = @isPublic
            WHERE user_id = @id
            """,
            new
            {
                id = r.UserId,
                name = r.DisplayName?.Trim() ?? "",
                picture = r.ProfilePicUrl,
                gender = Code(r.Gender, "gender"),
                province = Code(r.ProvinceCode, "province_code"),
                age = Age(r.Age),
                isPublic = Flag(r.IsPublic),
            },
            t
        );
        // A request without interests arrives here as an empty list, and is written as such.
        ProfileRow.SetInterests(c, t, r.UserId!, interests);
        // Reads back within the same transaction, so the reply shows the values just written.
        return Answer(c, t, r.UserId!);
    }

    /// <summary>
    /// Writes only the fields the request gives; null means leave as it is. An empty name or
    /// picture address is not null and is therefore written, which is how a client can blank one
    /// here. Interests are not changed, only returned.
    /// </summary>
    private static ProfileWithInterestsResponse Update(
        IDbConnection c,
        IDbTransaction t,
        UpdateProfileRequestWire r,
        Call call
    )
    {
        ProfileRow.Ensure(c, t, r.UserId!, null, call.Now);
        // The array is filled, and every given value checked, before the first UPDATE runs. A
        // request with gender 1 and age 200 is refused as a bad age with the gender not yet
        // written.
        var given = new (string Column, object? Value)?[]
        {
            r.DisplayName is { } name ? ("display_name", name.Trim()) : null,
            r.ProfilePicUrl is { } picture ? ("profile_pic_url", picture) : null,
            r.Gender is { } gender ? ("gender", Code(gender, "gender")) : null,
            r.ProvinceCode is { } province
                ? ("province_code", Code(province, "province_code"))
                : null,
            r.Age is { } age ? ("age", Age(age)) : null,
            r.IsPublic is { } isPublic ? ("is_public", Flag(isPublic)) : null,
        };
        // OfType drops the null entries and unwraps the others: with only a name and an age given,
        // four of the six entries are null and two updates run.
        foreach (var (column, value) in given.OfType<(string, object?)>())
        {
            // The column is one of the literals in the array above, while the value stays a
            // parameter.
            c.Execute(
                $"UPDATE profiles SET {column} = @value WHERE user_id = @id",
                new { value, id = r.UserId },
                t
            );
        }
        return Answer(c, t, r.UserId!);
    }

    private static ProfileWithInterestsResponse Answer(
        IDbConnection c,
        IDbTransaction t,
        string userId
    )
    {
        // Upsert and Update ensure the row first, so this refusal is meant for a plain read of a
        // player who has no profile.
        var row =
            ProfileRow.Find(c, userId, t)
            ?? throw new ApiRefusal(StatusCodes.Status404NotFound, "not found");
        return new ProfileWithInterestsResponse
        {
            Ok = true,
            Profile = row.ToWire(Wins(c, userId, t)),
            Interests = ProfileRow.Interests(c, userId, t),
        };
    }

    /// <summary>
    /// No list counts as an empty one. A list of exactly MaxInterests entries passes; one more, or
    /// a single negative id, refuses the whole list and nothing is trimmed.
    /// </summary>
    private static List<int> Interests(List<int>? interests) =>
        interests is null ? []
        : interests.Count > ProfileRules.MaxInterests || interests.Any(i => i < 0)
            ? throw ApiRefusal.BadRequest("bad interests")
        : interests;

    /// <summary>
    /// Zero passes; the name serves only the refusal, so a province of -1 gives "bad pCode" from
    /// its own route and "bad province_code" from Upsert and Update.
    /// </summary>
    private static int Code(int value, string name) =>
        value >= 0 ? value : throw ApiRefusal.BadRequest("bad " + name);

    /// <summary>
    /// Both ends are allowed: 0 and 150 pass, -1 and 151 are refused.
    /// </summary>
    private static int Age(int age) =>
        age is >= 0 and <= 150 ? age : throw ApiRefusal.BadRequest("bad age");

    /// <summary>
    /// The flag stays an int of 0 or 1, as it is written to the column.
    /// </summary>
    private static int Flag(int value) =>
        value is 0 or 1 ? value : throw ApiRefusal.BadRequest("bad is_public");
}
