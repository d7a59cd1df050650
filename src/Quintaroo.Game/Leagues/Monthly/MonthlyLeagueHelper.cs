using Quintaroo.Engine;

namespace Quintaroo.Game.Leagues.Monthly;

/// <summary>The monthly league's season: the last season key the server announced, and whether a new one began.</summary>
public static partial class MonthlyLeagueHelper
{
    public const string SessionKey = "session";
    public const string NewSessionKey = "newSession";

    /// <summary>The season key stored before the server ever announced one.</summary>
    public const string NoSession = "0000-00";

    /// <summary>
    /// Stores the season key the server announced; true when it starts a new season after a known one, which
    /// leaves the previous season's prize announcement pending. An empty key changes nothing.
    /// </summary>
    public static bool CheckLeagueStatus(string? sessionName)
    {
        if (string.IsNullOrEmpty(sessionName))
        {
            return false;
        }
        var prefs = App.Current.Prefs;
        var old = prefs.GetString(SessionKey, NoSession);
        prefs.SetString(SessionKey, sessionName);
        if (old == sessionName || old == NoSession)
        {
            return false;
        }
        prefs.SetInt(NewSessionKey, 1);
        return true;
    }
}
