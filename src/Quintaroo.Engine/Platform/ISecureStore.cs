namespace Quintaroo.Engine.Platform;

/// <summary>
/// Where the game keeps what must not lie in the clear: passwords, session tokens, device keys and seeds.
/// Values are never logged by the store. A write that cannot be kept throws an <see cref="IOException"/>, so
/// that the caller never believes a credential was saved when it was not.
/// </summary>
public interface ISecureStore
{
    /// <summary>The value under <paramref name="key"/>, or null when there is none.</summary>
    string? Get(string key);

    /// <summary>Keeps <paramref name="value"/> under <paramref name="key"/>, durably before it returns.</summary>
    void Set(string key, string value);

    /// <summary>Forgets the value under <paramref name="key"/>; nothing happens when there is none.</summary>
    void Delete(string key);
}
