/*
 * Turns each profile, coin and explore operation into a web request and returns the routine that
 * sends it. Most operations fill a wire record, turn null ids and texts into empty strings, and
 * hand it to Post, which signs the serialized body and passes the reply to one of two callbacks.
 * GetBalance builds a GET instead and leaves signing to the caller, while SetLogin and SetBeat go
 * through SendUnread and report only to the log. The request is built and stamped when the
 * operation is called, but goes out only when its routine first runs, so a routine kept for later
 * carries an old timestamp.
 */
using System.Collections;
using Quintaroo.Engine.Net;
using Quintaroo.Wire.Profile;

namespace Quintaroo.Api.Profile;

public sealed partial class ProfileApiClient
{
    /// <summary>
    /// Puts the user id in the path rather than in a record. A null id leaves the path ending at
    /// its fixed prefix, and the request is still sent.
    /// </summary>
    public IEnumerator GetBalance(
        string? userId,
        Action<BalanceResponse>? onDone,
        Action<string?>? onError,
        bool signGet
    )
    {
        // Escaping keeps the id inside one path segment: "a b/c" becomes "a%20b%2Fc". The same
        // escaped path serves the URL and the signature, so the two must not be built separately.
        var path = ProfilePaths.Balance + Uri.EscapeDataString(userId ?? "");
        var request = WebRequest.Get(BaseUrl + path);
        App?.Log.Info("[ProfileApi] GET " + BaseUrl + path);
        if (signGet)
        {
            // The signature covers the path without the base URL, and an empty body because a GET
            // sends none.
            AddSignedHeaders(request, "GET", path, "");
        }
        // SignedPost sets this time-out for the other operations; a request built by hand must set
        // its own.
        request.TimeoutSeconds = TimeoutSeconds;
        return Send(request, onDone, onError);
    }

    /// <summary>
    /// Sends the same record as RewardGame, so the path alone tells entering from rewarding.
    /// </summary>
    public IEnumerator EnterGame(
        string? userId,
        string? sessionToken,
        string? gameId,
        string? nakamaId,
        Action<MutateResponse>? onDone,
        Action<string?>? onError
    ) =>
        Post(ProfilePaths.EnterGame, Game(userId, sessionToken, gameId, nakamaId), onDone, onError);

    /// <summary>
    /// Takes three neighbouring string ids after the user id, which the compiler cannot tell apart;
    /// callers must keep the order session, game, nakama.
    /// </summary>
    public IEnumerator RewardGame(
        string? userId,
        string? sessionToken,
        string? gameId,
        string? nakamaId,
        Action<MutateResponse>? onDone,
        Action<string?>? onError
    ) =>
        Post(
            ProfilePaths.RewardGame,
            Game(userId, sessionToken, gameId, nakamaId),
            onDone,
            onError
        );

    /// <summary>
    /// Names the cost by its id and sends no amount; a null id goes out as an empty string without
    /// a check here.
    /// </summary>
    public IEnumerator GeneralCost(
        string? userId,
        string? sessionToken,
        string? costId,
        Action<MutateResponse>? onDone,
        Action<string?>? onError
    ) =>
        Post(
            ProfilePaths.GeneralCost,
            new GeneralCostRequestWire { UserId = userId ?? "", CostId = costId ?? "" },
            onDone,
            onError
        );

    /// <summary>
    /// Passes the id on unchanged, zero and negative numbers included, and reads the reply as a
    /// LuckySpinResponse.
    /// </summary>
    public IEnumerator LuckySpin(
        string? userId,
        string? sessionToken,
        int id,
        Action<LuckySpinResponse>? onDone,
        Action<string?>? onError
    ) =>
        Post(
            ProfilePaths.LuckySpin,
            new LuckySpinRequestWire { UserId = userId ?? "", Id = id },
            onDone,
            onError
        );

    /// <summary>
    /// Needs nothing beyond user and session, so the shared User record is enough and the path
    /// names the action.
    /// </summary>
    public IEnumerator WatchAd(
        string? userId,
        string? sessionToken,
        Action<MutateResponse>? onDone,
        Action<string?>? onError
    ) => Post(ProfilePaths.WatchAd, User(userId, sessionToken), onDone, onError);

    /// <summary>
    /// Carries no chat text, only who is chatting; the message itself is not part of this request.
    /// </summary>
    public IEnumerator SendChat(
        string? userId,
        string? sessionToken,
        Action<MutateResponse>? onDone,
        Action<string?>? onError
    ) => Post(ProfilePaths.SendChat, User(userId, sessionToken), onDone, onError);

    /// <summary>
    /// Has no on or off argument: the call itself is the whole statement.
    /// </summary>
    public IEnumerator ActiveVoice(
        string? userId,
        string? sessionToken,
        Action<MutateResponse>? onDone,
        Action<string?>? onError
    ) => Post(ProfilePaths.ActiveVoice, User(userId, sessionToken), onDone, onError);

