/*
 * Checks how RequestSigner signs a request: ComputeHex against fixed values, and Sign for the
 * timestamp and nonce it supplies itself. The signed text is the method, path, timestamp, nonce
 * and body, joined by line feeds. Feeding the output of Sign back into ComputeHex shows that both
 * build the same text.
 */
using Quintaroo.Api.Core;
using Quintaroo.Api.Leaderboard;
using Quintaroo.Testing;
using Xunit;

namespace Quintaroo.Api.Tests;

public sealed class SignatureTests
{
    private const string Key = "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef";

    [Fact]
    public void A_fixed_key_timestamp_nonce_and_body_give_a_fixed_signature()
    {
        // printf 'POST\n/leaderboard/win\n1798534800\n00112233445566778899aabbccddeeff\n{...}' | openssl dgst -sha256 -hmac KEY
        var hex = RequestSigner.ComputeHex(
            Key,
            "POST",
            "/leaderboard/win",
            "1798534800",
            "00112233445566778899aabbccddeeff",
            """{"user_id":"u1","nickname":"Ali","match_id":"m1"}"""
        );
        Assert.Equal("895f778fdd59bff03d27baf514509e2c6178fad7adcfcd01ae486d895b8974cb", hex);
    }

    /// <summary>
    /// A missing part keeps its separator: without nonce and body the text still holds four line
    /// feeds. Dropping them would change the signature.
    /// </summary>
    [Fact]
    public void Absent_parts_count_as_empty()
    {
        // printf 'POST\n/squid/result\n0\n\n' | openssl dgst -sha256 -hmac ''
        Assert.Equal(
            "560b02b49e8db576c8cbfad82ed9cc0ffdd523262a316161c09832cfb6275a89",
            RequestSigner.ComputeHex(null, "POST", "/squid/result", "0", null, null)
        );
    }

    [Fact]
    public void Signing_takes_the_apps_clock_and_a_fresh_nonce_each_time()
    {
        using var d = new Device();
        // Both signatures are made within one Run, with no step of the clock between them, so
        // their timestamps match and only the nonce can differ.
        var (first, second) = d.Run(() =>
            (
                RequestSigner.Sign(Key, "POST", "/leaderboard/win", "{}"),
                RequestSigner.Sign(Key, "POST", "/leaderboard/win", "{}")
            )
        );
        Assert.Equal("1798534800", first.Timestamp);
        Assert.Equal(first.Timestamp, second.Timestamp);
        // 32 lowercase hex digits are 16 bytes.
        Assert.Matches("^[0-9a-f]{32}$", first.Nonce);
        Assert.NotEqual(first.Nonce, second.Nonce);
        // All other inputs are equal, so differing signatures show that the nonce is part of the
        // signed text.
        Assert.NotEqual(first.Hex, second.Hex);
        Assert.Equal(
            RequestSigner.ComputeHex(
                Key,
                "POST",
                "/leaderboard/win",
                first.Timestamp,
                first.Nonce,
                "{}"
            ),
            first.Hex
        );
    }
}
