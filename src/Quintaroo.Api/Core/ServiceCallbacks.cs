using Quintaroo.Engine;

namespace Quintaroo.Api.Core;

/// <summary>Runs an operation and hands its result to a callback on the main thread of the App that started it.</summary>
internal static class ServiceCallbacks
{
    /// <summary>
    /// Fire and forget. A task that fails with an error gives <paramref name="onError"/>'s result. An error
    /// thrown by <paramref name="onComplete"/> is not caught: it surfaces in the main loop.
    /// </summary>
    public static async void Run<TResult>(
        Task<TResult> task,
        Action<TResult>? onComplete,
        Func<string, TResult> onError
    )
    {
        var app = App.CurrentOrNull;
        TResult result;
        try
        {
            // Resumes on the caller's context (the App's main-thread queue): at once when the task ends on the
            // main thread, otherwise in the next frame.
            result = await task;
        }
        catch (Exception e)
        {
            result = onError(e.Message);
        }
        if (onComplete is null)
        {
            return;
        }
        if (app is null || App.CurrentOrNull == app)
        {
            onComplete(result);
        }
        else
        {
            app.Queue.Enqueue(() => onComplete(result));
        }
    }
}
