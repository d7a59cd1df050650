using System.Collections.Immutable;
using Quintaroo.Engine.Input;

namespace Quintaroo.Game.Race.Controls;

/// <summary>
/// Which keys press the race's buttons: arrows or WASD, Space for NOS, H for the horn and X for the special move by default. The setting "race-keys"
/// replaces any of them, as <c>throttle=Up+W,nitro=Space+N</c>; keys go by position, so they hold on any layout.
/// </summary>
public sealed class RaceKeyMap
{
    public const string SettingKey = "race-keys";

    private readonly ImmutableArray<ImmutableArray<Key>> _keys;

    private RaceKeyMap(ImmutableArray<ImmutableArray<Key>> keys) => _keys = keys;

    public static RaceKeyMap Default { get; } =
        new([
            [Key.Up, Key.W],
            [Key.Down, Key.S],
            [Key.Left, Key.A],
            [Key.Right, Key.D],
            [Key.Space],
            [Key.H],
            [Key.L],
            [Key.X],
        ]);

    public ImmutableArray<Key> KeysOf(RaceAction action) => _keys[(int)action];

    /// <summary>
    /// The default map with the setting's entries in place of its own; an entry that names no action or no key is
    /// refused with the reason, so a typing slip is not silently a dead button.
    /// </summary>
    public static RaceKeyMap Parse(string? setting)
    {
        if (string.IsNullOrWhiteSpace(setting))
        {
            return Default;
        }
        var keys = Default._keys.ToBuilder();
        foreach (
            var entry in setting.Split(
                ',',
                StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries
            )
        )
        {
            var eq = entry.IndexOf('=', StringComparison.Ordinal);
            if (
                eq <= 0
                || !Enum.TryParse<RaceAction>(entry[..eq], ignoreCase: true, out var action)
            )
            {
                throw new FormatException(
                    $"{SettingKey}: \"{entry}\" names no race action (throttle, brake, left, right, nitro, horn, headlight, specialmove)"
                );
            }
            var names = entry[(eq + 1)..]
                .Split('+', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var bound = ImmutableArray.CreateBuilder<Key>(names.Length);
            foreach (var name in names)
            {
                if (
                    !Enum.TryParse<Key>(name, ignoreCase: true, out var key)
                    || key == Key.None
                    || int.TryParse(name, out _)
                )
                {
                    throw new FormatException($"{SettingKey}: \"{name}\" is not a key");
                }
                bound.Add(key);
            }
            if (bound.Count == 0)
            {
                throw new FormatException($"{SettingKey}: \"{entry}\" binds no key");
            }
            keys[(int)action] = bound.ToImmutable();
        }
        return new RaceKeyMap(keys.ToImmutable());
    }

    // A gamepad's buttons for each action, beside the keys: A or the right trigger drives, X or the left trigger
    // brakes, the pad's cross steers (the left stick too), B or the right shoulder burns NOS, Y sounds the horn, the
    // left shoulder switches the head light, a press of the right stick plays the special move.
    private static readonly GamepadButton[][] Pad =
    [
        [GamepadButton.South],
        [GamepadButton.West],
        [GamepadButton.DPadLeft],
        [GamepadButton.DPadRight],
        [GamepadButton.East, GamepadButton.RightShoulder],
        [GamepadButton.North],
        [GamepadButton.LeftShoulder],
        [GamepadButton.RightStick],
    ];

    /// <summary>How far a trigger or the stick must go to count as the action's button.</summary>
    public const float PadPress = 0.5f;

    /// <summary>Whether a key or button of the action went down since the step before (a switch, not a held input).</summary>
    public bool WasPressed(InputState input, RaceAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var key in _keys[(int)action])
        {
            if (input.WasPressed(key))
            {
                return true;
            }
        }
        foreach (var button in Pad[(int)action])
        {
            if (input.WasPressed(button))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether any key of the action is held, or was pressed within this fixed step (a tap shorter than a step).</summary>
    public bool IsDown(InputState input, RaceAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        var keys = _keys[(int)action];
        for (var i = 0; i < keys.Length; i++)
        {
            if (input.IsHeld(keys[i]) || input.WasPressed(keys[i]))
            {
                return true;
            }
        }
        if (!input.HasGamepad)
        {
            return false;
        }
        foreach (var button in Pad[(int)action])
        {
            if (input.IsHeld(button) || input.WasPressed(button))
            {
                return true;
            }
        }
        return action switch
        {
            RaceAction.Throttle => input.Axis(GamepadAxis.RightTrigger) > PadPress,
            RaceAction.Brake => input.Axis(GamepadAxis.LeftTrigger) > PadPress,
            RaceAction.Left => input.Axis(GamepadAxis.LeftX) < -PadPress,
            RaceAction.Right => input.Axis(GamepadAxis.LeftX) > PadPress,
            _ => false,
        };
    }
}
