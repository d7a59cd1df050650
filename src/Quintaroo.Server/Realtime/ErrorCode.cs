namespace Quintaroo.Server.Realtime;

/// <summary>The numeric codes of the protocol's error envelope.</summary>
internal enum ErrorCode
{
    RuntimeException = 0,
    UnrecognizedPayload = 1,
    MissingPayload = 2,
    BadInput = 3,
    MatchNotFound = 4,
    MatchJoinRejected = 5,
}
