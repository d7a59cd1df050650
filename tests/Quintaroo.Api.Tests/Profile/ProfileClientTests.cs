/*
 * Checks the requests ProfileApi sends, their signatures, and which callback a reply reaches, with
 * a FakeWeb in place of the network. Start adds the component to a node on a new device and hands
 * back the device, which the test must dispose, along with the client and the FakeWeb. Calls are
 * made inside Device.Run, and two frames are then stepped before their effects are checked. Bodies
 * are compared as exact text because the signature covers that text, so field order and escaping
 * matter.
 */
using Quintaroo.Api.Core;
using Quintaroo.Api.Profile;
using Quintaroo.Engine.Net;
using Quintaroo.Engine.Scenes;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Api.Tests.Profile;

/// <summary>What the profile client sends and how it reads replies, against a recording transport.</summary>
public sealed class ProfileClientTests
{
    private const string Key = "k";

    private static (Device Device, ProfileApi Api, FakeWeb Web) Start(FakeWeb? web = null)
    {
        web ??= new FakeWeb();
        var device = new Device();
        var api = device.Run(() =>
            new Node("Profile").AddComponent(
                new ProfileApi
                {
                    BaseUrl = "http://server/",
                    HmacSecret = Key,
                    WebRequests = web,
                }
            )
        );
        return (device, api, web);
    }

    /// <summary>
    /// The first value only selects an arm of the switch in the test below, and a name without an
    /// arm falls through to LuckySpin, as "spin" does. The rows also pin how absent values are
    /// written. Update leaves out arguments that were not given but keeps an empty display_name,
    /// while upsert writes every field, with "" for a null name, [] for null interests and null for
    /// the picture. The flag on SetBio becomes cost 1 or 0.
    /// </summary>
    public static TheoryData<string, string, string> Bodies =>
        new()
        {
            {
                "enter",
                "/coins/enter-game",
                """{"user_id":"u","session_token":"s","game_id":"g","nakama_id":"n"}"""
            },
            {
                "reward",
                "/coins/reward-game",
                """{"user_id":"u","session_token":"s","game_id":"g","nakama_id":"n"}"""
            },
            {
                "bio",
                "/profile/set_bio",
                """{"user_id":"u","session_token":"s","nakama_id":"m","bio":"hi","cost":1}"""
            },
            {
                "quotes",
                "/profile/set_bio",
                """{"user_id":"u","session_token":"s","nakama_id":"m","bio":"a\\b\"c","cost":0}"""
            },
            {
                "lines",
                "/profile/set_bio",
                """{"user_id":"u","session_token":"s","nakama_id":"m","bio":"one\ntwo\u0001","cost":0}"""
            },
            { "recent", "/explore/recent_users", """{"gender":1,"province_code":8}""" },
            { "update", "/profile/update", """{"user_id":"u","session_token":"s"}""" },
            {
                "updateEmpty",
                "/profile/update",
                """{"user_id":"u","session_token":"s","display_name":"","age":30}"""
            },
            {
                "upsert",
                "/profile/upsert",
                """{"user_id":"u","session_token":"s","display_name":"","profile_pic_url":null,"gender":0,"province_code":0,"age":0,"is_public":1,"interests":[]}"""
            },
            {
                "interests",
                "/profile/set_interests",
                """{"user_id":"u","session_token":"s","nakama_id":"","cost":0,"interests":[3,1]}"""
            },
            { "spin", "/coins/lucky_spin", """{"user_id":"","id":4}""" },
            { "get", "/profile/get", """{"user_id":"u"}""" },
            { "beat", "/explore/set_online_beat", """{"nakama_id":"n","session_token":"s"}""" },
        };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Each_call_posts_its_body_signed_with_a_short_nonce_and_the_shared_timeout(
        string call,
        string path,
        string body
    )
    {
        var (device, api, web) = Start();
        using (device)
        {
            // A switch expression has to yield a value, so the result of the chosen call is
            // assigned to a discard.
            device.Run(() =>
                _ = call switch
                {
                    "enter" => api.EnterGame("u", "s", "g", "n", null, null),
                    "reward" => api.RewardGame("u", "s", "g", "n", null, null),
                    "bio" => api.SetBio("u", "s", "m", "hi", true, null, null),
                    "quotes" => api.SetBio("u", "s", "m", "a\\b\"c", false, null, null),
                    "lines" => api.SetBio("u", "s", "m", "one\ntwo\u0001", false, null, null),
                    "recent" => api.GetRecentUsers(8, 1, null, null),
                    "update" => api.UpdateProfile("u", "s", null, null),
                    "updateEmpty" => api.UpdateProfile(
                        "u",
                        "s",
                        null,
                        null,
                        displayName: "",
                        age: 30
                    ),
                    "upsert" => api.UpsertProfile(
                        "u",
                        "s",
                        null,
                        null,
                        0,
                        0,
                        0,
                        1,
                        null,
                        null,
                        null
                    ),
                    "interests" => api.SetInterests("u", "s", null, [3, 1], false, null, null),
                    "get" => api.GetProfile("u", null, null),
                    "beat" => api.SetBeat("n", "s"),
                    _ => api.LuckySpin(null, null, 4, null, null),
                }
            );
            device.Frames(2);

            // Single also fails on a second request, so one call must lead to one post.
            var sent = Assert.Single(web.Sent);
            Assert.Equal(("POST", "http://server" + path), (sent.Method, sent.Url));
            Assert.Equal(body, web.BodyOf(0));
            // Start sets no timeout, so 15 is the value ProfileApi has by default.
            Assert.Equal(15, sent.TimeoutSeconds);
            // The order is part of the check, and the lines below pick the headers by position.
            Assert.Equal(
                ["Content-Type", "X-Timestamp", "X-Nonce", "X-Signature"],
                sent.Headers.Select(h => h.Key)
            );
            // Both values are made for each call, so they are read back from the request and used
            // to recompute the signature.
            var (timestamp, nonce) = (sent.Headers[1].Value, sent.Headers[2].Value);
            Assert.Matches("^[0-9a-f]{16}$", nonce);
            // The signature covers the path without the host, so a signature computed over the
            // full address would not match.
            Assert.Equal(
                RequestSigner.ComputeHex(Key, "POST", path, timestamp, nonce, body),
                sent.Headers[3].Value
            );
        }
    }

