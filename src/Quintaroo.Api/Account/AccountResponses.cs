namespace Quintaroo.Api.Account;

/// <summary><see cref="Password"/> is the new account's password when created, null when restored.</summary>
public sealed record RegisterResponse(RegisterStatus Status, AccountGrant Grant, string? Password)
{
    public override string ToString() =>
        $"RegisterResponse {{ Status = {Status}, Grant = {Grant} }}";
}

public sealed record ResolveResponse(bool Found, AccountGrant? Grant, long ServerTime);

/// <summary><see cref="RenamePrice"/> is −1 unless the session is fine and the server named a price.</summary>
public sealed record StatusResponse(
    AccountSessionState State,
    string Password,
    long ServerTime,
    int RenamePrice
)
{
    public override string ToString() =>
        $"StatusResponse {{ State = {State}, ServerTime = {ServerTime}, RenamePrice = {RenamePrice} }}";
}

public sealed record SyncResponse(string Hash, long ServerTime);

public sealed record ChangePasswordResponse(long ServerTime);

/// <summary><see cref="Platin"/> is the balance after paying, −1 when the server sent none.</summary>
public sealed record RenameResponse(string Nickname, int Platin, int Price);
