/*
 * Checks the small JSON message of a friendly match in both directions: the exact text that Write
 * produces, and what Read makes of complete, odd and broken payloads. Read needs a log, so those
 * tests create a device for it.
 */
using System.Globalization;
using System.Text;
using Quintaroo.Engine.Logging;
using Quintaroo.Game.Match.Friendly;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Game.Tests.Match.Friendly;

public sealed class FriendlyHelloTests
{
    [Fact]
    public void A_hello_is_compact_json_with_a_point_whatever_the_culture_and_reads_back()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes 285.5 with a comma, which would break the JSON if the writer followed the
        // culture. The old culture comes back in the finally block, so a failed assertion does not
        // leave it changed for other tests.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(
                "{\"ts\":285.5,\"r\":false}",
                Encoding.UTF8.GetString(new FriendlyHello(285.5f, false).Write())
            );
            Assert.Equal(
                "{\"ts\":300.0,\"r\":true}",
                Encoding.UTF8.GetString(new FriendlyHello(300f, true).Write())
            );
            // JSON has no NaN, so it is written as 0.0, the same value that stands for no speed
            // when reading.
            Assert.Equal(
                "{\"ts\":0.0,\"r\":false}",
                Encoding.UTF8.GetString(new FriendlyHello(float.NaN, false).Write())
            );
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
        using var device = new Device();
        Assert.Equal(
            new FriendlyHello(281.25f, true),
            FriendlyHello.Read(new FriendlyHello(281.25f, true).Write(), device.App.Log)
        );
    }

    /// <summary>
    /// Values are not converted: a quoted number and a 1 for true fall back to 0 and false, as does
    /// 1e60, which is beyond the range of a float. Only text that does not parse is logged; an
    /// array is valid JSON and passes quietly.
    /// </summary>
    [Theory]
    [InlineData("{\"ts\":290}", 290f, false, false)]
    [InlineData("{\"r\":true}", 0f, true, false)]
    [InlineData("{\"ts\":\"290\",\"r\":1}", 0f, false, false)]
    [InlineData("{\"ts\":1e60,\"r\":false}", 0f, false, false)]
    [InlineData("[290,true]", 0f, false, false)]
    [InlineData("", 0f, false, true)]
    [InlineData("{\"ts\":29", 0f, false, true)]
    public void An_odd_hello_reads_as_no_speed_and_no_answer_and_bad_json_is_logged(
        string payload,
        float speed,
        bool reply,
        bool logged
    )
    {
        using var device = new Device();
        var hello = FriendlyHello.Read(Encoding.UTF8.GetBytes(payload), device.App.Log);
        Assert.Equal(new FriendlyHello(speed, reply), hello);
        Assert.Equal(
            logged,
            device.App.Log.History.Any(e =>
                e.Level == LogLevel.Warning && e.Message.StartsWith("[Friendly] bad hello: ")
            )
        );
    }
}
