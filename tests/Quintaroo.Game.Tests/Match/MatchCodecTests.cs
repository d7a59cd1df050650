/*
 * Pins the byte format two devices exchange during a match, mostly by encoding a value, comparing
 * it with literal hex or JSON, and decoding it again. Decode takes the opcode and payload, returns
 * null when it accepts them or a reason when it refuses, and hands the result out as a message
 * whose filled member depends on the opcode. Two member-data tables feed the broad checks: one
 * payload per accepted opcode, and payloads that must be refused. The last tests cover the scenery
 * hash and the rebuilding of a curve id from its low byte. A changed literal here means a changed
 * wire format, so devices on different versions would disagree.
 */
using System.Text;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Wallet;
using Xunit;

namespace Quintaroo.Game.Tests.Match;

public sealed class MatchCodecTests
{
    /// <summary>
    /// Convert.FromHexString throws on whitespace, so the spaces that separate fields in the
    /// literals are removed first.
    /// </summary>
    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    [Fact]
    public void A_full_car_state_is_seventeen_little_endian_bytes_and_reads_back()
    {
        // 1.7 m lateral, 123.5 m along curve 7, lateral speed 0.5 (inside the dead band), acceleration 2, speed 40.
        var state = CarStateFull.From(1.7f, 123.5f, 0.5f, 2f, 40f, 7);
        // Position goes out as scaled integers: 1.7 × 500 = 850 = 0x0352, sent as 52 03, and 123.5
        // × 100 = 12350 = 0x303E, sent as 3E 30. Three floats follow (lateral speed, acceleration,
        // speed), then one curve byte, giving 2 + 2 + 4 + 4 + 4 + 1 = 17. The lateral speed of 0.5
        // appears as four zero bytes.
        var bytes = MatchCodec.Encode(state);
        Assert.Equal(Hex("5203 3E30 00000000 00000040 00002042 07"), bytes);

        Assert.Null(MatchCodec.Decode(MatchOpCode.FullCarState, bytes, out var read));
        Assert.Equal(state, read.Full);
        // Exact equality holds because reading undoes the scaling: 850 / 500 gives 1.7 and 12350 /
        // 100 gives 123.5. Values finer than 1/500 or 1/100 would not survive the trip.
        Assert.Equal(1.7f, read.Full.LateralOffset);
        Assert.Equal(123.5f, read.Full.ForwardPos);
    }

    [Theory]
    [InlineData(-6.1f, 599.996f, -1.5f, -3050, 59999, -1.5f)]
    [InlineData(0.001f, 0f, 0.8f, 0, 0, 0f)]
    [InlineData(float.PositiveInfinity, 10f, 1.01f, 0, 1000, 1.01f)]
    public void Full_state_fields_are_truncated_and_a_small_lateral_speed_goes_out_as_zero(
        float lateral,
        float forward,
        float lateralSpeed,
        short x,
        ushort y,
        float sentLateralSpeed
    )
    {
        // 599.996 × 100 is about 59999.6 and becomes 59999, so the fraction is cut, not rounded.
        // An infinite lateral offset becomes 0. A lateral speed of 0.8 is zeroed while 1.01 and
        // -1.5 pass unchanged, so the dead band looks at magnitude and ends somewhere between 0.8
        // and 1.01.
        var state = CarStateFull.From(lateral, forward, lateralSpeed, 0f, 30f, 300);
        Assert.Equal((x, y, sentLateralSpeed), (state.X, state.Y, state.LateralSpeed));
        // Only the low byte of the curve id is kept, so 300 is stored as 44. CurveIdNear, tested
        // at the end, restores the whole id.
        Assert.Equal(300 & 0xFF, state.CurveId);
    }

