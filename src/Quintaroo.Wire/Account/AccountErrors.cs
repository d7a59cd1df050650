namespace Quintaroo.Wire.Account;

/// <summary>
/// The codes the account server refuses with, compared with <c>IsApiError</c>. "invalid nakama token" is
/// written with blanks, as the server has always sent it.
/// </summary>
public static class AccountErrors
{
    public const string LoggedOut = "logged_out";
    public const string AccountTaken = "account_taken";
    public const string NicknameRequired = "nickname_required";
    public const string BadCredentials = "bad_credentials";
    public const string Locked = "locked";
    public const string InvalidPassword = "invalid_password";
    public const string UnknownAccount = "unknown_account";
    public const string InvalidNakamaToken = "invalid nakama token";
    public const string UpdateRequired = "update_required";
    public const string InsufficientPlatin = "insufficient_platin";
    public const string BadNickname = "bad_nickname";
}
