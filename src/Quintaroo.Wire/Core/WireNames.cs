namespace Quintaroo.Wire.Core;

/// <summary>Query names and text limits the requests of every feature share.</summary>
public static class WireNames
{
    public const string UserIdQuery = "user_id";
    public const string DateQuery = "date";
    public const string MonthQuery = "month";

    public const int UserIdLength = 128;
    public const int NicknameLength = 64;
    public const int MatchIdLength = 256;
    public const int TokenLength = 512;
    public const int TxnIdLength = 64;

    /// <summary>Short words: an item kind, a booster id, a reason, a currency.</summary>
    public const int KindLength = 32;
}
