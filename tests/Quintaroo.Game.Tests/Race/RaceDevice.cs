using Quintaroo.Engine.Input;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;

namespace Quintaroo.Game.Tests.Race;

/// <summary>Devices in a free run, driven with held keys on the virtual clock.</summary>
internal static class RaceDevice
{
    /// <summary>The fastest car of the table: quick tests reach its top speed in seconds.</summary>
    public const int FastCar = 8;

    /// <summary>A free run once the countdown is over; without its traffic unless asked, so driving tests meet nothing.</summary>
    public static Device FreeRun(
        GameSceneArgs? args = null,
        Dictionary<string, string>? settings = null,
        bool traffic = false,
        bool music = true
    )
    {
        var d = new Device(setup: GameBoot.RegisterScenes, settings: settings);
        d.Run(() =>
        {
            if (!music)
            {
                // The player's choice of no music in a race.
                d.App.Prefs.SetInt(
                    Quintaroo.Game.Shell.Music.MusicManager.IsMusicOnKey
                        + GameSceneManager.RaceMusicScene,
                    0
                );
            }
            d.App.Scenes.Load(GameScene.SceneName, args ?? new GameSceneArgs(RacerId: FastCar));
        });
        d.StepUntil(
            () => GameSceneManager.reference?.CanControl == true,
            10,
            "the countdown to end"
        );
        if (!traffic)
        {
            d.Run(() =>
                Quintaroo.Game.Race.Traffic.TrafficCarsManager.Instance?.Node.SetActive(false)
            );
        }
        return d;
    }

    public static RacerController Car(Device d) =>
        d.Run(() => GameSceneManager.reference?.LocalRacer?.GetController())
        ?? throw new InvalidOperationException("No local car");

    public static void Hold(Device d, Key key) => d.App.Input.Enqueue(InputEvent.KeyDown(key));

    public static void Release(Device d, Key key) => d.App.Input.Enqueue(InputEvent.KeyUp(key));

    /// <summary>Steps frames until the condition holds, recording the car each frame.</summary>
    public static void Drive(Device d, double seconds, Action<RacerController>? each = null)
    {
        var car = Car(d);
        var frames = (int)Math.Ceiling(seconds / Device.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            d.Frame();
            each?.Invoke(car);
        }
    }
}
