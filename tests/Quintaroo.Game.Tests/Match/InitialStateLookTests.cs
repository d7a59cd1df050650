/*
 * Checks the appearance list that the player's own car sends to its opponent, as text cut from the
 * written JSON. It stores parts, colours and sounds after the car has been built, builds the
 * record from the running scene's car, and compares the whole array, so the order, the number and
 * the fields of the entries are all fixed.
 */
using System.Text;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Match.Sync;
using Quintaroo.Game.Race.Scene;
using Xunit;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Match;

/// <summary>The look the opponent is told of the player's own car, as the bytes the match carries.</summary>
public sealed class InitialStateLookTests
{
    [Fact]
    public void The_own_car_s_look_goes_out_one_entry_a_slot_with_the_sounds_apart_and_no_main_colour()
    {
        // The car is built here, before anything is stored below. That order is what lets the test
        // tell the parts on show from the stored ones.
        using var d = FreeRun();
        var json = d.Run(() =>
        {
            var plain = d.App.Prefs;
            // Stored after the car was built: the parts on show win, the sounds are the stored ones, and the main
            // colour goes as zeros whatever is stored.
            plain.SetInt($"rps_{FastCar}_5", 1);
            // Slot 5 above is stored as 1 but goes out with ElementIndex 5, the part on show. This
            // sound is read from the store instead and goes out as AudioIndex 2.
            plain.SetInt($"rps_{FastCar}_17", 2);
            // One byte holds 0 to 255, so 300 goes out as 300 - 256 = 44 in slot 20's AudioIndex.
            plain.SetInt($"rps_{FastCar}_20", 300);
            // Neither stored 9 may appear in the result: slots 1 and 17 both go out with
            // ColorIndex 0.
            plain.SetInt($"rpcs_{FastCar}_1", 9);
            plain.SetInt($"rpcs_{FastCar}_17", 9);
            var record = InitialStateRecord.Build(GameSceneManager.reference!.LocalRacer!);
            var text = Encoding.UTF8.GetString(InitialPlayerDataJson.Write(record));
            // The entries hold no square brackets, so the first closing one after the key ends the
            // array. The + 1 keeps that bracket, as a range's end is exclusive.
            var start = text.IndexOf("\"Appearance\":", StringComparison.Ordinal);
            return text[start..(text.IndexOf(']', start) + 1)];
        });
        // A horn past a byte wraps, as the record's bytes carry it.
        Assert.Equal(
            "\"Appearance\":["
                + "{\"PropertyType\":1,\"ElementIndex\":0,\"ColorIndex\":0,\"AudioIndex\":0},"
                + "{\"PropertyType\":2,\"ElementIndex\":0,\"ColorIndex\":12,\"AudioIndex\":0},"
                + "{\"PropertyType\":3,\"ElementIndex\":0,\"ColorIndex\":0,\"AudioIndex\":0},"
                + "{\"PropertyType\":4,\"ElementIndex\":0,\"ColorIndex\":7,\"AudioIndex\":0},"
                + "{\"PropertyType\":5,\"ElementIndex\":5,\"ColorIndex\":0,\"AudioIndex\":0},"
                + "{\"PropertyType\":6,\"ElementIndex\":0,\"ColorIndex\":0,\"AudioIndex\":0},"
                + "{\"PropertyType\":7,\"ElementIndex\":0,\"ColorIndex\":12,\"AudioIndex\":0},"
                + "{\"PropertyType\":8,\"ElementIndex\":0,\"ColorIndex\":0,\"AudioIndex\":0},"
                + "{\"PropertyType\":9,\"ElementIndex\":0,\"ColorIndex\":0,\"AudioIndex\":0},"
                + "{\"PropertyType\":10,\"ElementIndex\":0,\"ColorIndex\":0,\"AudioIndex\":0},"
                + "{\"PropertyType\":11,\"ElementIndex\":0,\"ColorIndex\":12,\"AudioIndex\":0},"
                + "{\"PropertyType\":12,\"ElementIndex\":0,\"ColorIndex\":12,\"AudioIndex\":0},"
                + "{\"PropertyType\":13,\"ElementIndex\":0,\"ColorIndex\":12,\"AudioIndex\":0},"
                + "{\"PropertyType\":14,\"ElementIndex\":0,\"ColorIndex\":6,\"AudioIndex\":0},"
                + "{\"PropertyType\":15,\"ElementIndex\":0,\"ColorIndex\":0,\"AudioIndex\":0},"
                + "{\"PropertyType\":16,\"ElementIndex\":0,\"ColorIndex\":0,\"AudioIndex\":0},"
                + "{\"PropertyType\":17,\"ElementIndex\":0,\"ColorIndex\":0,\"AudioIndex\":2},"
                + "{\"PropertyType\":18,\"ElementIndex\":2,\"ColorIndex\":0,\"AudioIndex\":0},"
                + "{\"PropertyType\":19,\"ElementIndex\":0,\"ColorIndex\":0,\"AudioIndex\":0},"
                + "{\"PropertyType\":20,\"ElementIndex\":0,\"ColorIndex\":0,\"AudioIndex\":44},"
                + "{\"PropertyType\":21,\"ElementIndex\":0,\"ColorIndex\":0,\"AudioIndex\":0}]",
            json
        );
    }
}
