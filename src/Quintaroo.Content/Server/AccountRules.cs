namespace Quintaroo.Content.Server;

/// <summary>The rules of player accounts that the server enforces.</summary>
public static class AccountRules
{
    /// <summary>The Platin a change of display name costs.</summary>
    public const int RenamePrice = 20;

    /// <summary>Wrong passwords that lock a user name.</summary>
    public const int LockAfterFailures = 5;

    /// <summary>How long a lock lasts, and the window in which wrong passwords are counted.</summary>
    public const int LockSeconds = 15 * 60;

    /// <summary>PBKDF2-SHA256 iterations of a stored password.</summary>
    public const int PasswordRounds = 600_000;

    public const int MinPasswordLength = 6;

    /// <summary>Characters of a user name the server makes up.</summary>
    public const int UsernameLength = 9;
}
