/*
 * Numbers the failure kinds explicitly because LeaderboardResult.From casts another error enum to
 * this one by value.
 */
namespace Quintaroo.Api.Leaderboard;

public enum LeaderboardErrorType
{
    None = 0,
    InvalidArgument = 1,
    Network = 2,
    Cancelled = 3,
    Serialization = 4,
    Api = 5,
}
