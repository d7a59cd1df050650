namespace Quintaroo.Api.Core;

/// <summary>The three signing headers of one request.</summary>
public readonly record struct Signature(string Timestamp, string Nonce, string Hex);
