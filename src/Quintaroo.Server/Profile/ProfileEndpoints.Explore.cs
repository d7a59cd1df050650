/*
 * Adds three POST routes to the profile endpoints: two stamp a time column on the caller's
 * profile, and one lists recent profiles. The stamps share one method and differ only in the
 * column they name. The list claims its nonce in a write of its own, then gathers the answer in a
 * separate read.
 */
using Dapper;
using Quintaroo.Content.Server;
using Quintaroo.Server.Hosting;
using Quintaroo.Server.Http;
using Quintaroo.Wire.Core;
using Quintaroo.Wire.Profile;

namespace Quintaroo.Server.Profile;

internal static partial class ProfileEndpoints
{
    private static void MapExplore(WebApplication app)
    {
        app.MapPost(
            ProfilePaths.SetLogin,
            (HttpContext h, ServerContext s, RequestGuard g) => Stamp(h, s, g, "last_login_utc")
        );
        app.MapPost(
            ProfilePaths.SetBeat,
            (HttpContext h, ServerContext s, RequestGuard g) => Stamp(h, s, g, "last_online_beat")
        );
        app.MapPost(ProfilePaths.RecentUsers, RecentUsersAsync);
    }

    /// <summary>
    /// Stamps the caller's own profile with the time: the realtime user id is the player's id. A player without
    /// a profile changes nothing.
    /// </summary>
    private static Task<IResult> Stamp(
        HttpContext context,
        ServerContext server,
        RequestGuard guard,
        string column
    ) =>
        WriteAsync<NakamaRequestWire, WireEnvelope>(
            context,
            server,
            guard,
            r => new(r.NakamaId, r.SessionToken),
            (c, t, r, call) =>
            {
                // A column name cannot be an SQL parameter, so it is put into the text; it must
                // stay one of the literals given in MapExplore.
                c.Execute(
                    $"UPDATE profiles SET {column} = @now WHERE user_id = @id",
                    new { now = call.Now, id = r.NakamaId },
                    t
                );
                return new WireEnvelope();
            }
        );

    private static async Task<IResult> RecentUsersAsync(
        HttpContext context,
        ServerContext server,
        RequestGuard guard
    )
    {
        var signed = await guard.ReadSignedAsync(context);
        var request = signed.Read<RecentUsersRequestWire>();
        await server.Database.WriteAsync(
            (c, t) =>
            {
                // Claiming the nonce is all this write does; the 0 is a result nobody reads.
                guard.ClaimNonce(c, t, signed);
                return 0;
            }
        );
        // ToList has to run inside the callback: the projection looks up wins and interests for
        // each row on this connection, and left lazy it would do so after Read had returned.
        var users = server.Database.Read(c =>
            ProfileRow
                .Recent(c, request.Gender, request.ProvinceCode, ProfileRules.RecentUsersShown)
                .Select(row => new ProfileWithInterestsResponse
                {
                    Ok = true,
                    Profile = row.ToWire(Wins(c, row.UserId)),
                    Interests = ProfileRow.Interests(c, row.UserId),
                })
                .ToList()
        );
        return Reply.Ok(new RecentUsersResponse { Users = users });
    }
}
