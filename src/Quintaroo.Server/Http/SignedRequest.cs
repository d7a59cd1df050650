namespace Quintaroo.Server.Http;

/// <summary>A POST whose signature and timestamp were checked; its nonce is claimed by the write it carries.</summary>
internal sealed record SignedRequest(byte[] Body, string Nonce, long Timestamp)
{
    public JsonFields Fields() => JsonFields.Parse(Body);
}