    [Theory]
    [InlineData(40f, "E803 0080A245 03", 40f)]
    [InlineData(50f, "E803 0020CB45 03", 50f)]
    public void A_simple_car_state_carries_the_speed_times_130_as_a_whole_float(
        float speed,
        string hex,
        float shown
    )
    {
        // Seven bytes: the position 10 × 100 = 1000 = 0x03E8, the speed as a float, and the curve.
        // 40 × 130 = 5200 is the float 0x45A28000, sent as 00 80 A2 45. Decoding divides by 130
        // again, so the caller sees 40.
        var bytes = MatchCodec.Encode(CarStateSimple.From(10f, speed, 3));
        Assert.Equal(Hex(hex), bytes);
        Assert.Null(MatchCodec.Decode(MatchOpCode.SimpleCarState, bytes, out var read));
        Assert.Equal(shown, read.Simple.ForwardSpeed);
        Assert.Equal(10f, read.Simple.ForwardPos);
    }

    [Fact]
    public void Traffic_push_and_pop_have_their_layouts()
    {
        var push = new TrafficPush(5, -2.5f, 100f, 2);
        // Sixteen bytes in the order int, float, float, int: 5, -2.5 (0xC0200000), 100
        // (0x42C80000) and 2. A pop is only the four-byte index.
        Assert.Equal(Hex("05000000 000020C0 0000C842 02000000"), TrafficMessages.Push(push));
        Assert.Equal(Hex("05000000"), TrafficMessages.Pop(5));
        // Both push opcodes share one layout, so only the opcode tells the receiver which kind of
        // car it is.
        foreach (var op in new[] { MatchOpCode.PushGoingCar, MatchOpCode.PushComingCar })
        {
            Assert.Null(MatchCodec.Decode(op, TrafficMessages.Push(push), out var read));
            Assert.Equal(push, read.Push);
        }
        // The index is read as a signed int, and -1 is accepted by the decoder, not refused as out
        // of range.
        Assert.Null(MatchCodec.Decode(MatchOpCode.PopCar, Hex("FFFFFFFF"), out var pop));
        Assert.Equal(-1, pop.PopIndex);
    }

