namespace Quintaroo.Content.Server;

/// <summary>The server-held coins of the profile and explore features: what each call costs or pays.</summary>
public static class ProfileRules
{
    /// <summary>The balance a player's coins start at.</summary>
    public const int StartCoins = 100;

    public const int EnterGameCost = 10;

    /// <summary>Paid once for a game the player entered.</summary>
    public const int RewardGamePrize = 20;

    public const int WatchAdCoins = 5;

    public const int SendChatCost = 1;

    public const int ActiveVoiceCost = 5;

    public const int SendPvCost = 2;

    public const int FillTicketsCost = 10;

    /// <summary>A change of the profile sent with its cost flag.</summary>
    public const int ProfileChangeCost = 10;

    /// <summary>What a lucky spin pays by the slot it landed on; one spin a day.</summary>
    public static IReadOnlyList<int> LuckySpinPrizes { get; } = [5, 10, 15, 20, 30, 50, 5, 100];

    /// <summary>Named costs of the general-cost call.</summary>
    public static IReadOnlyDictionary<string, int> GeneralCosts { get; } =
        new Dictionary<string, int>
        {
            ["chat_sticker"] = 2,
            ["plate_color"] = 15,
            ["name_color"] = 25,
        };

    public const int MaxInterests = 32;

    /// <summary>How many players the explore list shows.</summary>
    public const int RecentUsersShown = 50;
}
