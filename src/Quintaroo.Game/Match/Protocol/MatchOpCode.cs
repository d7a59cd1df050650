using Quintaroo.Game.Cars.Special;
using Quintaroo.Wire.Realtime;

namespace Quintaroo.Game.Match.Protocol;

/// <summary>
/// The opcodes of a race's match-state messages. Both devices speak them to each other through the relay, so the
/// numbers are part of the wire: never renumber one.
/// </summary>
public static class MatchOpCode
{
    public const long InitialState = 1;
    public const long FullCarState = 2;
    public const long SimpleCarState = 3;
    public const long Horn = 4;
    public const long StartGame = RealtimeWire.StartOpCode;
    public const long ServerWon = RealtimeWire.HostWonOpCode;
    public const long ServerLose = RealtimeWire.HostLostOpCode;
    public const long Rematch = RealtimeWire.RematchOpCode;
    public const long TimeFinished = RealtimeWire.TimeOverOpCode;
    public const long Chat = 15;
    public const long HeadLight = 16;
    public const long InitialStateAck = 18;
    public const long SpecialMove = 19;
    public const long PushGoingCar = 20;
    public const long PushComingCar = 21;
    public const long PopCar = 22;

    /// <summary>The friendly room's hello: spoken before the race, never inside it.</summary>
    public const long FriendlyHello = 30;

    /// <summary>The race control messages 10 to 14, which carry nothing.</summary>
    public static bool IsControl(long op) => RealtimeWire.IsControl(op);

    /// <summary>
    /// The messages only the host sends: the race's start and end, and the traffic it places. A host applies none
    /// of them from its guest.
    /// </summary>
    public static bool IsHostOnly(long op) =>
        op
            is StartGame
                or ServerWon
                or ServerLose
                or TimeFinished
                or PushGoingCar
                or PushComingCar
                or PopCar;
}
