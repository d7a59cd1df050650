/*
 * Syncs a snapshot holding untidy slot keys and values, then reads the garage back and compares
 * its cars as raw JSON, so field order counts too.
 */
using System.Text.Json;
using Xunit;

namespace Quintaroo.Server.Tests;

/// <summary>Another player's garage as the server writes it from their stored snapshot.</summary>
public sealed class GarageLookTests
{
    [Fact]
    public async Task A_car_s_looks_go_out_one_a_slot_named_in_either_map_in_slot_order()
    {
        await using var s = await ServerFixture.StartAsync();
        s.SeedAccount("a", "Ali");
        // Serializing a string yields a quoted and escaped JSON string, so the body carries the
        // snapshot as text and not as an object.
        var snapshot = JsonSerializer.Serialize(
            """{"v":1,"cars":[{"id":3,"sel":{"17":2,"1":4,"05":2,"x":9},"col":{"1":7,"30":3,"2":"y"}}]}"""
        );
        var synced = await s.PostAsync(
            "/account/sync",
            $$"""{"player_id":"a","session_token":"{{ServerFixture.SessionOf("a")}}","snapshot":{{snapshot}},"reason":"test","client_version":1}"""
        );
        Assert.True(synced.Ok, synced.Text);

        var garage = await s.PostAsync("/account/garage", """{"player_id":"a"}""");
        Assert.True(garage.Ok, garage.Text);
        // Slot 1 is in both maps and gets item 4 and color 7. "05" is read as 5, slots 17 and 30
        // get 0 for the half they lack, and "x" and the color "y" are dropped.
        Assert.Equal(
            """[{"id":3,"looks":[{"type":1,"item":4,"color":7},{"type":5,"item":2,"color":0},{"type":17,"item":2,"color":0},{"type":30,"item":0,"color":3}]}]""",
            garage.Json.GetProperty("cars").GetRawText()
        );
    }
}
