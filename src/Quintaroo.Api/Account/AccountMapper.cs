/*
 * Sits between the JSON wire records and the models that AccountService hands out. TryToRegister
 * and TryToResolve first read what the reply claims, then leave the credentials to TryToGrant, so
 * a grant refused there refuses the whole reply. AccountService passes the TryTo methods to its
 * post helper, which turns a null into a failed result. ToWire goes the other way and names a sync
 * reason for the request body.
 */
using Quintaroo.Wire.Account;

namespace Quintaroo.Api.Account;

/// <summary>
/// Turns account replies into models, and refuses a reply that lacks what the caller cannot do without (null
/// means refused). Keys the server left out keep the wire record's defaults.
/// </summary>
public static class AccountMapper
{
    public static AccountGrant? TryToGrant(GrantWire? wire)
    {
        // Only these three values can refuse the grant. The other texts become empty strings when
        // absent, so a missing snapshot makes HasSnapshot false.
        if (
            wire is null
            || string.IsNullOrEmpty(wire.PlayerId)
            || string.IsNullOrEmpty(wire.SessionToken)
            || string.IsNullOrEmpty(wire.NakamaDeviceKey)
        )
        {
            return null;
        }
        return new AccountGrant(
            wire.PlayerId,
            wire.Username ?? "",
            wire.Nickname ?? "",
            wire.NakamaDeviceKey,
            wire.SessionToken,
            wire.Password ?? "",
            wire.Snapshot ?? "",
            wire.ServerTime
        );
    }

    public static RegisterResponse? TryToRegister(GrantWire? wire)
    {
        RegisterStatus status;
        switch (wire?.Status)
        {
            // A "created" reply without a password falls through to the default and is refused;
            // "restored" needs none.
            case "created" when !string.IsNullOrEmpty(wire.Password):
                status = RegisterStatus.Created;
                break;
            case "restored":
                status = RegisterStatus.Restored;
                break;
            default:
                return null;
        }
        // The separate password is set only for a new account; a restored one gets null here even
        // if its grant carries one.
        return TryToGrant(wire) is { } grant
            ? new RegisterResponse(
                status,
                grant,
                status == RegisterStatus.Created ? wire.Password : null
            )
            : null;
    }

    public static ResolveResponse? TryToResolve(GrantWire? wire)
    {
        if (wire is null)
        {
            return null;
        }
        // Not found is a valid answer with no grant, unlike the null given for a found account
        // whose grant is incomplete.
        if (!wire.Found)
        {
            return new ResolveResponse(false, null, wire.ServerTime);
        }
        return TryToGrant(wire) is { } grant
            ? new ResolveResponse(true, grant, wire.ServerTime)
            : null;
    }

    /// <summary>
    /// Password and rename price are read only for "ok"; the other known states drop whatever the
    /// reply holds. Matching is exact, so any other text gives null.
    /// </summary>
    public static StatusResponse? TryToStatus(StatusWire? wire) =>
        wire?.State switch
        {
            "ok" => new StatusResponse(
                AccountSessionState.Ok,
                wire.Password ?? "",
                wire.ServerTime,
                wire.RenamePrice
            ),
            "logged_out" => new StatusResponse(
                AccountSessionState.LoggedOut,
                "",
                wire.ServerTime,
                -1
            ),
            "unknown" => new StatusResponse(AccountSessionState.Unknown, "", wire.ServerTime, -1),
            _ => null,
        };

    public static GarageResponse? TryToGarage(GarageWire? wire)
    {
        if (wire is null)
        {
            return null;
        }
        if (!wire.Found)
        {
            return new GarageResponse(false, [], -1, "", 0, 0, wire.ServerTime, null);
        }
        // OfType skips null entries, so a list of one car and one null gives one car; missing
        // looks give an empty list.
        var cars = (wire.Cars ?? [])
            .OfType<GarageCarWire>()
            .Select(car => new GarageCar(
                car.Id,
                [.. (car.Looks ?? []).OfType<GarageLookWire>().Select(l => l.ToLook())]
            ))
            .ToList();
        return new GarageResponse(
            true,
            cars,
            wire.Selected,
            wire.Plate ?? "",
            wire.PlateTex,
            wire.Xp,
            wire.ServerTime,
            string.IsNullOrEmpty(wire.Username) ? null : wire.Username
        );
    }

    /// <summary>
    /// Values without a case of their own, Auto included, are sent as "auto".
    /// </summary>
    public static string ToWire(SyncReason reason) =>
        reason switch
        {
            SyncReason.Manual => "manual",
            SyncReason.Purchase => "purchase",
            SyncReason.PreLogin => "pre_login",
            _ => "auto",
        };
}
