namespace Quintaroo.Server.Http;

/// <summary>A POST whose signature and timestamp were checked; its nonce is claimed by the write it carries.</summary>
internal sealed record SignedRequest(byte[] Body, string Nonce, long Timestamp)
{
    /// <summary>The body as the client's request record, its members checked.</summary>
    public T Read<T>()
        where T : class => WireReader.Read<T>(Body);
}
