/*
 * Writes coin gains until the analytics file rotates, then adds one more and looks at the files on
 * disk and at the recent entries in memory.
 */
using Quintaroo.Game.Shell.Analytics;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Wallet;

public sealed class AnalyticsLogTests
{
    [Fact]
    public void The_analytics_file_stays_bounded_keeping_one_older_file()
    {
        using var d = new Device();
        var current = Path.Combine(d.ProfileDirectory, AnalyticsLog.FileName);
        var older = Path.Combine(d.ProfileDirectory, AnalyticsLog.OlderFileName);
        d.Run(() =>
        {
            AnalyticsLog.SetStoreDimension("Bazaar");
            var i = 0;
            // The older file appearing is the sign of a rotation. The bound inside the loop turns
            // a log that never rotates into a failure and not an endless run.
            while (!File.Exists(older))
            {
                SinkSourceHelper.Source(
                    SinkSourceCurrencyType.Coin,
                    ++i,
                    ItemType.OfflineStage,
                    "stage_" + i
                );
                Assert.True(i < 10000, "the file never rotated");
            }
            // Written after the rotation, so it has to land in the new current file, as its last
            // line.
            SinkSourceHelper.Source(SinkSourceCurrencyType.Coin, 5, ItemType.Meta, "last");
        });
        // A file is moved aside once it has reached the limit, so the older one may be a little
        // larger than MaxFileBytes.
        Assert.True(new FileInfo(older).Length >= AnalyticsLog.MaxFileBytes);
        Assert.True(new FileInfo(current).Length < AnalyticsLog.MaxFileBytes);
        Assert.Equal(2, Directory.GetFiles(d.ProfileDirectory, "analytics*").Length);
        var last = File.ReadAllLines(current)[^1];
        Assert.Contains("\"store\":\"Bazaar\"", last, StringComparison.Ordinal);
        Assert.Contains("\"itemId\":\"last\"", last, StringComparison.Ordinal);
        // The memory list is capped by a number of entries, apart from the size limit of the file.
        Assert.Equal(AnalyticsLog.RecentCapacity, d.Run(() => AnalyticsLog.Recent.Count));
    }
}
