/*
 * Runs one table of write requests twice: with sessions that do not belong to the named player,
 * where each must be refused, and with the player's own, where each must succeed. Body fills a
 * template from the table with a user and a token. A new write that names a player belongs in the
 * table, which puts it under both tests. After the loops the tests read balance and profile back,
 * since a status alone does not show what was stored.
 */
using System.Net;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>The profile, coin and explore writes answer only the session of the player they name.</summary>
public sealed class ProfileSessionTests
{
    /// <summary>Every write that names a player, its body with the player as {U} and the session as {T}.</summary>
    private static readonly (string Path, string Body)[] Writes =
    [
        ("/coins/watchad-freecoin", """{"user_id":{U},"session_token":{T}}"""),
        ("/coins/send-chat", """{"user_id":{U},"session_token":{T}}"""),
        ("/coins/active-voice", """{"user_id":{U},"session_token":{T}}"""),
        ("/coins/send-pv", """{"user_id":{U},"session_token":{T}}"""),
        ("/coins/fill-tickets", """{"user_id":{U},"session_token":{T}}"""),
        (
            "/coins/enter-game",
            """{"user_id":{U},"session_token":{T},"game_id":"g1","nakama_id":{U}}"""
        ),
        (
            "/coins/reward-game",
            """{"user_id":{U},"session_token":{T},"game_id":"g1","nakama_id":{U}}"""
        ),
        ("/coins/general-cost", """{"user_id":{U},"session_token":{T},"cost_id":"name_color"}"""),
        ("/coins/lucky_spin", """{"user_id":{U},"session_token":{T},"id":7}"""),
        (
            "/profile/set_bio",
            """{"user_id":{U},"session_token":{T},"nakama_id":{U},"bio":"hacked","cost":0}"""
        ),
        (
            "/profile/set_displayname",
            """{"user_id":{U},"session_token":{T},"nakama_id":{U},"name":"Hacked","cost":1}"""
        ),
        (
            "/profile/set_province",
            """{"user_id":{U},"session_token":{T},"nakama_id":{U},"pCode":3,"cost":1}"""
        ),
        (
            "/profile/set_gender",
            """{"user_id":{U},"session_token":{T},"nakama_id":{U},"gender":2,"cost":1}"""
        ),
        (
            "/profile/set_age",
            """{"user_id":{U},"session_token":{T},"nakama_id":{U},"age":99,"cost":1}"""
        ),
        (
            "/profile/set_interests",
            """{"user_id":{U},"session_token":{T},"nakama_id":{U},"cost":1,"interests":[1]}"""
        ),
        (
            "/profile/upsert",
            """{"user_id":{U},"session_token":{T},"display_name":"Hacked","profile_pic_url":null,"gender":1,"province_code":1,"age":1,"is_public":1,"interests":[]}"""
        ),
        ("/profile/update", """{"user_id":{U},"session_token":{T},"display_name":"Hacked"}"""),
        ("/profile/touch", """{"user_id":{U},"session_token":{T}}"""),
        ("/explore/set_login", """{"nakama_id":{U},"session_token":{T}}"""),
        ("/explore/set_online_beat", """{"nakama_id":{U},"session_token":{T}}"""),
    ];

    /// <summary>
    /// The templates leave {U} and {T} unquoted and the quotes are added here, so a missing token
    /// becomes a JSON null and not the text "null". With user p1, both user_id and nakama_id become
    /// "p1" where a template has the two.
    /// </summary>
    private static string Body(string template, string user, string? token) =>
        template
            .Replace("{U}", "\"" + user + "\"", StringComparison.Ordinal)
            .Replace("{T}", token is null ? "null" : "\"" + token + "\"", StringComparison.Ordinal);

    [Fact]
    public async Task A_write_naming_another_player_is_refused_and_changes_nothing_of_theirs()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("victim");
        s.SeedAccount("attacker");
        // A session that is valid, but for the other account, so a refusal must come from
        // comparing it with the player named.
        var attackerToken = ServerFixture.SessionOf("attacker");

        foreach (var (path, template) in Writes)
        {
            // Another player's session and no session at all get the same answer. A name without
            // an account gets 404, even with a session that is valid elsewhere.
            foreach (
                var (user, token, status, error) in new[]
                {
                    ("victim", attackerToken, HttpStatusCode.Unauthorized, "logged_out"),
                    ("victim", null, HttpStatusCode.Unauthorized, "logged_out"),
                    ("nobody", attackerToken, HttpStatusCode.NotFound, "unknown_account"),
                }
            )
            {
                var refused = await s.PostAsync(path, Body(template, user, token));
                // Comparing inside Assert.True allows a message with the path and the reply,
                // without which a failure in the loop would not tell which write broke.
                Assert.True(
                    (status, error) == (refused.Status, refused.Error),
                    $"{path} as {user}: {refused.Status} {refused.Text}"
                );
            }
        }

        // The refused writes include coin earnings and costs, so a balance still at 100 shows that
        // none of them went through.
        var balance = await s.GetAsync("/coins/victim");
        Assert.Equal(100, balance["balance"].GetInt32());
        // The victim has no stored profile, so a 404 here shows that no refused write, the upsert
        // among them, created one on the way.
        var profile = await s.PostAsync("/profile/get", """{"user_id":"victim"}""");
        Assert.Equal(HttpStatusCode.NotFound, profile.Status);
    }

    [Fact]
    public async Task A_player_writes_their_own_profile_and_coins_with_their_session()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("p1");
        var token = ServerFixture.SessionOf("p1");

        // All writes go to one account in table order, so each works on what the earlier ones left
        // behind. Reordering the table can change what a later one finds.
        foreach (var (path, template) in Writes)
        {
            var answer = await s.PostAsync(path, Body(template, "p1", token));
            Assert.True(
                answer.Status == HttpStatusCode.OK,
                $"{path}: {answer.Status} {answer.Text}"
            );
        }

        var profile = await s.PostAsync("/profile/get", """{"user_id":"p1"}""");
        // Three of the writes send this name, so it confirms that the profile was stored, not
        // which of the three did it.
        Assert.Equal("Hacked", profile["profile"].GetProperty("display_name").GetString());
        // GetString gives null for a JSON null, so this fails if the field is there but was never
        // filled.
        Assert.NotNull(profile["profile"].GetProperty("last_online_beat").GetString());
    }
}
