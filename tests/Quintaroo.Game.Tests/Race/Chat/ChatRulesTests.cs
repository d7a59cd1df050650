/*
 * Checks the rules behind the race's chat: which buttons and lines are offered, how an opponent's
 * text is cleaned and cut, and how large a chat message may be. Most tests call the rule directly
 * with plain values and need no running game. The room code of a friendly race is checked here
 * too, and the last test loads a real race scene to see that chat stays off for a lone player.
 */
using Quintaroo.Game.Match.Friendly;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Race.Chat;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Scenes;
using Quintaroo.Testing;
using Quintaroo.Wire.Core;
using Xunit;

namespace Quintaroo.Game.Tests.Race.Chat;

/// <summary>What the race's chat offers when, and what of an opponent's line may be drawn.</summary>
public sealed class ChatRulesTests
{
    /// <summary>
    /// The opening pair 0 and 1 needs a time below 10 and no rematch asked. Otherwise the distance
    /// decides: 30 gives 2 and 3, while zero or less gives 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 0, 30f, 0, 1)]
    [InlineData(9.9f, 2, 30f, 2, 3)]
    [InlineData(10f, 0, 30f, 2, 3)]
    [InlineData(10f, 0, 0f, 4, 5)]
    [InlineData(50f, 1, -5f, 4, 5)]
    public void The_pair_of_buttons_follows_the_race_s_phase(
        float time,
        int rematchAsks,
        float distance,
        int first,
        int second
    ) => Assert.Equal((first, second), ChatInGame.ButtonsFor(time, rematchAsks, distance));

    [Fact]
    public void A_brag_or_a_hope_comes_from_the_far_list_only_beyond_a_hundred_metres()
    {
        // Index 2 stands for brags and 4 for hopes, told apart by the sign of the distance. The
        // limit itself is still near, so 100 and -100 give the near lists and 100.5 and -100.5 the
        // far ones.
        var chat = new ChatInGame();
        Assert.Same(chat.NearBragStringsArr, chat.ListFor(2, 100f));
        Assert.Same(chat.FarBragStringsArr, chat.ListFor(2, 100.5f));
        Assert.Same(chat.NearHopeStringsArr, chat.ListFor(4, -100f));
        Assert.Same(chat.FarHopeStringsArr, chat.ListFor(4, -100.5f));
        Assert.Null(chat.ListFor(6, 0f));
    }

    /// <summary>
    /// Direction marks and control characters vanish, but a line break inside the text becomes one
    /// space and one at the end is dropped. The Persian word must keep its zero-width non-joiner,
    /// which its spelling needs.
    /// </summary>
    [Theory]
    [InlineData("hi\u202Ethere", "hithere")]
    [InlineData("a\u0000b\u001Bc\u2066d\u200Fe", "abcde")]
    [InlineData("two\nlines\r\n", "two lines")]
    [InlineData("می‌روم", "می‌روم")]
    public void An_opponent_s_line_loses_control_and_direction_characters(
        string sent,
        string shown
    ) => Assert.Equal(shown, ShownChars.Clean(sent, ChatInGame.MaxChatChars));

    [Fact]
    public void An_opponent_s_line_is_cut_to_a_line_without_splitting_a_character()
    {
        // Each emoji takes two chars, so 60 of them make 120, enough to force a cut; a last char
        // that is a high surrogate would mean half an emoji was left.
        var emoji = string.Concat(Enumerable.Repeat("😀", 60));
        var clean = ShownChars.Clean(emoji, ChatInGame.MaxChatChars);
        Assert.Equal(ChatInGame.MaxChatChars, clean.Length);
        Assert.False(char.IsHighSurrogate(clean[^1]));
        // Decode returns null when it accepts a message, so one byte over the limit is refused and
        // exactly the limit passes.
        Assert.NotNull(
            MatchCodec.Decode(MatchOpCode.Chat, new byte[MatchCodec.MaxChatBytes + 1], out _)
        );
        Assert.Null(MatchCodec.Decode(MatchOpCode.Chat, new byte[MatchCodec.MaxChatBytes], out _));
    }

    /// <summary>
    /// Spaces around the code are forgiven, but Persian and Arabic digits are not, although
    /// char.IsDigit would accept them.
    /// </summary>
    [Theory]
    [InlineData("12345", true)]
    [InlineData("  90000 ", true)]
    [InlineData("01234", false)]
    [InlineData("1234", false)]
    [InlineData("123456", false)]
    [InlineData("12a45", false)]
    [InlineData("۱۲۳۴۵", false)]
    [InlineData("١٢٣٤٥", false)]
    [InlineData(null, false)]
    public void A_room_code_is_five_ascii_digits_not_starting_with_zero(string? typed, bool good) =>
        Assert.Equal(good, FriendlyPlayPanel.IsCode(typed));

    [Fact]
    public void A_single_player_race_shows_no_chat_control_and_refreshes_nothing()
    {
        using var device = new Device(setup: GameBoot.RegisterScenes);
        device.Run(() => device.App.Scenes.Load(GameScene.SceneName));
        device.StepUntil(() => GameSceneManager.reference is not null, 10, "the race");
        // Gives the race time to run, so that chat would have had its chance to appear or to
        // schedule a refresh.
        device.Step(1.5);
        device.Run(() =>
        {
            var chat = GameSceneManager.reference!.MyChatInGame!;
            Assert.False(chat.isChatActive);
            Assert.False(chat.ChatToggle!.Node.ActiveInHierarchy);
            Assert.All(chat.ChatObjsArr, o => Assert.False(o.ActiveInHierarchy));
            // Zero is the untouched value, which shows that no refresh was ever scheduled.
            Assert.Equal(0, chat.nextChatUpdateTime);
        });
    }
}