    /// <summary>
    /// Names only the sender; no recipient or text goes into the record.
    /// </summary>
    public IEnumerator SendPV(
        string? userId,
        string? sessionToken,
        Action<MutateResponse>? onDone,
        Action<string?>? onError
    ) => Post(ProfilePaths.SendPV, User(userId, sessionToken), onDone, onError);

    /// <summary>
    /// Sends no ticket count, so the caller learns the result only from the MutateResponse.
    /// </summary>
    public IEnumerator FillTickets(
        string? userId,
        string? sessionToken,
        Action<MutateResponse>? onDone,
        Action<string?>? onError
    ) => Post(ProfilePaths.FillTickets, User(userId, sessionToken), onDone, onError);

    /// <summary>
    /// The hasCost flag travels as a number, 1 for true and 0 for false. A null bio is sent as an
    /// empty string, so null does not mean "leave it as it is".
    /// </summary>
    public IEnumerator SetBio(
        string? userId,
        string? sessionToken,
        string? nakamaId,
        string? bio,
        bool hasCost,
        Action<MutateResponse>? onDone,
        Action<string?>? onError
    ) =>
        Post(
            ProfilePaths.SetBio,
            new SetBioRequestWire
            {
                UserId = userId ?? "",
                SessionToken = sessionToken,
                NakamaId = nakamaId ?? "",
                Bio = bio ?? "",
                Cost = hasCost ? 1 : 0,
            },
            onDone,
            onError
        );

    /// <summary>
    /// Sends an empty name when given null, unlike UpdateProfile, where a null display name counts
    /// as not given.
    /// </summary>
    public IEnumerator SetDisplayName(
        string? userId,
        string? sessionToken,
        string? nakamaId,
        string? name,
        bool hasCost,
        Action<MutateResponse>? onDone,
        Action<string?>? onError
    ) =>
        Post(
            ProfilePaths.SetDisplayName,
            new SetDisplayNameRequestWire
            {
                UserId = userId ?? "",
                SessionToken = sessionToken,
                NakamaId = nakamaId ?? "",
                Name = name ?? "",
                Cost = hasCost ? 1 : 0,
            },
            onDone,
            onError
        );

    /// <summary>
    /// Sends the province code as given, with no range check before the request is signed.
    /// </summary>
    public IEnumerator SetProvince(
        string? userId,
        string? sessionToken,
        string? nakamaId,
        int pCode,
        bool hasCost,
        Action<MutateResponse>? onDone,
        Action<string?>? onError
    ) =>
        Post(
            ProfilePaths.SetProvince,
            new SetProvinceRequestWire
            {
                UserId = userId ?? "",
                SessionToken = sessionToken,
                NakamaId = nakamaId ?? "",
                PCode = pCode,
                Cost = hasCost ? 1 : 0,
            },
            onDone,
            onError
        );

    /// <summary>
    /// Sends the gender number unchecked; a refusal comes back through onError with the code from
    /// the reply.
    /// </summary>
    public IEnumerator SetGender(
        string? userId,
        string? sessionToken,
        string? nakamaId,
        int gender,
        bool hasCost,
        Action<MutateResponse>? onDone,
        Action<string?>? onError
    ) =>
        Post(
            ProfilePaths.SetGender,
            new SetGenderRequestWire
            {
                UserId = userId ?? "",
                SessionToken = sessionToken,
                NakamaId = nakamaId ?? "",
                Gender = gender,
                Cost = hasCost ? 1 : 0,
            },
            onDone,
            onError
        );

    /// <summary>
    /// Sends the age unchecked, so zero or a negative number also reaches the server.
    /// </summary>
    public IEnumerator SetAge(
        string? userId,
        string? sessionToken,
        string? nakamaId,
        int age,
        bool hasCost,
        Action<MutateResponse>? onDone,
        Action<string?>? onError
    ) =>
        Post(
            ProfilePaths.SetAge,
            new SetAgeRequestWire
            {
                UserId = userId ?? "",
                SessionToken = sessionToken,
                NakamaId = nakamaId ?? "",
                Age = age,
                Cost = hasCost ? 1 : 0,
            },
            onDone,
            onError
        );

    /// <summary>
    /// Replaces null with an empty list. The array is copied and serialized during the call, so
    /// changing it afterwards does not alter the request; order and duplicates are kept.
    /// </summary>
    public IEnumerator SetInterests(
        string? userId,
        string? sessionToken,
        string? nakamaId,
        int[]? interests,
        bool hasCost,
        Action<MutateResponse>? onDone,
        Action<string?>? onError
    ) =>
        Post(
            ProfilePaths.SetInterests,
            new SetInterestsRequestWire
            {
                UserId = userId ?? "",
                SessionToken = sessionToken,
                NakamaId = nakamaId ?? "",
                Cost = hasCost ? 1 : 0,
                Interests = [.. interests ?? []],
            },
            onDone,
            onError
        );

