/*
 * Starts the profile client's operations as routines. Each method calls the method of the same
 * name on Client, hands what it gives back to Run, and returns the resulting Routine. The routine
 * stands for the work in progress; the answer arrives through onOk or onErr, which go straight to
 * the client. Arguments are not checked here and pass through unchanged, nulls included, except
 * that GetBalance fills in its signing choice.
 */
using Quintaroo.Engine.Routines;
using Quintaroo.Wire.Profile;

namespace Quintaroo.Api.Profile;

public sealed partial class ProfileApi
{
    /// <summary>
    /// An override of true or false wins, and null falls back to SignGetRequests as it stands at
    /// the call. With SignGetRequests true, an override of false passes false to the client.
    /// </summary>
    public Routine GetBalance(
        string? userId,
        Action<BalanceResponse>? onOk,
        Action<string?>? onErr,
        bool? signGetOverride = null
    ) => Run(Client.GetBalance(userId, onOk, onErr, signGetOverride ?? SignGetRequests));

    /// <summary>
    /// All four ids are strings, so the compiler does not catch swapped arguments. The order is
    /// user, session, game, nakama.
    /// </summary>
    public Routine EnterGame(
        string? userId,
        string? sessionToken,
        string? gameId,
        string? nakamaId,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.EnterGame(userId, sessionToken, gameId, nakamaId, onOk, onErr));

    /// <summary>
    /// Takes the same parameters as EnterGame, so only the method name tells the two operations
    /// apart.
    /// </summary>
    public Routine RewardGame(
        string? userId,
        string? sessionToken,
        string? gameId,
        string? nakamaId,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.RewardGame(userId, sessionToken, gameId, nakamaId, onOk, onErr));

    /// <summary>
    /// Only the id of the cost is passed; the caller has no way to state an amount here.
    /// </summary>
    public Routine GeneralCost(
        string? userId,
        string? sessionToken,
        string? costId,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.GeneralCost(userId, sessionToken, costId, onOk, onErr));

    /// <summary>
    /// Answers with its own LuckySpinResponse, so a handler written for MutateResponse does not
    /// fit.
    /// </summary>
    public Routine LuckySpin(
        string? userId,
        string? sessionToken,
        int id,
        Action<LuckySpinResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.LuckySpin(userId, sessionToken, id, onOk, onErr));

    /// <summary>
    /// Like SendChat, ActiveVoice, SendPV and FillTickets below, this sends only the user and the
    /// session. The method called is all that says which action is meant.
    /// </summary>
    public Routine WatchAd(
        string? userId,
        string? sessionToken,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.WatchAd(userId, sessionToken, onOk, onErr));

    /// <summary>
    /// No message text goes along with this call.
    /// </summary>
    public Routine SendChat(
        string? userId,
        string? sessionToken,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.SendChat(userId, sessionToken, onOk, onErr));

    public Routine ActiveVoice(
        string? userId,
        string? sessionToken,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.ActiveVoice(userId, sessionToken, onOk, onErr));

    public Routine SendPV(
        string? userId,
        string? sessionToken,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.SendPV(userId, sessionToken, onOk, onErr));

    /// <summary>
    /// Takes no ticket count, so the caller cannot choose one here.
    /// </summary>
    public Routine FillTickets(
        string? userId,
        string? sessionToken,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.FillTickets(userId, sessionToken, onOk, onErr));

    /// <summary>
    /// The caller states through hasCost whether the edit is a paid one; nothing here works it out.
    /// The same holds for the other setters that take the flag.
    /// </summary>
    public Routine SetBio(
        string? userId,
        string? sessionToken,
        string? nakamaId,
        string? bio,
        bool hasCost,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.SetBio(userId, sessionToken, nakamaId, bio, hasCost, onOk, onErr));

    public Routine SetDisplayName(
        string? userId,
        string? sessionToken,
        string? nakamaId,
        string? name,
        bool hasCost,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.SetDisplayName(userId, sessionToken, nakamaId, name, hasCost, onOk, onErr));

    /// <summary>
    /// The code is forwarded without a range check.
    /// </summary>
    public Routine SetProvince(
        string? userId,
        string? sessionToken,
        string? nakamaId,
        int pCode,
        bool hasCost,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.SetProvince(userId, sessionToken, nakamaId, pCode, hasCost, onOk, onErr));

