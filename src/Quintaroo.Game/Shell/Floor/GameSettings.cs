using System.Globalization;
using System.Text.Json;
using Quintaroo.Content.Server;
using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Floor;

/// <summary>
/// The values a store build is made with: portal, rating market, server address and keys, store identities and
/// store page addresses. Read from <c>settings.json</c> in the profile, then the command line (which wins), with
/// the build's defaults. The signing key and the salt are never logged or shown; <see cref="ToString"/> leaves
/// them out.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    // Names as on the command line and in settings.json.
    public const string PortalKey = "portal";
    public const string MarketKey = "market";
    public const string ServerKey = "server";
    public const string SigningKeyKey = "signing-key";
    public const string PiggyBankSaltKey = "piggybank-salt";
    public const string DeviceSaltKey = "device-salt";
    public const string VersionCodeKey = "version-code";
    public const string BazaarPackageKey = "bazaar-package";
    public const string PlayPackageKey = "play-package";
    public const string AppleBundleKey = "apple-bundle";
    public const string IosIdKey = "ios-id";
    public const string BazaarDeveloperIdKey = "bazaar-developer-id";
    public const string PlayPublisherKey = "play-publisher";
    public const string IosDeveloperKey = "ios-developer";
    public const string BazaarAppPageKey = "bazaar-app-page";
    public const string PlayAppPageKey = "play-app-page";
    public const string BazaarDeveloperPageKey = "bazaar-developer-page";
    public const string PlayPublisherPageKey = "play-publisher-page";
    public const string AppleDeveloperPageKey = "apple-developer-page";
    public const string BazaarRatePageKey = "bazaar-rate-page";
    public const string MyketRatePageKey = "myket-rate-page";
    public const string FacebookPageKey = "facebook-page";

    /// <summary>Our own default for the piggy-bank checksum salt: 18 ASCII characters.</summary>
    public const string DefaultPiggyBankSalt = "qtr-piggy-sum-1405";

    /// <summary>Our own default for the device-fingerprint salt: 23 ASCII characters.</summary>
    public const string DefaultDeviceSalt = "qtr-device-account-1405";

    /// <summary>Stands for a value that names no market, so that start-up refuses it as an unknown market.</summary>
    public const MarketType UnknownMarket = (MarketType)(-1);

    private sealed class Holder
    {
        public GameSettings? Value;
    }

    private readonly Dictionary<string, string> _values;

    private GameSettings(Dictionary<string, string> values, CultureInfo uiCulture)
    {
        _values = values;
        Portal = ParsePortal(Get(PortalKey), uiCulture);
        Market = ParseMarket(Get(MarketKey));
        ApiBaseUrl = Text(ServerKey, ServerDefaults.BaseUrl);
        ApiHmacSecret = Text(SigningKeyKey, ServerDefaults.SigningKey);
        PiggyBankSalt = Text(PiggyBankSaltKey, DefaultPiggyBankSalt);
        DeviceSalt = Text(DeviceSaltKey, DefaultDeviceSalt);
        BundleVersionCode = int.TryParse(
            Get(VersionCodeKey),
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var code
        )
            ? code
            : ServerDefaults.BuildNumber;
        BazzarBundleIdentifier = Text(BazaarPackageKey, "com.Company.BazzarProductName");
        PlayBundleIdentifier = Text(PlayPackageKey, "com.Company.PlayProductName");
        AppleBundleIdentifier = Text(AppleBundleKey, "com.Company.AppleProductName");
        IOSId = Text(IosIdKey, "iOS id");
        BazaarDeveloperId = Text(BazaarDeveloperIdKey, "id");
        AndroidPublisherName = Text(PlayPublisherKey, "name");
        iOSDeveloperName = Text(IosDeveloperKey, "name");
        BazaarAppPage = Text(BazaarAppPageKey, "");
        PlayAppPage = Text(PlayAppPageKey, "");
        BazaarDeveloperPage = Text(BazaarDeveloperPageKey, "");
        PlayPublisherPage = Text(PlayPublisherPageKey, "");
        AppleDeveloperPage = Text(AppleDeveloperPageKey, "");
        BazaarRatePage = Text(BazaarRatePageKey, "");
        MyketRatePage = Text(MyketRatePageKey, "");
        FacebookPage = Text(FacebookPageKey, "");
    }

    /// <summary>The settings of the current App, read once.</summary>
    public static GameSettings Current
    {
        get
        {
            var app = App.Current;
            var holder = app.StateOf<Holder>();
            return holder.Value ??= Read(app);
        }
    }

    /// <summary>The store this build serves, which also picks the language (Persian on Bazaar).</summary>
    public PortalNames Portal { get; }

    /// <summary>The store whose rating page opens; <see cref="UnknownMarket"/> when the value named none.</summary>
    public MarketType Market { get; }

    /// <summary>Base address of the maker's HTTP API and realtime server.</summary>
    public string ApiBaseUrl { get; }

    /// <summary>The request-signing key. A secret: never logged.</summary>
    public string ApiHmacSecret { get; }

    /// <summary>The piggy-bank checksum salt. A secret: never logged.</summary>
    public string PiggyBankSalt { get; }

    /// <summary>
    /// The salt of the device fingerprint; another value gives every device another fingerprint, so accounts
    /// are no longer found by device. A secret: never logged.
    /// </summary>
    public string DeviceSalt { get; }

    public int BundleVersionCode { get; }

    public string BazzarBundleIdentifier { get; }

    public string PlayBundleIdentifier { get; }

    public string AppleBundleIdentifier { get; }

    public string IOSId { get; }

    public string BazaarDeveloperId { get; }

    public string AndroidPublisherName { get; }

    public string iOSDeveloperName { get; }

    /// <summary>Web page of an app on Cafe Bazaar; "{0}" stands for the package. Empty opens nothing.</summary>
    public string BazaarAppPage { get; }

    /// <summary>Web page of an app on the Play store; "{0}" stands for the package.</summary>
    public string PlayAppPage { get; }

    /// <summary>The developer's apps on Cafe Bazaar; "{0}" stands for the developer id.</summary>
    public string BazaarDeveloperPage { get; }

    /// <summary>The publisher's apps on the Play store; "{0}" stands for the search words.</summary>
    public string PlayPublisherPage { get; }

    /// <summary>The developer's page on the App Store; "{0}" stands for the developer name.</summary>
    public string AppleDeveloperPage { get; }

    /// <summary>Where Cafe Bazaar rates an app; "{0}" stands for the package.</summary>
    public string BazaarRatePage { get; }

    /// <summary>Where Myket takes comments on an app; "{0}" stands for the package.</summary>
    public string MyketRatePage { get; }

    public string FacebookPage { get; }

    /// <summary>The application identifier of this build: the package of the store it serves.</summary>
    public string PackageName =>
        Portal switch
        {
            PortalNames.Bazaar => BazzarBundleIdentifier,
            PortalNames.Play => PlayBundleIdentifier,
            _ => AppleBundleIdentifier,
        };

    /// <summary>A raw value by name, for features with settings of their own; none when unset.</summary>
    public string? Get(string name) => _values.GetValueOrDefault(name);

    /// <summary>Settings from the profile's file, then the command line; the UI culture picks the default portal.</summary>
    public static GameSettings Read(App app, CultureInfo? uiCulture = null)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (app.ProfileDirectory is { } profile)
        {
            ReadFile(app, Path.Combine(profile, FileName), values);
        }
        foreach (var (name, value) in app.Options.Settings)
        {
            values[name] = value;
        }
        return new GameSettings(values, uiCulture ?? CultureInfo.CurrentUICulture);
    }

    public static PortalNames ParsePortal(string? text, CultureInfo uiCulture) =>
        text?.Trim().ToLowerInvariant() switch
        {
            "bazaar" or "2" => PortalNames.Bazaar,
            "play" or "1" => PortalNames.Play,
            "apple" or "0" => PortalNames.Apple,
            _ => uiCulture.TwoLetterISOLanguageName == "fa" ? PortalNames.Bazaar : PortalNames.Play,
        };

    /// <summary>"bazaar", "myket" or the number; none gives Cafe Bazaar, anything else an unknown market.</summary>
    public static MarketType ParseMarket(string? text)
    {
        var value = text?.Trim().ToLowerInvariant();
        return value switch
        {
            null or "" or "bazaar" or "cafebazaar" => MarketType.CafeBazaar,
            "myket" => MarketType.Myket,
            _ => int.TryParse(
                value,
                NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture,
                out var n
            )
                ? (MarketType)n
                : UnknownMarket,
        };
    }

    private string Text(string name, string fallback) => Get(name) ?? fallback;

    private static void ReadFile(App app, string path, Dictionary<string, string> into)
    {
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            using var _ = app.PendingIo.Begin();
            using var document = JsonDocument.Parse(
                File.ReadAllText(path),
                new JsonDocumentOptions
                {
                    CommentHandling = JsonCommentHandling.Skip,
                    AllowTrailingCommas = true,
                }
            );
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                app.Log.Warning($"{FileName} is not a JSON object, so the defaults are used");
                return;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.Number => property.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => null,
                };
                if (value is not null)
                {
                    into[property.Name] = value;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The message names the place of the fault, never the values, which may hold the keys.
            app.Log.Warning(
                $"{FileName} could not be read ({e.GetType().Name}), so the defaults are used"
            );
        }
    }

    public override string ToString() =>
        $"portal {Portal}, market {Market}, server {ApiBaseUrl}, version {BundleVersionCode}";
}
