using Quintaroo.Engine.Net;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Api.Profile;

/// <summary>
/// The profile, coin and explore client as a component that outlives scene changes: one per App, later copies
/// destroy themselves. Each wrapper runs the client's routine for its operation on this component and returns
/// the routine; its outcome reaches <c>onOk</c> or <c>onErr</c> on the main thread. Nothing in the game calls
/// these yet.
/// </summary>
public sealed partial class ProfileApi : Component
{
    private sealed class State
    {
        public ProfileApi? Instance;
    }

    /// <summary>The live instance of the current App; none before the first one wakes.</summary>
    public static ProfileApi? Instance =>
        Engine.App.CurrentOrNull?.StateOf<State>().Instance is { IsAlive: true } live ? live : null;

    /// <summary>The API base URL; set by whoever builds the node, before it wakes.</summary>
    public string BaseUrl { get; set; } = "";

    public string? HmacSecret { get; set; }

    /// <summary>Whether the one GET (the coin balance) is signed.</summary>
    public bool SignGetRequests { get; set; }

    public IWebRequests? WebRequests { get; set; }

    public ProfileApiClient Client { get; private set; } = null!;

    protected override void Awake()
    {
        var state = App.StateOf<State>();
        if (state.Instance is { IsAlive: true } other && other != this)
        {
            Node.Destroy();
            return;
        }
        state.Instance = this;
        if (Node.Parent is null)
        {
            Node.DontDestroyOnLoad();
        }
        if (string.IsNullOrEmpty(BaseUrl))
        {
            App.Log.Error("[ProfileApi] baseUrl is empty.");
        }
        Client = new ProfileApiClient(BaseUrl, HmacSecret, WebRequests);
        App.Log.Info("ProfileApi is started!");
    }

    /// <summary>A non-empty base URL replaces the one held, a given flag the signing choice; the client is rebuilt.</summary>
    public void Configure(string? newBaseUrl, bool? newSignGet = null)
    {
        if (!string.IsNullOrEmpty(newBaseUrl))
        {
            BaseUrl = newBaseUrl.TrimEnd('/');
        }
        if (newSignGet is { } sign)
        {
            SignGetRequests = sign;
        }
        Client = new ProfileApiClient(BaseUrl, HmacSecret, WebRequests);
    }

    private Routine Run(System.Collections.IEnumerator steps) => StartRoutine(steps);
}
