using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quintaroo.Content.Server;
using Quintaroo.Server.Http;
using Quintaroo.Wire.Account;

namespace Quintaroo.Server.Account;

/// <summary>
/// Passwords are made up by the server in lower case, compared in lower case, and kept only as
/// PBKDF2-SHA256 hashes: "pbkdf2-sha256$rounds$salt$hash", salt and hash in Base64.
/// </summary>
internal static class Passwords
{
    private const string Alphabet = "abcdefghijkmnpqrstuvwxyz23456789";
    private const string Scheme = "pbkdf2-sha256";

    // Checked against when the user name is unknown, so that the answer takes as long as a wrong password.
    private static readonly Lazy<string> Decoy = new(() => Hash(Generate()));

    public static string Generate(int length = 10) =>
        string.Create(
            length,
            0,
            (span, _) =>
            {
                for (var i = 0; i < span.Length; i++)
                {
                    span[i] = Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
                }
            }
        );

    /// <summary>A password the player may choose: long enough, within the wire's limit, no control characters.</summary>
    public static bool IsAcceptable(string password) =>
        password.Length is >= AccountRules.MinPasswordLength and <= AccountLimits.PasswordLength
        && ShownText.IsClean(password);

    public static string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = Derive(password, salt, AccountRules.PasswordRounds);
        return string.Join(
            '$',
            Scheme,
            AccountRules.PasswordRounds.ToString(CultureInfo.InvariantCulture),
            Convert.ToBase64String(salt),
            Convert.ToBase64String(hash)
        );
    }

    /// <summary>Whether the password matches the stored hash; null stored (no such user) checks a decoy and fails.</summary>
    public static bool Verify(string password, string? stored)
    {
        var parts = (stored ?? Decoy.Value).Split('$');
        if (
            parts.Length != 4
            || parts[0] != Scheme
            || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var rounds)
        )
        {
            return false;
        }
        var expected = Convert.FromBase64String(parts[3]);
        var actual = Derive(password, Convert.FromBase64String(parts[2]), rounds);
        return CryptographicOperations.FixedTimeEquals(expected, actual) && stored is not null;
    }

    private static byte[] Derive(string password, byte[] salt, int rounds) =>
        Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(password.ToLowerInvariant()),
            salt,
            rounds,
            HashAlgorithmName.SHA256,
            32
        );
}
