using System.Globalization;
using Quintaroo.Content.Server;

namespace Quintaroo.Server.Account;

/// <summary>Display names as accounts take them: trimmed, not empty, short, and free of invisible characters.</summary>
internal static class Nicknames
{
    /// <summary>The name to store, or null when it is not acceptable.</summary>
    public static string? Clean(string? nickname)
    {
        var name = nickname?.Trim();
        return
            string.IsNullOrEmpty(name)
            || name.Length > AccountRules.MaxNicknameLength
            || !IsVisibleText(name)
            ? null
            : name;
    }

    /// <summary>No control or format (bidirectional, zero-width) characters and no lone surrogates.</summary>
    public static bool IsVisibleText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (
                char.IsControl(c)
                || char.IsSurrogate(c)
                || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format
            )
            {
                return false;
            }
        }
        return true;
    }
}
