using System.Globalization;
using Quintaroo.Engine;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Leagues.Events;
using Quintaroo.Game.Leagues.Hub;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;

namespace Quintaroo.Game.Match.Setup;

/// <summary>
/// Fair play, the league's option: a player who has switched it on, whose selected car is tiers above the
/// opponent's and whose rating is well above the opponent's, races one of their own weaker cars instead, the one
/// just fast enough to beat the opponent's top speed. The server's configuration sets the tier gap, or switches
/// it off.
/// </summary>
public static class FairPlay
{
    public const int EloMargin = 200;
    public const string EnabledKey = "fairPlayEnabled";

    private sealed class State
    {
        public bool IsActive;
        public int OverrideRacerId = -1;
        public Func<bool>? Unlocked;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>The player's switch.</summary>
    public static bool IsEnabled
    {
        get => App.Current.Prefs.GetInt(EnabledKey, 0) == 1;
        set => App.Current.Prefs.SetInt(EnabledKey, value ? 1 : 0);
    }

    /// <summary>Tiers the selected car must be above the opponent's, from the server's configuration; −1 switches the feature off.</summary>
    public static int TierGap => OnlineConfig.FairPlayTierGap;

    /// <summary>
    /// The fair-play section of the tutorial is open. Until the tutorial has sections the league's own gate (four
    /// career stages) is the only one, and the option counts as open.
    /// </summary>
    public static bool IsUnlocked => S.Unlocked?.Invoke() ?? true;

    /// <summary>Where the tutorial answers <see cref="IsUnlocked"/>.</summary>
    public static void SetUnlockedCheck(Func<bool>? check) => S.Unlocked = check;

    public static bool IsActive =>
        S.IsActive && MainManager.Instance is { SelectedGameMode: GameMode.MultiMode_League };

    public static int OverrideRacerId => S.OverrideRacerId;

    public static bool HasCarOverride => IsActive && S.OverrideRacerId >= 0;

    /// <summary>Arms the loan for the league race about to start.</summary>
    public static void ArmForLeagueMatch()
    {
        Clear();
        S.IsActive = IsEnabled && IsUnlocked && TierGap >= 0 && !SpecialCompetition.IsActive;
    }

    public static void Clear()
    {
        S.IsActive = false;
        S.OverrideRacerId = -1;
    }

    /// <summary>The car to race instead of the selected one, from the opponent's search properties; none to keep it.</summary>
    public static Racer? AssignCarFor(bool oppIsSp, int oppTier, float oppTopSpeed, int oppElo)
    {
        S.OverrideRacerId = -1;
        var log = App.Current.Log;
        if (!IsActive || MainManager.Instance is not { } player)
        {
            return null;
        }
        if (
            Array.Find(MainManager.RacerTemplatesArr, t => t.RacerId == player.SelectedRacerId)
            is not Racer selected
        )
        {
            return null;
        }
        if (SquidGameStore.Booster.IsActive)
        {
            log.Info("FairPlay: a Squid Game booster is running; keeping the selected car.");
            return null;
        }
        if (oppIsSp)
        {
            return null;
        }
        if (oppTier < 0 || oppTopSpeed <= 0f || oppElo <= 0)
        {
            log.Info(
                "FairPlay: opponent reported no tier/top speed/elo (old client?); keeping the selected car."
            );
            return null;
        }
        if (selected.Tier < oppTier + TierGap)
        {
            return null;
        }
        var elo = App.Current.Prefs.GetInt(
            Race.Scene.GameSceneManager.EloScoreKey,
            Race.Scene.GameSceneManager.DefaultElo
        );
        if (elo <= oppElo + EloMargin)
        {
            return null;
        }
        Racer? pick = null;
        var pickSpeed = 0f;
        foreach (var template in MainManager.RacerTemplatesArr)
        {
            if (
                template is not Racer car
                || car.Tier < oppTier
                || !ShopManager.IsRacerUnlocked(car.RacerId)
            )
            {
                continue;
            }
            var speed = car.GetPartValue(UpgradePart.MaxSpeed, false);
            if (speed <= oppTopSpeed)
            {
                continue;
            }
            if (
                pick is null
                || car.Tier < pick.Tier
                || (car.Tier == pick.Tier && speed < pickSpeed)
            )
            {
                pick = car;
                pickSpeed = speed;
            }
        }
        if (pick is null || pick.Tier >= selected.Tier)
        {
            return null;
        }
        S.OverrideRacerId = pick.RacerId;
        log.Info(
            string.Format(
                CultureInfo.InvariantCulture,
                "FairPlay: racing {0} (tier {1}, top speed {2:0.#}) instead of {3} (tier {4}); opponent tier {5}, top speed {6:0.#}, elo {7} vs {8}",
                pick.RacerId,
                pick.Tier,
                pickSpeed,
                selected.RacerId,
                selected.Tier,
                oppTier,
                oppTopSpeed,
                oppElo,
                elo
            )
        );
        return pick;
    }
}
