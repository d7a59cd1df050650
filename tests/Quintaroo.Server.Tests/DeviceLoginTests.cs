/*
 * Logs in through the Nakama client against a running test server, so the replies must be ones
 * that library can parse. The tests cover creating and finding a user by device id, refreshing a
 * session, and the status codes of three refusals. Each test starts its own server, so device ids
 * do not carry over between them.
 */
using Nakama;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>The realtime client library is the judge of the device login.</summary>
public sealed class DeviceLoginTests
{
    private static Client ClientOf(ServerFixture s, string serverKey = "defaultkey")
    {
        var uri = new Uri(s.BaseUrl);
        // Zero retries make a refusal surface at the first reply instead of after repeated
        // attempts.
        return new Client("http", uri.Host, uri.Port, serverKey)
        {
            GlobalRetryConfiguration = new RetryConfiguration(1, 0),
        };
    }

    [Fact]
    public async Task A_new_device_makes_a_user_and_the_same_device_gets_it_back()
    {
        await using var s = await ServerFixture.StartAsync();
        var client = ClientOf(s);
        var first = await client.AuthenticateDeviceAsync("device-0001-abcdef");
        var again = await client.AuthenticateDeviceAsync("device-0001-abcdef");
        var other = await client.AuthenticateDeviceAsync("device-0002-abcdef");

        Assert.True(first.Created);
        Assert.False(again.Created);
        // The length pins the hyphenated form, since TryParse also accepts a GUID written with 32
        // bare digits or in braces.
        Assert.Equal(36, first.UserId.Length);
        Assert.True(Guid.TryParse(first.UserId, out _));
        Assert.Equal(first.UserId, again.UserId);
        Assert.Equal(first.Username, again.Username);
        Assert.NotEqual(first.UserId, other.UserId);
        Assert.False(first.IsExpired);
        // The expiry is in Unix seconds and is measured against the fixture's clock, which the
        // server runs on, with a tolerance of 0.1 day (2.4 hours) around 30 days.
        var expires = DateTimeOffset.FromUnixTimeSeconds(first.ExpireTime) - s.Clock.GetUtcNow();
        Assert.InRange(expires.TotalDays, 29.9, 30.1);
    }

    [Fact]
    public async Task A_session_is_refreshed_for_the_same_user()
    {
        await using var s = await ServerFixture.StartAsync();
        var client = ClientOf(s);
        var session = await client.AuthenticateDeviceAsync("device-0003-abcdef");
        var renewed = await client.SessionRefreshAsync(session);
        Assert.Equal(session.UserId, renewed.UserId);
        Assert.False(string.IsNullOrEmpty(renewed.RefreshToken));
    }

    [Fact]
    public async Task A_wrong_server_key_an_unknown_device_without_create_and_a_short_id_are_refused()
    {
        await using var s = await ServerFixture.StartAsync();
        var wrongKey = await Assert.ThrowsAsync<ApiResponseException>(() =>
            ClientOf(s, "notthekey").AuthenticateDeviceAsync("device-0004-abcdef")
        );
        Assert.Equal(401, wrongKey.StatusCode);
        // With create set to false, an unseen device id gives 404 instead of a new user, as the
        // first test gets with the default.
        var unknown = await Assert.ThrowsAsync<ApiResponseException>(() =>
            ClientOf(s).AuthenticateDeviceAsync("device-0005-abcdef", create: false)
        );
        Assert.Equal(404, unknown.StatusCode);
        var tooShort = await Assert.ThrowsAsync<ApiResponseException>(() =>
            ClientOf(s).AuthenticateDeviceAsync("short")
        );
        Assert.Equal(400, tooShort.StatusCode);
    }
}