    public Routine SetGender(
        string? userId,
        string? sessionToken,
        string? nakamaId,
        int gender,
        bool hasCost,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.SetGender(userId, sessionToken, nakamaId, gender, hasCost, onOk, onErr));

    public Routine SetAge(
        string? userId,
        string? sessionToken,
        string? nakamaId,
        int age,
        bool hasCost,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.SetAge(userId, sessionToken, nakamaId, age, hasCost, onOk, onErr));

    /// <summary>
    /// The array is handed on without a copy being made here, so a caller that edits it while the
    /// routine runs may change what is sent.
    /// </summary>
    public Routine SetInterests(
        string? userId,
        string? sessionToken,
        string? nakamaId,
        int[]? interests,
        bool hasCost,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.SetInterests(userId, sessionToken, nakamaId, interests, hasCost, onOk, onErr));

    /// <summary>
    /// The numeric fields are not nullable, so a call gives a value for each of them. To pass only
    /// some fields, use UpdateProfile.
    /// </summary>
    public Routine UpsertProfile(
        string? userId,
        string? sessionToken,
        string? displayName,
        string? profilePicUrl,
        int gender,
        int provinceCode,
        int age,
        int isPublic,
        int[]? interests,
        Action<ProfileWithInterestsResponse>? onOk,
        Action<string?>? onErr
    ) =>
        Run(
            Client.UpsertProfile(
                userId,
                sessionToken,
                displayName,
                profilePicUrl,
                gender,
                provinceCode,
                age,
                isPublic,
                interests,
                onOk,
                onErr
            )
        );

    /// <summary>
    /// Null marks a field as not given: a call with only age: 30 passes null for the other five. A
    /// 0 is a given value and differs from null. The callbacks stand before the profile fields
    /// because optional parameters must come last.
    /// </summary>
    public Routine UpdateProfile(
        string? userId,
        string? sessionToken,
        Action<ProfileWithInterestsResponse>? onOk,
        Action<string?>? onErr,
        string? displayName = null,
        string? profilePicUrl = null,
        int? gender = null,
        int? provinceCode = null,
        int? age = null,
        int? isPublic = null
    ) =>
        Run(
            Client.UpdateProfile(
                userId,
                sessionToken,
                onOk,
                onErr,
                displayName,
                profilePicUrl,
                gender,
                provinceCode,
                age,
                isPublic
            )
        );

    /// <summary>
    /// Needs no session token and, unlike GetBalance, offers no choice about signing.
    /// </summary>
    public Routine GetProfile(
        string? userId,
        Action<ProfileWithInterestsResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.GetProfile(userId, onOk, onErr));

    /// <summary>
    /// Delivers an InterestsOnlyResponse, for callers that have no use for the rest of the profile.
    /// </summary>
    public Routine GetInterests(
        string? userId,
        Action<InterestsOnlyResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.GetInterests(userId, onOk, onErr));

    /// <summary>
    /// Identifies the player by userId and reports back, whereas SetLogin takes a nakamaId and has
    /// no callbacks.
    /// </summary>
    public Routine TouchLastLogin(
        string? userId,
        string? sessionToken,
        Action<TouchLastLoginResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.TouchLastLogin(userId, sessionToken, onOk, onErr));

    /// <summary>
    /// Without callbacks, the caller learns neither success nor error through this method. The
    /// first argument is the nakama id, and a user id put there by mistake would still compile.
    /// </summary>
    public Routine SetLogin(string? nakamaId, string? sessionToken) =>
        Run(Client.SetLogin(nakamaId, sessionToken));

    /// <summary>
    /// Follows SetLogin in both its argument order and its lack of callbacks.
    /// </summary>
    public Routine SetBeat(string? nakamaId, string? sessionToken) =>
        Run(Client.SetBeat(nakamaId, sessionToken));

    /// <summary>
    /// The province comes before the gender here, the reverse of UpsertProfile and UpdateProfile.
    /// Both are ints, so a swap goes unnoticed by the compiler.
    /// </summary>
    public Routine GetRecentUsers(
        int provinceCode,
        int gender,
        Action<RecentUsersResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.GetRecentUsers(provinceCode, gender, onOk, onErr));
}
