using Quintaroo.Engine.Routines;

namespace Quintaroo.Api.Profile;

public sealed partial class ProfileApi
{
    public Routine GetBalance(
        string? userId,
        Action<BalanceResponse>? onOk,
        Action<string?>? onErr,
        bool? signGetOverride = null
    ) => Run(Client.GetBalance(userId, onOk, onErr, signGetOverride ?? SignGetRequests));

    public Routine EnterGame(
        string? userId,
        string? gameId,
        string? nakamaId,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.EnterGame(userId, gameId, nakamaId, onOk, onErr));

    public Routine RewardGame(
        string? userId,
        string? gameId,
        string? nakamaId,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.RewardGame(userId, gameId, nakamaId, onOk, onErr));

    public Routine GeneralCost(
        string? userId,
        string? costId,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.GeneralCost(userId, costId, onOk, onErr));

    public Routine LuckySpin(
        string? userId,
        int id,
        Action<LuckySpinResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.LuckySpin(userId, id, onOk, onErr));

    public Routine WatchAd(string? userId, Action<MutateResponse>? onOk, Action<string?>? onErr) =>
        Run(Client.WatchAd(userId, onOk, onErr));

    public Routine SendChat(string? userId, Action<MutateResponse>? onOk, Action<string?>? onErr) =>
        Run(Client.SendChat(userId, onOk, onErr));

    public Routine ActiveVoice(
        string? userId,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.ActiveVoice(userId, onOk, onErr));

    public Routine SendPV(string? userId, Action<MutateResponse>? onOk, Action<string?>? onErr) =>
        Run(Client.SendPV(userId, onOk, onErr));

    public Routine FillTickets(
        string? userId,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.FillTickets(userId, onOk, onErr));

    public Routine SetBio(
        string? userId,
        string? nakamaId,
        string? bio,
        bool hasCost,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.SetBio(userId, nakamaId, bio, hasCost, onOk, onErr));

    public Routine SetDisplayName(
        string? userId,
        string? nakamaId,
        string? name,
        bool hasCost,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.SetDisplayName(userId, nakamaId, name, hasCost, onOk, onErr));

    public Routine SetProvince(
        string? userId,
        string? nakamaId,
        int pCode,
        bool hasCost,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.SetProvince(userId, nakamaId, pCode, hasCost, onOk, onErr));

    public Routine SetGender(
        string? userId,
        string? nakamaId,
        int gender,
        bool hasCost,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.SetGender(userId, nakamaId, gender, hasCost, onOk, onErr));

    public Routine SetAge(
        string? userId,
        string? nakamaId,
        int age,
        bool hasCost,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.SetAge(userId, nakamaId, age, hasCost, onOk, onErr));

    public Routine SetInterests(
        string? userId,
        string? nakamaId,
        int[]? interests,
        bool hasCost,
        Action<MutateResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.SetInterests(userId, nakamaId, interests, hasCost, onOk, onErr));

    public Routine UpsertProfile(
        string? userId,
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

    public Routine UpdateProfile(
        string? userId,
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

    public Routine GetProfile(
        string? userId,
        Action<ProfileWithInterestsResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.GetProfile(userId, onOk, onErr));

    public Routine GetInterests(
        string? userId,
        Action<InterestsOnlyResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.GetInterests(userId, onOk, onErr));

    public Routine TouchLastLogin(
        string? userId,
        Action<TouchLastLoginResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.TouchLastLogin(userId, onOk, onErr));

    public Routine SetLogin(string? nakamaId) => Run(Client.SetLogin(nakamaId));

    public Routine SetBeat(string? nakamaId) => Run(Client.SetBeat(nakamaId));

    public Routine GetRecentUsers(
        int provinceCode,
        int gender,
        Action<RecentUsersResponse>? onOk,
        Action<string?>? onErr
    ) => Run(Client.GetRecentUsers(provinceCode, gender, onOk, onErr));
}
