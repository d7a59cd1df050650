/*
 * Checks the JSON that FriendlyService posts and how ErrorWord reduces a failed answer to one
 * word. Service builds a client over the FakeWeb it is given, so a test can make several clients
 * over one FakeWeb and read their requests by index in call order.
 */
using Quintaroo.Api.Friendly;
using Quintaroo.Engine.Net;
using Xunit;

namespace Quintaroo.Api.Tests;

/// <summary>The friendly-room client's bodies and the one word each answer is known by.</summary>
public sealed class FriendlyServiceTests
{
    private const string Key = "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef";

    private static FriendlyService Service(FakeWeb web) =>
        new(new FriendlyConfig("http://server:7350/", Key, 15), web);

    [Fact]
    public async Task Bodies_are_compact_in_order_and_escape_what_json_must()
    {
        var web = FakeWeb.Replying("""{"ok":true,"code":"12345","expires_in":600}""");
        var created = await Service(web).CreateAsync("u\"1\\", "fr-abc");
        Assert.Equal(new FriendlyRoomCode("12345", 600), created.Data);
        await Service(web).JoinAsync("u1\n\t", null);
        // The configured address ends in a slash, and joining it to the path must not double it.
        Assert.Equal("http://server:7350/friendly/create", web.Sent[0].Url);
        Assert.Equal("""{"user_id":"u\"1\\","match_id":"fr-abc"}""", web.BodyOf(0));
        // A line feed or a tab is written as an escape, never raw; an absent code goes as "".
        Assert.Equal("""{"user_id":"u1\n\t","code":""}""", web.BodyOf(1));
        // The index from the end requires the signature to be the last header.
        Assert.Equal("X-Signature", web.Sent[1].Headers[^1].Key);
    }

    /// <summary>
    /// Status 200 is not enough, since the body must also say ok. A non-empty error word is used
    /// whatever the status, as with 500 and "busy"; an empty or missing word gives "network".
    /// </summary>
    [Theory]
    [InlineData(500, """{"ok":false,"error":"busy"}""", "busy")]
    [InlineData(404, """{"ok":false,"error":"not_found"}""", "not_found")]
    [InlineData(200, """{"ok":false}""", "network")]
    [InlineData(200, """{"ok":false,"error":""}""", "network")]
    [InlineData(200, """{"code":"12345"}""", "network")]
    [InlineData(200, "<html>down</html>", "network")]
    [InlineData(200, "", "network")]
    public async Task Every_failure_is_known_by_the_server_s_word_or_else_network(
        int status,
        string body,
        string word
    )
    {
        var answer = await Service(FakeWeb.Replying(body, status)).JoinAsync("u1", "12345");
        Assert.False(answer.Success);
        Assert.Equal(word, FriendlyService.ErrorWord(answer));
    }

    [Fact]
    public async Task An_answer_with_only_ok_reads_as_empty_values_and_a_lost_link_as_network()
    {
        var bare = await Service(FakeWeb.Replying("""{"ok":true}""")).CreateAsync("u1", "fr-x");
        Assert.Equal(new FriendlyRoomCode("", 0), bare.Data);
        // With status 0 and no body there is no server word to read, so the transport's own
        // "refused" is not passed on either.
        var lost = await Service(
                new FakeWeb(_ => new WebResponse(WebResult.ConnectionError, 0, null, "refused"))
            )
            .JoinAsync("u1", "12345");
        Assert.Equal("network", FriendlyService.ErrorWord(lost));
    }
}