    /// <summary>
    /// Sends a value for each number, as the parameters are not nullable: an unknown age still goes
    /// out as some number. A null picture URL stays null, while a null display name becomes empty.
    /// Use UpdateProfile to change single fields.
    /// </summary>
    public IEnumerator UpsertProfile(
        string? userId,
        string? sessionToken,
        string? displayName,
        string? profilePicUrl,
        int gender,
        int provinceCode,
        int age,
        int isPublic,
        int[]? interests,
        Action<ProfileWithInterestsResponse>? onDone,
        Action<string?>? onError
    ) =>
        Post(
            ProfilePaths.Upsert,
            new UpsertProfileRequestWire
            {
                UserId = userId ?? "",
                SessionToken = sessionToken,
                DisplayName = displayName ?? "",
                ProfilePicUrl = profilePicUrl,
                Gender = gender,
                ProvinceCode = provinceCode,
                Age = age,
                IsPublic = isPublic,
                Interests = [.. interests ?? []],
            },
            onDone,
            onError
        );

    /// <summary>Sends only the fields given (an empty display name is given; an absent one is not).</summary>
    public IEnumerator UpdateProfile(
        string? userId,
        string? sessionToken,
        Action<ProfileWithInterestsResponse>? onDone,
        Action<string?>? onError,
        string? displayName = null,
        string? profilePicUrl = null,
        int? gender = null,
        int? provinceCode = null,
        int? age = null,
        int? isPublic = null
    ) =>
        Post(
            ProfilePaths.Update,
            new UpdateProfileRequestWire
            {
                UserId = userId ?? "",
                SessionToken = sessionToken,
                DisplayName = displayName,
                ProfilePicUrl = profilePicUrl,
                Gender = gender,
                ProvinceCode = provinceCode,
                Age = age,
                IsPublic = isPublic,
            },
            onDone,
            onError
        );

    /// <summary>
    /// Reads through a signed POST, not a GET. User is called without a token, so the session stays
    /// null as for the other reads.
    /// </summary>
    public IEnumerator GetProfile(
        string? userId,
        Action<ProfileWithInterestsResponse>? onDone,
        Action<string?>? onError
    ) => Post(ProfilePaths.Get, User(userId), onDone, onError);

    /// <summary>
    /// Sends the same record as GetProfile to another path and gets a reply type with the interests
    /// only.
    /// </summary>
    public IEnumerator GetInterests(
        string? userId,
        Action<InterestsOnlyResponse>? onDone,
        Action<string?>? onError
    ) => Post(ProfilePaths.GetInterests, User(userId), onDone, onError);

    /// <summary>
    /// Identifies the player by user id and reports to callbacks, whereas SetLogin goes by nakama
    /// id and only logs.
    /// </summary>
    public IEnumerator TouchLastLogin(
        string? userId,
        string? sessionToken,
        Action<TouchLastLoginResponse>? onDone,
        Action<string?>? onError
    ) => Post(ProfilePaths.Touch, User(userId, sessionToken), onDone, onError);

    /// <summary>
    /// Takes no callbacks, so the caller cannot learn the outcome from the routine. The "Done" line
    /// means the request went through; the reply body is not examined.
    /// </summary>
    public IEnumerator SetLogin(string? nakamaId, string? sessionToken) =>
        SendUnread(
            SignedPost(
                ProfilePaths.SetLogin,
                new NakamaRequestWire { NakamaId = nakamaId ?? "", SessionToken = sessionToken }
            ),
            "set login Done!",
            "set login fail!"
        );

    /// <summary>
    /// Passes null as the success text, which keeps a beat that goes through out of the log; only a
    /// failed one leaves a warning.
    /// </summary>
    public IEnumerator SetBeat(string? nakamaId, string? sessionToken) =>
        SendUnread(
            SignedPost(
                ProfilePaths.SetBeat,
                new NakamaRequestWire { NakamaId = nakamaId ?? "", SessionToken = sessionToken }
            ),
            null,
            "set beat fail!"
        );

    /// <summary>
    /// Names no user and no session. Both filters are plain ints, province first, so swapped
    /// arguments would compile unnoticed.
    /// </summary>
    public IEnumerator GetRecentUsers(
        int provinceCode,
        int gender,
        Action<RecentUsersResponse>? onDone,
        Action<string?>? onError
    ) =>
        Post(
            ProfilePaths.RecentUsers,
            new RecentUsersRequestWire { Gender = gender, ProvinceCode = provinceCode },
            onDone,
            onError
        );

    /// <summary>
    /// The token defaults to null for the reads, which name no session; writes must pass theirs
    /// explicitly.
    /// </summary>
    private static UserRequestWire User(string? userId, string? sessionToken = null) =>
        new() { UserId = userId ?? "", SessionToken = sessionToken };

    /// <summary>
    /// Shared by EnterGame and RewardGame, so a change to these fields alters both requests.
    /// </summary>
    private static GameCoinsRequestWire Game(
        string? userId,
        string? sessionToken,
        string? gameId,
        string? nakamaId
    ) =>
        new()
        {
            UserId = userId ?? "",
            SessionToken = sessionToken,
            GameId = gameId ?? "",
            NakamaId = nakamaId ?? "",
        };

    /// <summary>
    /// Looked up at each use and null when no App is current, which is why GetBalance logs through
    /// a null check and still sends.
    /// </summary>
    private static Engine.App? App => Engine.App.CurrentOrNull;
}
