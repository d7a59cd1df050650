/*
 * Pins down the account's JSON code from both ends: which text Parse accepts or rejects, the plain
 * nodes it returns, the rules by which the TryGet readers take numbers out of those nodes, and the
 * exact text Writer produces. Errors feeds the rejection theory, which compares whole messages, so
 * rewording one in the parser breaks its row here. The writer test joins the two halves by parsing
 * what was written.
 */
using Quintaroo.Game.Account;
using Xunit;

namespace Quintaroo.Game.Tests.Account;

public sealed class AccountJsonTests
{
    public static TheoryData<string?, string> Errors =>
        new()
        {
            { null, "JSON text is null." },
            { "", "Unexpected end of JSON." },
            { "   ", "Unexpected end of JSON." },
            { "{} x", "Unexpected text after the JSON value." },
            { "[1,]", "Unexpected character ']' at 3." },
            { "{\"a\":1,}", "Expected a property name at 7." },
            { "{\"a\" 1}", "Expected ':' at 5." },
            { "{1:2}", "Expected a property name at 1." },
            { "{\"a\":1", "Unterminated object." },
            { "{\"a\":1 2}", "Expected ',' or '}' at 7." },
            { "[1", "Unterminated array." },
            { "[1 2]", "Expected ',' or ']' at 3." },
            { "\"abc", "Unterminated string." },
            { "\"abc\\", "Unterminated escape." },
            { "\"\\u12g4\"", "Bad \\u escape at 3." },
            { "\"\\u12\"", "Bad \\u escape at 3." },
            { "\"\\x\"", "Bad escape '\\x'." },
            { "tru", "Expected 'true' at 0." },
            { "truex", "Unexpected text after the JSON value." },
            { "nul", "Expected 'null' at 0." },
            { "-", "Bad number '-'." },
            { "1e", "Bad number '1e'." },
            { "-e5", "Bad number '-e5'." },
            { "@", "Unexpected character '@' at 0." },
            { new string('[', 33) + new string(']', 33), "JSON nested too deeply." },
        };

    [Theory]
    [MemberData(nameof(Errors))]
    public void A_bad_text_fails_with_its_message(string? text, string message) =>
        Assert.Equal(
            message,
            Assert.Throws<FormatException>(() => AccountJson.Parse(text)).Message
        );

    [Fact]
    public void Values_parse_into_plain_nodes()
    {
        var root = AccountJson.AsObject(
            AccountJson.Parse(" {\"a\" : [1, 2.5, \"x\", true, null], \"a2\":{}, \"a2\":7} ")
        )!;
        Assert.Equal([1L, 2.5, "x", true, null], AccountJson.AsArray(root["a"])!);
        // The key a2 occurs twice in the text, first as {} and then as 7; the later value wins.
        Assert.Equal(7L, root["a2"]);
        // Leading zeros, a bare trailing point and a missing whole part are all outside strict
        // JSON, yet the parser takes them.
        Assert.Equal(7L, AccountJson.Parse("007"));
        Assert.Equal(1.0, AccountJson.Parse("1."));
        Assert.Equal(-0.5, AccountJson.Parse("-.5"));
        // One past long.MaxValue no longer fits a long, so the node becomes a double instead of
        // failing.
        Assert.Equal(9223372036854775808.0, AccountJson.Parse("9223372036854775808"));
        Assert.Equal(
            "\"/\\\b\f\n\r\t\u00e9",
            AccountJson.Parse("\"\\\"\\/\\\\\\b\\f\\n\\r\\t\\u00E9\"")
        );
        Assert.NotNull(AccountJson.Parse(new string('[', 32) + new string(']', 32)));
        Assert.Null(AccountJson.Get(null, "a"));
    }

    /// <summary>
    /// A fraction is cut towards zero, so -1.9 reads as -1. Just past its range the long reader
    /// answers long.MaxValue, while 1e30 is refused; the int reader refuses 2147483648 outright.
    /// Strings and booleans are not converted, and a refusal leaves 0 in the out value.
    /// </summary>
    [Theory]
    [InlineData("9223372036854775808", true, long.MaxValue, false, 0)]
    [InlineData("2147483648", true, 2147483648L, false, 0)]
    [InlineData("-2147483648", true, -2147483648L, true, int.MinValue)]
    [InlineData("1.9", true, 1L, true, 1)]
    [InlineData("-1.9", true, -1L, true, -1)]
    [InlineData("1e30", false, 0L, false, 0)]
    [InlineData("\"3\"", false, 0L, false, 0)]
    [InlineData("true", false, 0L, false, 0)]
    [InlineData("null", false, 0L, false, 0)]
    public void Whole_numbers_are_read_by_the_rules(
        string json,
        bool isLong,
        long asLong,
        bool isInt,
        int asInt
    )
    {
        var node = AccountJson.Parse(json);
        // Tuple parts are evaluated from left to right, so the out variable is set before the
        // second part reads it.
        Assert.Equal((isLong, asLong), (AccountJson.TryGetLong(node, out var l), l));
        Assert.Equal((isInt, asInt), (AccountJson.TryGetInt(node, out var i), i));
    }

    [Fact]
    public void Floats_come_from_numbers_only()
    {
        Assert.Equal((true, 3f), (AccountJson.TryGetFloat(AccountJson.Parse("3"), out var a), a));
        Assert.Equal(
            (true, 2.5f),
            (AccountJson.TryGetFloat(AccountJson.Parse("2.5"), out var b), b)
        );
        Assert.Equal(
            (false, 0f),
            (AccountJson.TryGetFloat(AccountJson.Parse("\"3\""), out var c), c)
        );
        Assert.False(AccountJson.TryGetFloat(double.NaN, out _));
    }

    [Fact]
    public void The_writer_is_compact_and_escapes_by_its_table()
    {
        var text = new AccountJson.Writer()
            .BeginObject()
            .Key("a")
            .Value(1)
            .Key("b")
            .BeginArray()
            .EndArray()
            .Key("f")
            .BeginArray()
            .Value(float.NaN)
            .Value(float.PositiveInfinity)
            .Value(0.1f)
            .Value(-2.5f)
            .Value(1e-10f)
            .EndArray()
            .Key("s")
            .Value("\t\"\\\u001f/é")
            .Key("n")
            .Value((string?)null)
            .Key("u")
            .Value("\ud83d\ude00 \ud800 \udc00")
            .EndObject()
            .ToString();

        Assert.Equal(
            "{\"a\":1,\"b\":[],\"f\":[0,0,0.1,-2.5,1E-10],\"s\":\"\\t\\\"\\\\\\u001f/é\",\"n\":null,\"u\":\"\ud83d\ude00 \ufffd \ufffd\"}",
            text
        );
        // What is written reads back the same.
        var back = AccountJson.AsObject(AccountJson.Parse(text))!;
        Assert.Equal("\t\"\\\u001f/é", back["s"]);
        // Index 2 skips the two zeros that stand for NaN and infinity.
        Assert.True(AccountJson.TryGetFloat(AccountJson.AsArray(back["f"])![2], out var tenth));
        Assert.Equal(0.1f, tenth);
    }
}
