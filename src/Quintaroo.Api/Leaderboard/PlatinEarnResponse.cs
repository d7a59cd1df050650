/*
 * Tells what an earn led to: the amount granted by this call, the balance that followed, and flags
 * for a capped or duplicate grant.
 */
namespace Quintaroo.Api.Leaderboard;

public sealed class PlatinEarnResponse(
    string reason,
    string key,
    int granted,
    bool capped,
    int platin,
    bool duplicate
)
{
    public string Reason { get; } = reason;

    /// <summary>The reply's key, as text.</summary>
    public string Key { get; } = key;

    public int Granted { get; } = granted;

    public bool Capped { get; } = capped;

    /// <summary>The balance after the grant.</summary>
    public int Platin { get; } = platin;

    public bool Duplicate { get; } = duplicate;
}
