/*
 * Runs AccountService against FakeWeb, which records what is sent and answers with canned JSON, so
 * no server is involved. Replying builds the pair that the tests start from; a test then looks at
 * the recorded requests, the parsed result, or both. The cases cover three stages in turn:
 * arguments refused before sending, the exact bodies and addresses sent, and the replies accepted,
 * refused or filled in with defaults. The last test needs no transport and checks only what a
 * grant prints as text.
 */
using Quintaroo.Api.Account;
using Quintaroo.Api.Core;
using Quintaroo.Wire.Cars;
using Xunit;

namespace Quintaroo.Api.Tests.Account;

/// <summary>The account client's checks, request bodies and reply rules, against a recording transport.</summary>
public sealed class AccountClientTests
{
    /// <summary>
    /// Returns the transport with the service so that a test can inspect what was sent. The
    /// defaults suit a call whose reply does not matter: a bare ok and a usable key. The config's
    /// 100 is the client version that shows up in the request bodies as client_version.
    /// </summary>
    private static (AccountService Service, FakeWeb Web) Replying(
        string json = """{"ok":true}""",
        string? key = "k"
    )
    {
        var web = FakeWeb.Replying(json);
        return (new AccountService(new AccountConfig("http://server/", key, 15, 100), web), web);
    }

    /// <summary>
    /// Each row gives the call to make, the config's key and the expected message. The first nine
    /// keep a good key and fail on an argument; the last two pass good arguments and fail on the
    /// key, once null and once empty.
    /// </summary>
    public static TheoryData<string, string?, string> Refusals =>
        new()
        {
            { "register", "k", "nakamaToken, nakamaDeviceKey and deviceFingerprint are required." },
            { "resolve", "k", "deviceFingerprint is required." },
            { "status", "k", "playerId and sessionToken are required." },
            { "syncSession", "k", "playerId and sessionToken are required." },
            { "syncSnapshot", "k", "snapshotJson is required." },
            { "login", "k", "username, password and deviceFingerprint are required." },
            { "password", "k", "playerId, sessionToken and newPassword are required." },
            { "rename", "k", "playerId, sessionToken, nickname and txnId are required." },
            { "garage", "k", "playerId is required." },
            { "garageKey", null, "AccountConfig.HmacSecret is required." },
            { "statusKey", "", "AccountConfig.HmacSecret is required." },
        };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_argument_or_missing_key_fails_before_anything_is_sent(
        string call,
        string? key,
        string message
    )
    {
        // Each of the first nine arms blanks one required argument and fills in the others, so the
        // refusal can come from that argument alone. The discard arm serves "statusKey"; a new row
        // without an arm of its own would land there too and test the wrong call.
        var (s, web) = Replying(key: key);
        ServiceErrorType type;
        string? error;
        (type, error) = call switch
        {
            "register" => Of(await s.RegisterAsync("t", "", "fp", "n", null)),
            "resolve" => Of(await s.ResolveAsync("")),
            "status" => Of(await s.GetStatusAsync("p", "", true)),
            "syncSession" => Of(await s.SyncAsync("", "t", "{}", SyncReason.Auto)),
            "syncSnapshot" => Of(await s.SyncAsync("p", "t", "", SyncReason.Auto)),
            "login" => Of(await s.LoginAsync("u", "", "fp")),
            "password" => Of(await s.ChangePasswordAsync("p", "t", "")),
            "rename" => Of(await s.RenameAsync("p", "t", "n", "")),
            "garage" => Of(await s.GetGarageAsync("")),
            "garageKey" => Of(await s.GetGarageAsync("p")),
            _ => Of(await s.GetStatusAsync("p", "t", false)),
        };
        Assert.Equal((ServiceErrorType.InvalidArgument, message), (type, error));
        // An error alone could also come after a request went out; the empty record shows that the
        // check ran first.
        Assert.Empty(web.Sent);
    }

