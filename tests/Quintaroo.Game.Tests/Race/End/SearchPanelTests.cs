/*
 * Calls SearchPanel.ShowsNightHint with fixed times, so it needs no device and does not depend on
 * the machine's clock.
 */
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Shell.Player;
using Xunit;

namespace Quintaroo.Game.Tests.Race.End;

public sealed class SearchPanelTests
{
    /// <summary>
    /// 8:00 at this offset is 04:30 UTC, so its row would fail if the UTC hour were read.
    /// </summary>
    [Theory]
    [InlineData(GameMode.MultiMode_League, 0, 0, true)]
    [InlineData(GameMode.MultiMode_League, 7, 59, true)]
    [InlineData(GameMode.MultiMode_League, 8, 0, false)]
    [InlineData(GameMode.MultiMode_Club, 23, 30, false)]
    [InlineData(GameMode.MultiMode_Friendly, 3, 0, false)]
    public void The_night_hint_shows_only_before_eight_by_the_local_clock_and_never_for_a_friendly_room(
        GameMode mode,
        int hour,
        int minute,
        bool shown
    ) =>
        Assert.Equal(
            shown,
            SearchPanel.ShowsNightHint(
                mode,
                new DateTimeOffset(2026, 12, 29, hour, minute, 0, TimeSpan.FromHours(3.5))
            )
        );
}