    /// <summary>
    /// FriendlyHello has no row here: Decode refuses it even with an empty payload, as the
    /// Malformed table expects.
    /// </summary>
    public static TheoryData<long, byte[]> EveryOpcode()
    {
        var data = new TheoryData<long, byte[]>
        {
            { MatchOpCode.InitialState, InitialPlayerDataJson.Write(Sample) },
            { MatchOpCode.FullCarState, MatchCodec.Encode(CarStateFull.From(1, 2, 3, 4, 5, 6)) },
            { MatchOpCode.SimpleCarState, MatchCodec.Encode(CarStateSimple.From(1, 2, 3)) },
            { MatchOpCode.Horn, MatchCodec.Empty },
            { MatchOpCode.Chat, MatchCodec.EncodeChat("سلام!") },
            { MatchOpCode.HeadLight, MatchCodec.EncodeHeadLight(true) },
            { MatchOpCode.InitialStateAck, MatchCodec.Empty },
            { MatchOpCode.SpecialMove, MatchCodec.EncodeSpecialMove(SpecialMoveType.ExhaustSmoke) },
            { MatchOpCode.PushGoingCar, TrafficMessages.Push(new TrafficPush(1, 2, 3, 4)) },
            { MatchOpCode.PushComingCar, TrafficMessages.Push(new TrafficPush(1, 2, 3, 4)) },
            { MatchOpCode.PopCar, TrafficMessages.Pop(9) },
        };
        // Relies on StartGame to TimeFinished being the consecutive numbers 10 to 14, which the
        // opcode test below pins. A gap in that range would add an opcode Decode refuses.
        for (var op = MatchOpCode.StartGame; op <= MatchOpCode.TimeFinished; op++)
        {
            data.Add(op, MatchCodec.Empty);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryOpcode))]
    public void What_one_side_writes_the_other_reads(long op, byte[] payload)
    {
        // Checks only acceptance and that the opcode is carried through; field values are compared
        // in the tests for each layout.
        Assert.Null(MatchCodec.Decode(op, payload, out var message));
        Assert.Equal(op, message.OpCode);
    }

    [Fact]
    public void The_opcodes_are_the_numbers_both_devices_speak()
    {
        // The two arrays are matched by position, so a new opcode needs its number and its
        // constant at the same index. The numbers skip 5 to 9, 17 and 23 to 29.
        Assert.Equal(
            new long[] { 1, 2, 3, 4, 10, 11, 12, 13, 14, 15, 16, 18, 19, 20, 21, 22, 30 },
            new[]
            {
                MatchOpCode.InitialState,
                MatchOpCode.FullCarState,
                MatchOpCode.SimpleCarState,
                MatchOpCode.Horn,
                MatchOpCode.StartGame,
                MatchOpCode.ServerWon,
                MatchOpCode.ServerLose,
                MatchOpCode.Rematch,
                MatchOpCode.TimeFinished,
                MatchOpCode.Chat,
                MatchOpCode.HeadLight,
                MatchOpCode.InitialStateAck,
                MatchOpCode.SpecialMove,
                MatchOpCode.PushGoingCar,
                MatchOpCode.PushComingCar,
                MatchOpCode.PopCar,
                MatchOpCode.FriendlyHello,
            }
        );
        // The race scene sends its control messages by these numbers.
        Assert.Equal(
            new long[] { 10, 11, 12, 13, 14 },
            new long[]
            {
                GameSceneManager.StartGame,
                GameSceneManager.ServerWon,
                GameSceneManager.ServerLose,
                GameSceneManager.Rematch,
                GameSceneManager.TimeFinished,
            }
        );
    }

    // The one-byte and text messages as bytes, both ways.
    [Theory]
    [InlineData(MatchOpCode.HeadLight, "01", 1)]
    [InlineData(MatchOpCode.HeadLight, "00", 0)]
    [InlineData(MatchOpCode.SpecialMove, "01", (int)SpecialMoveType.TeslaFly)]
    [InlineData(MatchOpCode.SpecialMove, "02", (int)SpecialMoveType.ExhaustSmoke)]
    public void The_one_byte_messages_are_their_byte(long op, string hex, int value)
    {
        var written =
            op == MatchOpCode.HeadLight
                ? MatchCodec.EncodeHeadLight(value != 0)
                : MatchCodec.EncodeSpecialMove((SpecialMoveType)value);
        Assert.Equal(Hex(hex), written);
        Assert.Null(MatchCodec.Decode(op, Hex(hex), out var read));
        Assert.Equal(value, read.Byte);
    }

    [Fact]
    public void Chat_is_bare_utf8_and_the_empty_messages_are_no_bytes()
    {
        Assert.Equal(Hex("486920D8A8"), MatchCodec.EncodeChat("Hi ب"));
        Assert.Null(MatchCodec.Decode(MatchOpCode.Chat, Hex("486920D8A8"), out var chat));
        Assert.Equal("Hi ب", chat.Text);
        Assert.Empty(MatchCodec.Empty);
    }

    [Fact]
    public void The_small_messages_carry_their_byte_and_text()
    {
        MatchCodec.Decode(MatchOpCode.HeadLight, MatchCodec.EncodeHeadLight(false), out var off);
        // A headlight byte other than 0 or 1 is accepted and kept as it came, here 7, so readers
        // should test for non-zero. A special move is stricter: 3 is refused.
        MatchCodec.Decode(MatchOpCode.HeadLight, [7], out var on);
        MatchCodec.Decode(MatchOpCode.SpecialMove, [1], out var move);
        MatchCodec.Decode(MatchOpCode.Chat, MatchCodec.EncodeChat("سلام!"), out var chat);
        Assert.Equal((0, 7, 1), (off.Byte, on.Byte, move.Byte));
        Assert.Equal("سلام!", chat.Text);
        Assert.Equal(Hex("01"), MatchCodec.EncodeHeadLight(true));
    }

    /// <summary>
    /// Mostly one defect per row: a wrong length, a non-finite float (0000C07F is NaN, 0000807F is
    /// infinity), a scaled speed that is not whole (0084A245 is 5200.5), broken UTF-8, or an
    /// unknown opcode. For the initial state, RacerId and Appearance must be present and correctly
    /// typed, an element index must be a whole number from 0 to 255, and property type 23 is
    /// refused.
    /// </summary>
    public static TheoryData<long, byte[]> Malformed() =>
        new()
        {
            { MatchOpCode.FullCarState, new byte[16] },
            { MatchOpCode.FullCarState, new byte[18] },
            { MatchOpCode.FullCarState, Hex("0000 0000 0000C07F 00000000 00000000 00") },
            { MatchOpCode.SimpleCarState, new byte[6] },
            { MatchOpCode.SimpleCarState, Hex("0000 0084A245 00") },
            { MatchOpCode.SimpleCarState, Hex("0000 0000C0BF 00") },
            { MatchOpCode.Horn, [1] },
            { MatchOpCode.StartGame, [0] },
            { MatchOpCode.InitialStateAck, [0] },
            { MatchOpCode.HeadLight, [] },
            { MatchOpCode.HeadLight, [1, 1] },
            { MatchOpCode.SpecialMove, [] },
            { MatchOpCode.SpecialMove, [3] },
            { MatchOpCode.PushGoingCar, new byte[15] },
            { MatchOpCode.PushComingCar, Hex("00000000 0000807F 00000000 00000000") },
            { MatchOpCode.PopCar, new byte[3] },
            { MatchOpCode.Chat, [0xC3, 0x28] },
            { MatchOpCode.InitialState, [] },
            { MatchOpCode.InitialState, [0xFF, 0xFE] },
            { MatchOpCode.InitialState, Encoding.UTF8.GetBytes("[1,2]") },
            { MatchOpCode.InitialState, Encoding.UTF8.GetBytes("{\"RacerId\":1}") },
            {
                MatchOpCode.InitialState,
                Encoding.UTF8.GetBytes("{\"RacerId\":\"1\",\"Appearance\":[]}")
            },
            {
                MatchOpCode.InitialState,
                Json("\"PropertyType\":23,\"ElementIndex\":0,\"ColorIndex\":0,\"AudioIndex\":0")
            },
            {
                MatchOpCode.InitialState,
                Json("\"PropertyType\":3,\"ElementIndex\":256,\"ColorIndex\":0,\"AudioIndex\":0")
            },
            {
                MatchOpCode.InitialState,
                Json("\"PropertyType\":3,\"ElementIndex\":-1,\"ColorIndex\":0,\"AudioIndex\":0")
            },
            {
                MatchOpCode.InitialState,
                Json("\"PropertyType\":3,\"ElementIndex\":1.5,\"ColorIndex\":0,\"AudioIndex\":0")
            },
            {
                MatchOpCode.InitialState,
                Json("\"PropertyType\":3,\"ElementIndex\":0,\"ColorIndex\":0")
            },
            {
                MatchOpCode.InitialState,
                Encoding.UTF8.GetBytes("{\"RacerId\":1,\"Appearance\":[],\"PlayerName\":5}")
            },
            {
                MatchOpCode.InitialState,
                Encoding.UTF8.GetBytes("{\"RacerId\":1,\"Appearance\":[]")
            },
            { 5, [] },
            { 17, [] },
            { 23, [] },
            { MatchOpCode.FriendlyHello, [] },
            { -1, [] },
        };

    /// <summary>
    /// Wraps a single appearance entry in an otherwise valid state, so a refusal can only come from
    /// that entry.
    /// </summary>
    private static byte[] Json(string entry) =>
        Encoding.UTF8.GetBytes("{\"RacerId\":1,\"Appearance\":[{" + entry + "}]}");

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_payload_that_does_not_fit_its_layout_is_refused_with_a_reason(
        long op,
        byte[] payload
    )
    {
        // Bad input has to come back as a returned reason; an exception from Decode would fail
        // this test too.
        Assert.NotNull(MatchCodec.Decode(op, payload, out _));
    }

    /// <summary>
    /// PlateTextureId is 300 to show that it is not held to one byte as the element index is, and
    /// the two null texts exercise the null output.
    /// </summary>
    private static readonly InitialPlayerData Sample = new()
    {
        RacerId = 12,
        PlayerId = "p-1",
        PlayerName = "Ali",
        Appearance =
        [
            new(RacerPropertyType.MainColor, 0, 0, 0),
            new(RacerPropertyType.Vinyl, 4, 2, 0),
            new(RacerPropertyType.EngineAudio, 0, 0, 3),
        ],
        PlateText = "12 ب 345",
        PlateTextureId = 300,
        ChampionName = null,
        Username = null,
    };

    [Fact]
    public void The_initial_state_is_json_in_member_order_with_absent_texts_as_null()
    {
        var json = Encoding.UTF8.GetString(InitialPlayerDataJson.Write(Sample));
        Assert.Equal(
            "{\"RacerId\":12,\"PlayerId\":\"p-1\",\"PlayerName\":\"Ali\",\"Appearance\":["
                + "{\"PropertyType\":1,\"ElementIndex\":0,\"ColorIndex\":0,\"AudioIndex\":0},"
                + "{\"PropertyType\":3,\"ElementIndex\":4,\"ColorIndex\":2,\"AudioIndex\":0},"
                + "{\"PropertyType\":17,\"ElementIndex\":0,\"ColorIndex\":0,\"AudioIndex\":3}],"
                + "\"PlateText\":\"12 \\u0628 345\",\"PlateTextureId\":300,\"ChampionName\":null,\"Username\":null}",
            json
        );
        Assert.Null(
            MatchCodec.Decode(MatchOpCode.InitialState, Encoding.UTF8.GetBytes(json), out var read)
        );
        // Record equality compares a collection through its own Equals, which for arrays and lists
        // means by reference. Appearance is therefore blanked on both sides here and compared
        // element by element on the next line.
        Assert.Equal(Sample with { Appearance = [] }, read.Initial! with { Appearance = [] });
        Assert.Equal(Sample.Appearance, read.Initial!.Appearance);
    }

    [Fact]
    public void An_initial_state_of_a_newer_sender_reads_without_its_extra_members()
    {
        var json = "{\"Extra\":{\"a\":[1]},\"RacerId\":3,\"Appearance\":[]}";
        Assert.Null(
            MatchCodec.Decode(MatchOpCode.InitialState, Encoding.UTF8.GetBytes(json), out var read)
        );
        // Members missing from the JSON fall back to null or 0, so only RacerId and Appearance are
        // needed, and the unknown nested Extra is skipped.
        Assert.Equal(
            (3, null, 0),
            (read.Initial!.RacerId, read.Initial.PlayerId, read.Initial.PlateTextureId)
        );
    }

    // FNV-1a over UTF-16 code units: beyond ASCII each unit goes in whole, surrogate halves one after the other.
    [Theory]
    [InlineData("é", unchecked((int)0x6C0B6C44))]
    [InlineData("x😀", unchecked((int)0x71C60A4A))]
    public void The_match_hash_takes_whole_code_units(string text, int expected)
    {
        // For "é" there is one round: 0x811C9DC5 xor 0xE9 = 0x811C9D2C, times 0x01000193 modulo
        // 2^32 = 0x6C0B6C44. Hashing its two UTF-8 bytes would take two rounds and give another
        // value.
        Assert.Equal(expected, MatchScenery.GetStableHash(text));
    }

    // The curve id travels in its low 8 bits; the receiver takes the whole id nearest the curve it is on.
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 6, 6)]
    [InlineData(255, 0, 256)]
    [InlineData(256, 255, 255)]
    [InlineData(300, 46, 302)]
    [InlineData(0, 200, 200)]
    public void A_curve_id_is_read_as_the_whole_id_nearest_the_own_curve(
        int current,
        byte lowBits,
        int expected
    )
    {
        // From curve 255 a low byte of 0 means 256, one step ahead, not 0. From 300 (256 + 44) a
        // byte of 46 means 302. From 0 a byte of 200 stays 200: -56 would be nearer, but the
        // result does not go below zero.
        Assert.Equal(
            expected,
            Quintaroo.Game.Race.Driving.RacerController.CurveIdNear(current, lowBits)
        );
    }
}