    [Fact]
    public void The_balance_is_a_get_signed_only_when_asked()
    {
        var (device, api, web) = Start();
        using (device)
        {
            device.Run(() =>
            {
                // The two calls differ only in the override, and the FakeWeb lists their requests
                // in call order.
                api.GetBalance("a b", null, null);
                api.GetBalance("a b", null, null, signGetOverride: true);
            });
            device.Frames(2);

            Assert.Equal("http://server/coins/a%20b", web.Sent[0].Url);
            // An unsigned GET carries no headers, not even a content type.
            Assert.Empty(web.Sent[0].Headers);
            var signed = web.Sent[1];
            // A GET has no content type header, so timestamp, nonce and signature sit one place
            // earlier than in a post. The signed path is the escaped one, "/coins/a%20b" and not
            // "/coins/a b", and the body counts as an empty string.
            Assert.Equal(
                RequestSigner.ComputeHex(
                    Key,
                    "GET",
                    "/coins/a%20b",
                    signed.Headers[0].Value,
                    signed.Headers[1].Value,
                    ""
                ),
                signed.Headers[2].Value
            );
        }
    }

    /// <summary>
    /// A reply that says ok false without a reason gives a null error. The JSON literal null parses
    /// but holds no object, so it counts as a parse error like plain text does. Status 500 fails
    /// even though its body says ok true.
    /// </summary>
    public static TheoryData<string, long, string?> Failures =>
        new()
        {
            { """{"ok":false}""", 200, null },
            { """{"ok":false,"error":"insufficient_coins"}""", 200, "insufficient_coins" },
            { "not json", 200, ProfileApiClient.ParseError },
            { "null", 200, ProfileApiClient.ParseError },
            { """{"ok":true}""", 500, "HTTP 500" },
        };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_reaches_only_the_error_callback(string reply, long status, string? error)
    {
        // Built by hand because FakeWeb.Replying leaves the error text null, while the 500 row
        // needs "HTTP 500" in the response.
        var web = new FakeWeb(_ => new WebResponse(
            status >= 400 ? WebResult.ProtocolError : WebResult.Success,
            status,
            reply,
            status >= 400 ? "HTTP " + status : null
        ));
        var (device, api, _) = Start(web);
        using (device)
        {
            // A list tells one call with a null error from no call at all, which a single nullable
            // variable could not, and it also shows a callback that fires twice.
            var errors = new List<string?>();
            var done = 0;
            device.Run(() => api.WatchAd("u", "s", _ => done++, errors.Add));
            device.Frames(2);
            Assert.Equal(0, done);
            Assert.Equal([error], errors);
        }
    }

    [Fact]
    public void A_second_profile_client_destroys_itself_and_leaves_the_first_in_charge()
    {
        var (device, first, _) = Start();
        using (device)
        {
            var second = device.Run(() =>
                new Node("Again").AddComponent(new ProfileApi { BaseUrl = "http://other" })
            );
            // The check comes after a frame, so do not count on the second client being gone as
            // soon as AddComponent returns.
            device.Frame();
            Assert.False(second.IsAlive);
            Assert.Same(first, device.Run(() => ProfileApi.Instance));
            Assert.Equal("http://server", first.Client.BaseUrl);
        }
    }
}