    /// <summary>
    /// Drops the result's type parameter, since the calls return different ServiceResult types and
    /// the switch needs one type for its arms.
    /// </summary>
    private static (ServiceErrorType, string?) Of<T>(ServiceResult<T> r) =>
        (r.ErrorType, r.ErrorMessage);

    [Fact]
    public async Task Requests_carry_their_members_in_order_with_absent_texts_as_empty()
    {
        // One transport records all four calls, so the index given to BodyOf is the call's
        // position below, from 0 to 3.
        var (s, web) = Replying();
        await s.RegisterAsync("tok", "dev", "fp", null, null);
        await s.SyncAsync("p", "t", "{}", SyncReason.PreLogin);
        // 9 is cast to a reason to stand for an unknown one; the body must then fall back to
        // "auto".
        await s.SyncAsync("p", "t", "{}", (SyncReason)9);
        await s.GetStatusAsync("p", "t", true);

        // Compared as whole text, so member order counts as well as the values. The null nickname
        // and null snapshot must be sent as empty strings, not as null or left out.
        Assert.Equal(
            """{"nakama_token":"tok","nakama_device_key":"dev","device_fp":"fp","nickname":"","snapshot":"","client_version":100}""",
            web.BodyOf(0)
        );
        Assert.Equal(
            """{"player_id":"p","session_token":"t","snapshot":"{}","reason":"pre_login","client_version":100}""",
            web.BodyOf(1)
        );
        Assert.Contains("\"reason\":\"auto\"", web.BodyOf(2));
        Assert.Equal(
            """{"player_id":"p","session_token":"t","need_password":true}""",
            web.BodyOf(3)
        );
        // The configured address ends in a slash, and the joined URL must not double it.
        Assert.Equal(
            ["http://server/account/register", "http://server/account/sync"],
            web.Sent.Take(2).Select(r => r.Url)
        );
    }

    /// <summary>
    /// The members shared by the grant replies, without outer braces so that a row can splice them
    /// into its own object. Username and snapshot are left out on purpose: the test below expects
    /// them as empty strings.
    /// </summary>
    private const string Grant =
        "\"player_id\":\"p\",\"nakama_device_key\":\"d\",\"session_token\":\"t\",\"server_time\":5";

    /// <summary>
    /// In these $$ strings a doubled brace inserts Grant and a single one is literal JSON. A
    /// created reply needs a password while a restored one does not, so the same members without a
    /// password are refused in the first row and taken in the third.
    /// </summary>
    public static TheoryData<string, string, bool> RegisterReplies =>
        new()
        {
            { "created without password", $$"""{"ok":true,"status":"created",{{Grant}}}""", false },
            { "created", $$"""{"ok":true,"status":"created","password":"pw",{{Grant}}}""", true },
            { "restored", $$"""{"ok":true,"status":"restored",{{Grant}}}""", true },
            { "unknown status", $$"""{"ok":true,"status":"made",{{Grant}}}""", false },
            {
                "no device key",
                """{"ok":true,"status":"restored","player_id":"p","session_token":"t"}""",
                false
            },
        };

    [Theory]
    [MemberData(nameof(RegisterReplies))]
    public async Task A_register_reply_is_taken_only_whole(string _, string reply, bool taken)
    {
        var result = await Replying(reply).Service.RegisterAsync("t", "d", "fp", "n", null);
        if (!taken)
        {
            // The reply says ok, yet an incomplete one must become a serialization error rather
            // than a half-filled grant.
            Assert.Equal(
                (ServiceErrorType.Serialization, "Unexpected register response."),
                (result.ErrorType, result.ErrorMessage)
            );
            return;
        }
        var data = result.Data!;
        // Only the created reply carries a password; for a restored one the result must hold null,
        // not an empty string.
        Assert.Equal(data.Status == RegisterStatus.Created ? "pw" : null, data.Password);
        Assert.Equal(
            ("p", "", "", 5L),
            (
                data.Grant.PlayerId,
                data.Grant.Username,
                data.Grant.SnapshotJson,
                data.Grant.ServerTime
            )
        );
    }

