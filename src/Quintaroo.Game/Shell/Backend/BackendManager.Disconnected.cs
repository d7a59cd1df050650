using System.Collections;

namespace Quintaroo.Game.Shell.Backend;

// The calls of the outside backend. It is not connected: most return at once and call back neither their result
// nor their error, and one that asks IsLoggedIn first takes its not-logged-in path. The calls a screen waits on
// end with their error in the frame they are made, so that nothing waits for an answer that cannot come.
public sealed partial class BackendManager
{
    public void LoginWithUniqueId(LoginEvent onLogin, Action onFailure) { }

    public void LoginWithUserPass(
        LoginEvent onLogin,
        Action onFailure,
        string user,
        string pass
    ) { }

    public void AddUserPassEmail(
        string user,
        string pass,
        string email,
        Action onSuccess,
        Action onFailure
    ) { }

    public void RecoveryEmailRequest(string email, Action onSuccess, Action onError) { }

    public void UpdateUserData(
        Dictionary<string, string> data,
        Action onResult,
        Action onError,
        bool isPublic
    ) { }

    public void GetUserData(List<string> keys, Action onResult, Action onError, string playerId) { }

    /// <summary>Looks a player's backend id up by user name.</summary>
    public void GetUserPlayerId(string userName, Action<string> onResult, Action onError) { }

    /// <summary>Runs a backend script with its arguments; the answer is the script's text.</summary>
    public void ExecuteScript(
        string name,
        Dictionary<string, string> args,
        Action<string> onResult,
        Action onError
    ) { }

    public void UpdatePlayerStatistic(string name, int value, Action onSuccess, Action onError) { }

    public void GetPlayerStatistic(List<string> names) { }

    public void GetUserInvetory() { }

    /// <summary>Ends with <paramref name="onError"/>: the title's values are not available.</summary>
    public void GetTitleData(
        List<string> names,
        Action<Dictionary<string, string>> onResult,
        Action onError
    ) => Unavailable(onError);

    public void UnlockContainerItem(string itemId, Action onResult, Action onError) { }

    public void GetPlayerCombinedInfo() { }

    public void GetPlayerCombinedInfo2() { }

    public void GetPlayerCombinedInfo3() { }

    public void GetPlayerCombinedInfo4(bool isAccountKeyTested) { }

    public void updateLeaguePlayersList(Action onResult, Action onError) { }

    public void getLeaguePlayersListByPos(int startPosition, Action onResult, Action onError) { }

    public void StartNewLeague(int leagueId, Action onSuccess, Action onError) { }

    public void GetLeaguePlayerScores(int leagueId) { }

    public void cloneAndSortNewLeaguePlayerList(int leagueId) { }

    public void ReportPlayer(string playerId, string comment) { }

    /// <summary>Ends with <paramref name="onError"/>: the score is not stored anywhere.</summary>
    public void ChangeAndUpdateLeagueScore(int change, Action onSuccess, Action onError) =>
        Unavailable(onError);

    /// <summary>Ends with <paramref name="onError"/>: the score is not stored anywhere.</summary>
    public void ChangeAndUpdateClubScore(int change, Action onSuccess, Action onError) =>
        Unavailable(onError);

    /// <summary>Ends with <paramref name="onError"/>: there is no backend clock to read.</summary>
    public void UpdateUtcTime(Action<long> onDone, Action onError) => Unavailable(onError);

    /// <summary>A stepped routine that ends at once.</summary>
    public IEnumerator iUpdateUtcTimeNew(Action<long> onDone)
    {
        yield break;
    }

    public void GetNews(GetNewsResultEvent onResult, Action onError) { }

    public void GetLeaderboard(string statisticName) { }

    public void GetLeaderboardPos(string statisticName, Action onResult, Action onError) { }

    public void GetFriendsList() { }

    public void SetFriendTag(
        string friendPlayerId,
        List<string> tags,
        Action onResult,
        Action onError
    ) { }

    public void RunCloudScript(
        string name,
        object? parameter,
        Action<string> onResult,
        Action onError
    ) { }

    public void GetUserBackendId(string userName, Action<string> onResult, Action onError) { }

    public void GetUserRelatedToEmail(string email, Action<string> onResult, Action onError) { }

    public void WriteEvent(string eventName, Dictionary<string, object> data) { }
}
