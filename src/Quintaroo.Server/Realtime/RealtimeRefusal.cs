namespace Quintaroo.Server.Realtime;

/// <summary>An envelope refused: answered with an error envelope of this code, the socket stays open.</summary>
internal sealed class RealtimeRefusal(ErrorCode code, string message) : Exception(message)
{
    public ErrorCode Code { get; } = code;
}
