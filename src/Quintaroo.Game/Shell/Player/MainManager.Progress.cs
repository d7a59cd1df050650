namespace Quintaroo.Game.Shell.Player;

public sealed partial class MainManager
{
    /// <summary>The level from which a level always costs the most XP.</summary>
    public const int XpDivisorCap = 80;

    /// <summary>Raised after <see cref="BadgeIndexLastUnlocked"/> was written.</summary>
    public static event LastUnlockedBadgeIndexChangedEvent? onLastUnlockedBadgeIndexChangedEvent
    {
        add => Statics.BadgeIndexChanged += value;
        remove => Statics.BadgeIndexChanged -= value;
    }

    /// <summary>Adds XP: a level costs its number plus ten XP, at most 80.</summary>
    public void AddXp(float value)
    {
        var level = PlayerLevel;
        var divisor = Math.Min((int)MathF.Floor(level) + 10, XpDivisorCap);
        PlayerLevel = level + value / divisor;
    }

    /// <summary>The points shown for a part's value on the upgrade screens.</summary>
    public static float GetAddPointValue(UpgradePart part, float partValue) =>
        part switch
        {
            UpgradePart.MaxSpeed => partValue / 4.5625f * 3f,
            UpgradePart.MaxAcc => (17f - MathF.Sqrt(1500f / partValue)) * 5f + 34.60208f,
            UpgradePart.Brake => partValue * -0.5f * 2f,
            UpgradePart.HorizontalSpeed => partValue / 0.2f,
            UpgradePart.GearBox => partValue / 0.02f * 3f,
            UpgradePart.Nos => partValue / 0.2f * 3f,
            UpgradePart.Body => partValue / 0.08f * 2f,
            _ => 0f,
        };

    /// <summary>Writes the traffic gaps and the daily-reward flag carried by a game-data word.</summary>
    public void LoadGameData(string values)
    {
        // Decoded whole before anything is written, so a bad word changes nothing.
        var word = GameDataWord.Decode(values);
        BetweenGoingCarsMinDistance = word.BetweenGoingCarsMinDistance;
        BetweenGoingCarsMaxDistance = word.BetweenGoingCarsMaxDistance;
        BetweenComingCarsMinDistance = word.BetweenComingCarsMinDistance;
        BetweenComingCarsMaxDistance = word.BetweenComingCarsMaxDistance;
        ShowDailyReward = word.ShowDailyReward;
    }
}
