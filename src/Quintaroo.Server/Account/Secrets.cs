using System.Security.Cryptography;
using System.Text;

namespace Quintaroo.Server.Account;

/// <summary>Random secrets and the hashes they are stored as.</summary>
internal static class Secrets
{
    /// <summary>A session token: 256 random bits as 64 lowercase hexadecimal digits.</summary>
    public static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    /// <summary>A realtime device id: 128 random bits as 32 lowercase hexadecimal digits.</summary>
    public static string NewDeviceKey() =>
        Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>SHA-256 of the text's UTF-8 bytes in lowercase hex; the form tokens, keys and fingerprints are kept in.</summary>
    public static string Hash(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    public static bool SameHash(string stored, string computed) =>
        stored.Length == computed.Length
        && CryptographicOperations.FixedTimeEquals(
            Encoding.ASCII.GetBytes(stored),
            Encoding.ASCII.GetBytes(computed)
        );
}
