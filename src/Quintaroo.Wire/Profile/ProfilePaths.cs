/*
 * Fixes the routes as constants that both sides compile in, so a changed value needs client and
 * server rebuilt together. The constants are whole paths except Balance, which is a prefix.
 */
namespace Quintaroo.Wire.Profile;

/// <summary>The profile, coin and explore endpoints, for the client and the server alike.</summary>
public static class ProfilePaths
{
    /// <summary>Followed by the URL-escaped user id.</summary>
    public const string Balance = "/coins/";
    /// <summary>
    /// The routes from here to FillTickets begin with Balance's prefix, so the server has to tell
    /// their last segment from a user id.
    /// </summary>
    public const string EnterGame = "/coins/enter-game";
    public const string RewardGame = "/coins/reward-game";
    public const string GeneralCost = "/coins/general-cost";
    /// <summary>
    /// Written with an underscore where its neighbours use hyphens; the exact text is the contract.
    /// </summary>
    public const string LuckySpin = "/coins/lucky_spin";
    public const string WatchAd = "/coins/watchad-freecoin";
    public const string SendChat = "/coins/send-chat";
    public const string ActiveVoice = "/coins/active-voice";
    public const string SendPV = "/coins/send-pv";
    public const string FillTickets = "/coins/fill-tickets";
    public const string SetBio = "/profile/set_bio";
    public const string SetDisplayName = "/profile/set_displayname";
    public const string SetProvince = "/profile/set_province";
    public const string SetGender = "/profile/set_gender";
    public const string SetAge = "/profile/set_age";
    public const string SetInterests = "/profile/set_interests";
    public const string Upsert = "/profile/upsert";
    /// <summary>
    /// UpdateProfileRequestWire changes several members at once, where the "set_" routes are named
    /// for one each.
    /// </summary>
    public const string Update = "/profile/update";
    public const string Get = "/profile/get";
    public const string GetInterests = "/profile/interests/get";
    public const string Touch = "/profile/touch";
    /// <summary>
    /// SetLogin and SetBeat take NakamaRequestWire, which has no "user_id".
    /// </summary>
    public const string SetLogin = "/explore/set_login";
    public const string SetBeat = "/explore/set_online_beat";
    public const string RecentUsers = "/explore/recent_users";
}
