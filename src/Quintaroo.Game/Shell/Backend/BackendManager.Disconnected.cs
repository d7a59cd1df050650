/*
 * Answers each backend request locally, without touching any stored score, list or account value.
 * Methods that take an error continuation pass it with their own name to NotAvailable, which logs
 * the name and queues the continuation on the app's queue. Their result continuations are dropped.
 * The methods without an error continuation have empty bodies and do not even log, and the one
 * routine finishes without a step. A caller must therefore put its clean-up in the error
 * continuation, because no other signal arrives.
 */
using System.Collections;
using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Backend;

// The calls of the outside backend. It is not connected: a call that takes an error continuation ends on the next
// frame with that error (not available), so a caller's wait screen closes; none ever calls back a result. A
// call without an error continuation only returns. A caller that asks IsLoggedIn first takes its not-logged-in
// path.
public sealed partial class BackendManager
{
    public void LoginWithUniqueId(LoginEvent onLogin, Action onFailure) =>
        NotAvailable(nameof(LoginWithUniqueId), onFailure);

    /// <summary>
    /// Only the method's name is passed on, so the user name and password stay out of the log. The
    /// same holds for the e-mail addresses and other arguments below.
    /// </summary>
    public void LoginWithUserPass(LoginEvent onLogin, Action onFailure, string user, string pass) =>
        NotAvailable(nameof(LoginWithUserPass), onFailure);

    public void AddUserPassEmail(
        string user,
        string pass,
        string email,
        Action onSuccess,
        Action onFailure
    ) => NotAvailable(nameof(AddUserPassEmail), onFailure);

    public void RecoveryEmailRequest(string email, Action onSuccess, Action onError) =>
        NotAvailable(nameof(RecoveryEmailRequest), onError);

    /// <summary>
    /// The data is neither sent nor kept, so a caller that needs it later has to store it itself.
    /// </summary>
    public void UpdateUserData(
        Dictionary<string, string> data,
        Action onResult,
        Action onError,
        bool isPublic
    ) => NotAvailable(nameof(UpdateUserData), onError);

    public void GetUserData(List<string> keys, Action onResult, Action onError, string playerId) =>
        NotAvailable(nameof(GetUserData), onError);

    /// <summary>Looks a player's backend id up by user name.</summary>
    public void GetUserPlayerId(string userName, Action<string> onResult, Action onError) =>
        NotAvailable(nameof(GetUserPlayerId), onError);

    /// <summary>Runs a backend script with its arguments; the answer is the script's text.</summary>
    public void ExecuteScript(
        string name,
        Dictionary<string, string> args,
        Action<string> onResult,
        Action onError
    ) => NotAvailable(nameof(ExecuteScript), onError);

    public void UpdatePlayerStatistic(string name, int value, Action onSuccess, Action onError) =>
        NotAvailable(nameof(UpdatePlayerStatistic), onError);

    /// <summary>
    /// With no continuation to run, a caller of this method cannot learn that nothing was fetched.
    /// </summary>
    public void GetPlayerStatistic(List<string> names) { }

    public void GetUserInvetory() { }

    public void GetTitleData(
        List<string> names,
        Action<Dictionary<string, string>> onResult,
        Action onError
    ) => NotAvailable(nameof(GetTitleData), onError);

    public void UnlockContainerItem(string itemId, Action onResult, Action onError) =>
        NotAvailable(nameof(UnlockContainerItem), onError);

    public void GetPlayerCombinedInfo() { }

    public void GetPlayerCombinedInfo2() { }

    public void GetPlayerCombinedInfo3() { }

    public void GetPlayerCombinedInfo4(bool isAccountKeyTested) { }

    /// <summary>
    /// Leaves the stored list alone: LeaguePlayers goes on returning whatever was last saved on the
    /// device.
    /// </summary>
    public void updateLeaguePlayersList(Action onResult, Action onError) =>
        NotAvailable(nameof(updateLeaguePlayersList), onError);

    public void getLeaguePlayersListByPos(int startPosition, Action onResult, Action onError) =>
        NotAvailable(nameof(getLeaguePlayersListByPos), onError);

    public void StartNewLeague(int leagueId, Action onSuccess, Action onError) =>
        NotAvailable(nameof(StartNewLeague), onError);

    public void GetLeaguePlayerScores(int leagueId) { }

    public void cloneAndSortNewLeaguePlayerList(int leagueId) { }

    public void ReportPlayer(string playerId, string comment) { }

    /// <summary>
    /// The change is not applied to LeagueScore either. With 40 stored and a change of 5, the score
    /// still reads 40 when the error continuation runs.
    /// </summary>
    public void ChangeAndUpdateLeagueScore(int change, Action onSuccess, Action onError) =>
        NotAvailable(nameof(ChangeAndUpdateLeagueScore), onError);

    /// <summary>
    /// As with the league score, the stored ClubScore keeps its value.
    /// </summary>
    public void ChangeAndUpdateClubScore(int change, Action onSuccess, Action onError) =>
        NotAvailable(nameof(ChangeAndUpdateClubScore), onError);

    /// <summary>
    /// Sets neither isUtcTimeValid nor startUtcSecond, so GetServerUtcTime goes on counting from
    /// the start of the app after this call.
    /// </summary>
    public void UpdateUtcTime(Action<long> onDone, Action onError) =>
        NotAvailable(nameof(UpdateUtcTime), onError);

    /// <summary>A stepped routine that ends at once.</summary>
    public IEnumerator iUpdateUtcTimeNew(Action<long> onDone)
    {
        // Makes the method an iterator: the caller gets an enumerator whose first step reports the
        // end. The callback is not invoked, so waiting for the routine to finish works but waiting
        // for a time does not.
        yield break;
    }

    public void GetNews(GetNewsResultEvent onResult, Action onError) =>
        NotAvailable(nameof(GetNews), onError);

    public void GetLeaderboard(string statisticName) { }

    public void GetLeaderboardPos(string statisticName, Action onResult, Action onError) =>
        NotAvailable(nameof(GetLeaderboardPos), onError);

    public void GetFriendsList() { }

    public void SetFriendTag(
        string friendPlayerId,
        List<string> tags,
        Action onResult,
        Action onError
    ) => NotAvailable(nameof(SetFriendTag), onError);

    public void RunCloudScript(
        string name,
        object? parameter,
        Action<string> onResult,
        Action onError
    ) => NotAvailable(nameof(RunCloudScript), onError);

    public void GetUserBackendId(string userName, Action<string> onResult, Action onError) =>
        NotAvailable(nameof(GetUserBackendId), onError);

    public void GetUserRelatedToEmail(string email, Action<string> onResult, Action onError) =>
        NotAvailable(nameof(GetUserRelatedToEmail), onError);

    /// <summary>
    /// Events given here are dropped; the ones kept on the device go through AnalyticsLog.
    /// </summary>
    public void WriteEvent(string eventName, Dictionary<string, object> data) { }

    /// <summary>Ends a call without a backend: its error continuation runs on the next frame.</summary>
    private static void NotAvailable(string operation, Action? onError)
    {
        // Taken from App.Current because the method is static, so it needs no node or component
        // state.
        var app = App.Current;
        app.Log.Info($"[Backend] {operation} is not available.");
        // A null continuation is allowed and leaves just the log line.
        if (onError is not null)
        {
            // Queued instead of invoked here, so the caller's own code finishes first. A caller
            // that asks and then opens a wait screen has it open by the time the error closes it.
            // Each call queues its own entry, so two requests with the same continuation run it
            // twice.
            app.Queue.Enqueue(onError);
        }
    }
}
