using Quintaroo.Server.Http;
using Quintaroo.Wire.Core;

namespace Quintaroo.Server.Account;

/// <summary>Display names as accounts take them: trimmed, not empty, within the shared limit, clean to show.</summary>
internal static class Nicknames
{
    /// <summary>The name to store, or null when it is not acceptable.</summary>
    public static string? Clean(string? nickname)
    {
        var name = nickname?.Trim();
        return
            string.IsNullOrEmpty(name)
            || name.Length > WireNames.NicknameLength
            || !ShownText.IsClean(name)
            ? null
            : name;
    }
}
