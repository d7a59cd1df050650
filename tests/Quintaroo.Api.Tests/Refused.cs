using Quintaroo.Api.Core;
using Xunit;

namespace Quintaroo.Api.Tests;

internal static class Refused
{
    /// <summary>The message of a call refused for its arguments before anything was sent.</summary>
    public static async Task<string?> MessageOf<T>(Task<ServiceResult<T>> task)
    {
        var result = await task;
        Assert.Equal(
            (false, ServiceErrorType.InvalidArgument, (long?)null),
            (result.Success, result.ErrorType, result.HttpStatusCode)
        );
        return result.ErrorMessage;
    }
}
