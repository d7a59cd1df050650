/*
 * Gives both sides one spelling of each account route. The values are constants compiled into
 * their callers, so an assembly referring to them needs rebuilding when one changes.
 */
namespace Quintaroo.Wire.Account;

/// <summary>The account endpoints, for the client and the server alike.</summary>
public static class AccountPaths
{
    public const string Register = "/account/register";
    public const string Resolve = "/account/resolve";
    public const string Status = "/account/status";
    public const string Sync = "/account/sync";
    public const string Login = "/account/login";
    public const string ChangePassword = "/account/change_password";
    public const string Garage = "/account/garage";
    public const string Rename = "/account/rename";
}
