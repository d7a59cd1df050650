/*
 * Shows over HTTP which name the boards print and which names a rename accepts. One test reports
 * wins under a foreign nickname, reads the name back from three routes, then renames and reads
 * again. The other runs a table of names and checks that a refusal leaves the balance alone.
 */
using System.Net;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>The names other players see: the account's nickname, changed only by a paid rename.</summary>
public sealed class BoardNameTests
{
    private static string Rename(string nickname, string txn) =>
        $$"""{"player_id":"a","session_token":"{{ServerFixture.SessionOf("a")}}","nickname":"{{nickname}}","txn_id":"{{txn}}"}""";

    /// <summary>
    /// Reads the first row, which is enough because a is the one player with wins here.
    /// </summary>
    private static string Nickname(Answer board) =>
        board["entries"][0].GetProperty("nickname").GetString()!;

    [Fact]
    public async Task A_board_row_shows_the_account_name_and_a_report_cannot_rename_it()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("a", "Ali");
        // Exactly the price of one rename, which is why the balance ends at 0.
        s.SeedPlatin("a", 20);

        await s.WinAsync("a", "m1", nickname: "Mallory");
        var result = await s.PostAsync(
            "/squid/result",
            $$"""{"user_id":"a","nickname":"Mallory","match_id":"m2","result":"win","session_token":"{{ServerFixture.SessionOf("a")}}"}"""
        );
        Assert.True(result.Ok, result.Text);
        Assert.Equal("Ali", Nickname(await s.GetAsync("/leaderboard/daily/top")));
        Assert.Equal("Ali", Nickname(await s.GetAsync("/squid/home?user_id=a")));
        Assert.Equal(
            "Ali",
            (await s.GetAsync("/leaderboard/daily/me?user_id=a"))["nickname"].GetString()
        );

        var renamed = await s.PostAsync("/account/rename", Rename("Reza", "t1"));
        Assert.True(renamed.Ok, renamed.Text);
        await s.WinAsync("a", "m3", nickname: "Mallory");
        Assert.Equal("Reza", Nickname(await s.GetAsync("/leaderboard/daily/top")));
        Assert.Equal(0, await s.PlatinOfAsync("a"));
    }

    /// <summary>
    /// One visible character is enough to pass: a combining mark on the letter e is taken, while
    /// marks alone are refused.
    /// </summary>
    public static TheoryData<string, bool> Names =>
        new()
        {
            { "\\u200b\\u200b", false }, // zero-width spaces
            { " \\u200b ", false },
            { "\\u200c\\u200d", false }, // joiners alone
            { "\\u2060\\ufeff\\u00ad", false }, // word joiner, byte-order mark, soft hyphen
            { "\\u3164\\u3164", false }, // Hangul fillers
            { "\\u034f\\u0301", false }, // marks with nothing to sit on
            { "\\udb40\\udc41\\udb40\\udc42", false }, // tag characters
            { "\\u2800", false }, // the blank Braille cell
            { "علی\\u200cرضا", true }, // a non-joiner inside a Persian name
            { "\\ud83d\\ude00", true },
            { "e\\u0301", true },
        };

    [Theory]
    [MemberData(nameof(Names))]
    public async Task A_name_made_only_of_invisible_characters_is_refused(
        string escaped,
        bool taken
    )
    {
        await using var s = await ServerFixture.StartAsync();
        // The rename could be paid for, so a refusal can come from the name alone.
        s.SeedPlatin("a", 20);

        var answer = await s.PostAsync("/account/rename", Rename(escaped, "t1"));

        if (taken)
        {
            Assert.True(answer.Ok, answer.Text);
        }
        else
        {
            Assert.Equal(
                (HttpStatusCode.BadRequest, "bad_nickname"),
                (answer.Status, answer.Error)
            );
            Assert.Equal(20, await s.PlatinOfAsync("a"));
        }
    }
}