    [Fact]
    public async Task Resolve_status_rename_and_garage_replies_keep_their_defaults()
    {
        // Not finding an account is a successful answer with a null grant. Once found is true the
        // grant must be complete, so a reply with just player_id is an error.
        var notFound = (
            await Replying("""{"ok":true,"found":false}""").Service.ResolveAsync("fp")
        ).Data!;
        Assert.Equal((false, (AccountGrant?)null), (notFound.Found, notFound.Grant));
        var foundBroken = await Replying("""{"ok":true,"found":true,"player_id":"p"}""")
            .Service.ResolveAsync("fp");
        Assert.Equal("Unexpected resolve response.", foundBroken.ErrorMessage);

        // A price missing from the reply reads as -1, which keeps it apart from a real price of 0.
        var ok = (
            await Replying("""{"ok":true,"state":"ok","password":"pw"}""")
                .Service.GetStatusAsync("p", "t", true)
        ).Data!;
        Assert.Equal((AccountSessionState.Ok, "pw", -1), (ok.State, ok.Password, ok.RenamePrice));
        // The reply holds a password and a price of 20, but a logged-out session must expose
        // neither: they come back as "" and -1.
        var moved = (
            await Replying("""{"ok":true,"state":"logged_out","password":"pw","rename_price":20}""")
                .Service.GetStatusAsync("p", "t", true)
        ).Data!;
        Assert.Equal(
            (AccountSessionState.LoggedOut, "", -1),
            (moved.State, moved.Password, moved.RenamePrice)
        );
        var odd = await Replying("""{"ok":true,"state":"gone"}""")
            .Service.GetStatusAsync("p", "t", true);
        Assert.Equal("Unexpected status response.", odd.ErrorMessage);

        // The reply names neither nickname nor balance, so the nickname falls back to the
        // requested "Reza" and the balance to -1, while the price of 20 is read from the reply.
        var rename = (
            await Replying("""{"ok":true,"price":20}""").Service.RenameAsync("p", "t", "Reza", "x")
        ).Data!;
        Assert.Equal(("Reza", -1, 20), (rename.Nickname, rename.Platin, rename.Price));

        // With found false the rest of the reply is ignored: selected 4 and the one car become -1
        // and an empty list.
        var absent = (
            await Replying("""{"ok":true,"found":false,"selected":4,"cars":[{"id":1}]}""")
                .Service.GetGarageAsync("p")
        ).Data!;
        Assert.Equal(
            (false, -1, 0, (string?)null),
            (absent.Found, absent.SelectedCarId, absent.Cars.Count, absent.Username)
        );
        // Null entries are skipped in both lists, so three cars become two and the second car's
        // two looks become one. An empty username becomes null, whereas a missing plate text
        // becomes an empty string.
        var garage = (
            await Replying(
                """{"ok":true,"found":true,"cars":[{"id":1},null,{"id":2,"looks":[{"type":3,"item":4,"color":5},null]}],"username":""}"""
            )
                .Service.GetGarageAsync("p")
        ).Data!;
        Assert.Equal([(1, 0), (2, 1)], garage.Cars.Select(c => (c.CarId, c.Looks.Count)));
        Assert.Equal(
            (-1, "", (string?)null),
            (garage.SelectedCarId, garage.PlateText, garage.Username)
        );
        Assert.Equal(new CarLook(3, 4, 5), garage.Cars[1].Looks[0]);
    }

    [Fact]
    public void Credentials_are_kept_out_of_the_text_of_a_grant()
    {
        // All three credentials contain the word "secret", so one search of the printed text
        // covers them. The player id must still be printed, which rules out passing by printing
        // nothing.
        var grant = new AccountGrant(
            "p",
            "u",
            "n",
            "device-secret",
            "token-secret",
            "pw-secret",
            "{}",
            1
        );
        var text = new RegisterResponse(RegisterStatus.Created, grant, "pw-secret").ToString();
        Assert.DoesNotContain("secret", text, StringComparison.Ordinal);
        Assert.Contains("PlayerId = p", text, StringComparison.Ordinal);
    }
}
