using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Race.Scene;

/// <summary>One race's set-up, resolved once when the scene is built and handed to the components that need it.</summary>
public sealed record RaceSetup
{
    public GameMode Mode { get; init; } = GameMode.SingleMode_Free;

    public int RacerId { get; init; } = -1;

    public int EnvId { get; init; }

    public int TimeOfDayId { get; init; }

    /// <summary>0 buttons, 1 tilt, 2 slider.</summary>
    public int ControlTypeId { get; init; }

    /// <summary>The race's controls mirrored: gas and nitro at the left, steering and brake at the right.</summary>
    public bool IsLeftHanded { get; init; }

    public int TutorialState { get; init; } = GameSceneArgs.TutorialDone;

    /// <summary>The scene's arguments over the player's stored choices (none stored: the defaults).</summary>
    public static RaceSetup Resolve(GameSceneArgs? args, MainManager? player, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        args ??= new GameSceneArgs();
        return new RaceSetup
        {
            Mode = args.Mode,
            RacerId = args.RacerId ?? player?.SelectedRacerId ?? -1,
            EnvId = args.EnvId ?? player?.SelectedEnvId ?? 0,
            TimeOfDayId = args.TimeOfDayId ?? ChooseTimeOfDay(args, player, random),
            ControlTypeId = args.ControlTypeId ?? player?.ControlTypeId ?? 0,
            IsLeftHanded = args.IsLeftHanded ?? player?.IsLeftHanded ?? false,
            TutorialState = args.TutorialState,
        };
    }

    /// <summary>The times of day a race can be set at (1 is night).</summary>
    public const int TimesOfDay = 4;

    // A stage is at a random time of day, a free run in the tutorial at night, the rest at the player's choice.
    private static int ChooseTimeOfDay(GameSceneArgs args, MainManager? player, Random random) =>
        args.Mode switch
        {
            GameMode.SingleMode_Stage => random.Next(TimesOfDay),
            GameMode.SingleMode_Free when args.TutorialState is 0 or 1 => 1,
            _ => player?.SelectedTimeOfDayId ?? 0,
        };
}
