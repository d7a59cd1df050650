using System.Globalization;
using Quintaroo.Engine;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Match.Setup;

/// <summary>
/// Every tenth league race is special: the game hands the player a car matched to the opponent, at levels the
/// game sets, so that driving decides the race rather than the garage. It counts the league races finished, says
/// when the next one is special, and, once the opponent is known, picks the loan car and its part levels.
/// </summary>
public static class SpecialCompetition
{
    public const int GamesPerSp = 10;
    public const int MaxUpgradeLevel = 7;

    /// <summary>How near, in top-speed units, a car at some level must come to the target to be a candidate.</summary>
    public const float SpeedTolerance = 2.28125f;

    public const string CounterKey = "sp_league_counter";

    private sealed class State
    {
        public bool IsActive;
        public int OverrideRacerId = -1;
        public int[]? OverrideUpgrades;
    }

    private static State S => App.Current.StateOf<State>();

    /// <summary>League races finished on this account.</summary>
    public static int Counter
    {
        get => App.Current.ProtectedPrefs.GetInt(CounterKey, 0);
        private set => App.Current.ProtectedPrefs.SetInt(CounterKey, value);
    }

    /// <summary>The current or next league race is special; the league screen sets it when it starts one.</summary>
    public static bool IsActive
    {
        get => S.IsActive;
        set => S.IsActive = value;
    }

    public static int OverrideRacerId => S.OverrideRacerId;

    public static bool IsSpecialNext => Counter % GamesPerSp == GamesPerSp - 1;

    /// <summary>The way to the next special race, 0.0 to 0.9.</summary>
    public static float Progress => Counter % GamesPerSp / (float)GamesPerSp;

    public static void RegisterCompletedLeagueGame() => Counter += 1;

    public static bool HasCarOverride =>
        S.IsActive && S.OverrideRacerId >= 0 && S.OverrideUpgrades is not null;

    /// <summary>The loan car's level of a part while one is assigned, else −1 (the player's own level counts).</summary>
    public static int UpgradeLevel(UpgradePart part) =>
        HasCarOverride && (int)part >= 0 && (int)part < S.OverrideUpgrades!.Length
            ? S.OverrideUpgrades[(int)part]
            : -1;

    /// <summary>The selected car's top speed at its own levels; 0 without one.</summary>
    public static float LocalTopSpeed() =>
        Selected() is { } car ? car.GetPartValue(UpgradePart.MaxSpeed, false) : 0f;

    public static int LocalTier() => Selected()?.Tier ?? -1;

    private static Racer? Selected() =>
        MainManager.Instance is { } player && player.SelectedRacerId >= 0
            ? Array.Find(MainManager.RacerTemplatesArr, t => t.RacerId == player.SelectedRacerId)
                as Racer
            : null;

    public static void ClearCarOverride()
    {
        S.OverrideRacerId = -1;
        S.OverrideUpgrades = null;
    }

    public static void Clear()
    {
        S.IsActive = false;
        ClearCarOverride();
    }

    /// <summary>The loan car: from the opponent's tier when it is known, the car fully upgraded; else by speed.</summary>
    public static bool AssignCarFor(int tier, float targetTopSpeed)
    {
        if (tier < 0)
        {
            return AssignCarBySpeed(targetTopSpeed);
        }
        ClearCarOverride();
        var cars = Eligible();
        if (targetTopSpeed <= 0f || MainManager.Instance is null || cars.Count == 0)
        {
            return false;
        }
        var candidates = new List<(Racer Car, float Speed)>();
        (Racer Car, float Speed)? fastest = null;
        foreach (var car in cars)
        {
            if (car.Tier != tier)
            {
                continue;
            }
            var speed = TopSpeedAt(car, MaxUpgradeLevel);
            if (speed >= targetTopSpeed)
            {
                candidates.Add((car, speed));
            }
            if (fastest is null || speed > fastest.Value.Speed)
            {
                fastest = (car, speed);
            }
        }
        if (fastest is null)
        {
            App.Current.Log.Warning(
                "SP: tier " + tier + " has no car to hand out; matching by speed instead."
            );
            return AssignCarBySpeed(targetTopSpeed);
        }
        var chosen =
            candidates.Count > 0
                ? candidates[App.Current.Random.Next(candidates.Count)]
                : fastest.Value;
        S.OverrideUpgrades =
        [
            .. Enumerable.Repeat(MaxUpgradeLevel, Enum.GetValues<UpgradePart>().Length),
        ];
        S.OverrideRacerId = chosen.Car.RacerId;
        App.Current.Log.Info(
            string.Format(
                CultureInfo.InvariantCulture,
                "SP: assigned racer {0} from tier {1}, fully upgraded (top speed {2:0.#}, target {3:0.#}, {4} candidates)",
                chosen.Car.RacerId,
                tier,
                chosen.Speed,
                targetTopSpeed,
                candidates.Count
            )
        );
        return true;
    }

    /// <summary>The loan car and the level whose top speed comes nearest the target, across every tier.</summary>
    public static bool AssignCarBySpeed(float targetTopSpeed)
    {
        ClearCarOverride();
        var cars = Eligible();
        if (targetTopSpeed <= 0f || MainManager.Instance is null || cars.Count == 0)
        {
            return false;
        }
        var candidates = new List<(Racer Car, int Level)>();
        (Racer Car, int Level, float D)? closest = null;
        foreach (var car in cars)
        {
            for (var level = 0; level <= MaxUpgradeLevel; level++)
            {
                var d = MathF.Abs(TopSpeedAt(car, level) - targetTopSpeed);
                if (d <= SpeedTolerance)
                {
                    candidates.Add((car, level));
                }
                if (closest is null || d < closest.Value.D)
                {
                    closest = (car, level, d);
                }
            }
        }
        var random = App.Current.Random;
        var (chosen, chosenLevel) =
            candidates.Count > 0
                ? candidates[random.Next(candidates.Count)]
                : (closest!.Value.Car, closest.Value.Level);
        var levels = new int[Enum.GetValues<UpgradePart>().Length];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = random.Next(MaxUpgradeLevel + 1);
        }
        levels[(int)UpgradePart.MaxSpeed] = chosenLevel;
        S.OverrideUpgrades = levels;
        S.OverrideRacerId = chosen.RacerId;
        App.Current.Log.Info(
            string.Format(
                CultureInfo.InvariantCulture,
                "SP: assigned racer {0} with MaxSpeed level {1} (top speed {2:0.#}, target {3:0.#})",
                chosen.RacerId,
                chosenLevel,
                TopSpeedAt(chosen, chosenLevel),
                targetTopSpeed
            )
        );
        return true;
    }

    /// <summary>The cars that may be handed out, in catalogue order: none that only the black market or the event gives.</summary>
    public static List<Racer> Eligible()
    {
        var cars = new List<Racer>();
        foreach (var template in MainManager.RacerTemplatesArr)
        {
            if (template is Racer car && !car.UnlockWithBlackMarket && !car.UnlockWithSquidGame)
            {
                cars.Add(car);
            }
        }
        return cars;
    }

    public static float TopSpeedAt(Racer car, int level) =>
        car.GetPartValue(UpgradePart.MaxSpeed, false, level);
}
