/*
 * Checks the order of work in a password change: the session is settled first, and hashing comes
 * only after. The test reads the server's PasswordHashes counter around refused and accepted
 * changes, then turns to login to see that the lock after repeated wrong passwords works with the
 * new password.
 */
using System.Net;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>A password change is checked against the session before any password is hashed.</summary>
public sealed class PasswordChangeTests
{
    /// <summary>
    /// Values go into the JSON unescaped, so callers must pass text without quotes or backslashes.
    /// </summary>
    private static string Change(string player, string token, string password) =>
        $$"""{"player_id":"{{player}}","session_token":"{{token}}","new_password":"{{password}}"}""";

    private static string Login(string password) =>
        $$"""{"username":"a","password":"{{password}}","device_fp":"fp-1","client_version":1}""";

    [Fact]
    public async Task A_change_refused_for_its_session_hashes_nothing_and_the_lock_out_still_holds()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("a");

        // Five rounds are as many as lock a name at login. The valid change below still succeeds,
        // so refused sessions do not count towards such a lock.
        for (var i = 0; i < 5; i++)
        {
            var wrong = await s.PostAsync(
                "/account/change_password",
                Change("a", "wrong", "newpass9")
            );
            Assert.Equal((HttpStatusCode.Unauthorized, "logged_out"), (wrong.Status, wrong.Error));
            var nobody = await s.PostAsync(
                "/account/change_password",
                Change("nobody", "wrong", "newpass9")
            );
            Assert.Equal(
                (HttpStatusCode.NotFound, "unknown_account"),
                (nobody.Status, nobody.Error)
            );
        }
        Assert.Equal(0, s.Server!.PasswordHashes);

        var changed = await s.PostAsync(
            "/account/change_password",
            Change("a", ServerFixture.SessionOf("a"), "newpass9")
        );
        Assert.True(changed.Ok, changed.Text);
        // The accepted change costs exactly one hash, that of the new password.
        Assert.Equal(1, s.Server.PasswordHashes);

        // Five wrong passwords lock the name: the right one is then refused too.
        for (var i = 0; i < 5; i++)
        {
            var bad = await s.PostAsync("/account/login", Login("wrong" + i));
            Assert.Equal("bad_credentials", bad.Error);
        }
        var locked = await s.PostAsync("/account/login", Login("newpass9"));
        Assert.Equal((HttpStatusCode.TooManyRequests, "locked"), (locked.Status, locked.Error));
        // Sixteen minutes outlast the lock, so the password refused a moment ago is accepted.
        s.Clock.Advance(TimeSpan.FromMinutes(16));
        var right = await s.PostAsync("/account/login", Login("newpass9"));
        Assert.True(right.Ok, right.Text);
    }
}
