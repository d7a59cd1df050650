namespace Quintaroo.Wire.Account;

/// <summary>Text limits of the account requests, beside those every feature shares.</summary>
public static class AccountLimits
{
    /// <summary>A device fingerprint, a realtime token or device key, a session token.</summary>
    public const int SecretLength = 1024;

    public const int UsernameLength = 64;

    public const int PasswordLength = 128;
}
