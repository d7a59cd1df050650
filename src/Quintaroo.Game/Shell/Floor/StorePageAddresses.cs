namespace Quintaroo.Game.Shell.Floor;

/// <summary>
/// Web addresses of the stores' pages, each with "{0}" where the package, id or search goes. Empty by default:
/// an empty address opens nothing and says so.
/// </summary>
public sealed record StorePageAddresses
{
    public string BazaarAppPage { get; init; } = "";

    public string PlayAppPage { get; init; } = "";

    public string BazaarDeveloperPage { get; init; } = "";

    public string PlayPublisherPage { get; init; } = "";

    public string AppleDeveloperPage { get; init; } = "";

    public static StorePageAddresses FromSettings(GameSettings settings) =>
        new()
        {
            BazaarAppPage = settings.BazaarAppPage,
            PlayAppPage = settings.PlayAppPage,
            BazaarDeveloperPage = settings.BazaarDeveloperPage,
            PlayPublisherPage = settings.PlayPublisherPage,
            AppleDeveloperPage = settings.AppleDeveloperPage,
        };
}
