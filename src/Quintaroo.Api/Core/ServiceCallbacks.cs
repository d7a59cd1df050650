namespace Quintaroo.Api.Core;

/// <summary>Runs an operation and hands its result to a callback on the main thread.</summary>
internal static class ServiceCallbacks
{
    /// <summary>
    /// Fire and forget. The await resumes on the caller's context, which is the App's main-thread queue, so the
    /// callback runs there without a second hop. A task that fails with an error gives a Network failure with
    /// its message; an error thrown by <paramref name="onComplete"/> is not caught and surfaces in the main loop.
    /// </summary>
    public static async void Run<T>(
        Task<ServiceResult<T>> task,
        Action<ServiceResult<T>>? onComplete
    )
    {
        ServiceResult<T> result;
        try
        {
            result = await task;
        }
        catch (Exception e)
        {
            result = ServiceResult<T>.Fail(ServiceErrorType.Network, e.Message);
        }
        onComplete?.Invoke(result);
    }
}
