/*
 * Types a series of names into the name door on a test device and checks which nickname the
 * account ends up with. Each data row pairs the typed text with the name that must be kept, null
 * meaning that it is refused. The theory loads the game scene with AskName set, waits for the
 * door, types, presses Enter, and then reads either the stored nickname or the door's status line.
 */
using Quintaroo.Engine.Input;
using Quintaroo.Game.Account;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Scenes;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Account;

/// <summary>The name a player types at the name door, by the rule of 3 to 20 English letters or digits.</summary>
public sealed class NicknameRuleTests
{
    public static TheoryData<string, string?> Names =>
        new()
        {
            { "ab", null },
            { "abc", "abc" },
            { new string('a', 20), new string('a', 20) },
            // The field takes no 21st letter.
            { new string('a', 21), new string('a', 20) },
            { "Two Words", null },
            { "Reza_1", null },
            { "Rézâ1", null },
            { "علی123", null },
            { "Racer007", "Racer007" },
        };

    [Theory]
    [MemberData(nameof(Names))]
    public void The_door_keeps_exactly_the_names_the_rule_allows(string typed, string? kept)
    {
        using var d = new Device(setup: GameBoot.RegisterScenes);
        d.Run(() =>
            d.App.Scenes.Load(
                GameScene.SceneName,
                new GameSceneArgs(GameMode.MultiMode_League, AskName: true)
            )
        );
        d.StepUntil(() => d.Find<NicknameDoor>() is not null, 10, "the name door");
        var door = d.Find<NicknameDoor>()!;
        d.Tap(door.NameField!);
        d.Type(typed);
        d.Press(Key.Enter);
        if (kept is not null)
        {
            Assert.Equal(kept, d.Run(() => AccountManager.Nickname));
        }
        else
        {
            // A refusal shows in three places: the nickname is still empty, the status line holds
            // the NameInvalid text, and the door found is the same instance as before.
            Assert.Equal("", d.Run(() => AccountManager.Nickname));
            Assert.Equal(d.Run(() => RaceTexts.Get(GameScene.NameInvalid)), door.Status!.Text);
            Assert.Same(door, d.Find<NicknameDoor>());
        }
    }
}
