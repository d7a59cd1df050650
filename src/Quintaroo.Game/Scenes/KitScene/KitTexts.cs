namespace Quintaroo.Game.Scenes.KitScene;

/// <summary>
/// The kit scene's sample texts. The Persian ones are stored shaped and in display order, as the game's tables
/// keep them; they are escapes because right-to-left literals scramble a source line. The English gloss is beside
/// each.
/// </summary>
internal static class KitTexts
{
    public const string TitleFa = "\uFE8E\uFEEB\uFEEA\uFEA4\uFED4\uFEBB \uFE96\uFBFF\uFB90"; // Screen kit
    public const string PanelFa =
        "\uFEA9\uFEAE\uFB94 \uFBFC\uFE8E\uFEEB\uFEEA\uFEB7\uFEEE\uFB94 \uFE8E\uFE91 \uFEDE\uFEE8\uFB58"; // A panel with round corners
    public const string PrimaryFa = "\uFEEA\uFED8\uFE91\uFE8E\uFEB4\uFEE3 \uFEC9\uFEED\uFEAE\uFEB7"; // Start the race
    public const string SecondaryFa = "\uFB8A\uFE8D\uFEAD\uFE8E\uFB94"; // Garage
    public const string BodyFa =
        "\uFEA9\uFEEE\uFEB7 \uFEE9\uFEA9\uFE8D\uFEA9 \uFEB6\uFBFE\uFE8E\uFEE4\uFEE7 \uFE96\uFEB3\uFEAD\uFEA9 \uFE90\uFBFF\uFE97\uFEAE\uFE97 \uFEEA\uFE91 \uFEED \uFEEA\uFE98\uFEB3\uFEEE\uFBFF\uFB58 \uFEAA\uFBFE\uFE8E\uFE91 \uFBFD\uFEB3\uFEAD\uFE8E\uFED3 \uFEE6\uFE98\uFEE3 \uFEE6\uFBFE\uFE8D"; // This Persian text must show joined and in the right order
    public const string CarFa = "\uFEED\uFEAD\uFEA9\uFEEE\uFEA7"; // Car
    public const string CoinsFa = "\uFEEA\uFB91\uFEB3"; // Coins
    public const string SettingsFa = "\uFE95\uFE8E\uFEE4\uFBFF\uFEC8\uFEE8\uFE97"; // Settings
    public const string MessageTitleFa = "\uFEE1\uFE8E\uFBFF\uFB58"; // Message
    public const string MessageBodyFa =
        "\u061F\uFEAA\uFBFF\uFEEB\uFEA9 \uFEEA\uFEE3\uFE8D\uFEA9\uFE8D \uFEAA\uFBFF\uFEEB\uFE8D\uFEEE\uFEA7\uFBFD\uFEE3 \uFE8E\uFBFE\uFE81"; // Do you want to go on?
    public const string YesFa = "\uFEEA\uFEE0\uFE91"; // Yes
    public const string NoFa = "\uFEAE\uFBFF\uFEA7"; // No
    public const string SoundFa = "\uFE8D\uFEAA\uFEBB"; // Sound
    public const string VolumeFa = "\uFE8D\uFEAA\uFEBB \uFEE2\uFEA0\uFEA3"; // Volume
    public const string PlayerNameFa = "\uFEE6\uFB91\uFBFE\uFEAF\uFE8E\uFE91 \uFEE1\uFE8E\uFEE7"; // Player name
    public const string SmallFa = "\uFB8F\uFB7C\uFEEE\uFB90 \uFEE6\uFE98\uFEE3"; // Small text
    public const string HelloFa = "\uFE8E\uFBFF\uFEE7\uFEA9 \uFEE1\uFEFC\uFEB3"; // Hello world
}
