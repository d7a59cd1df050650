using System.Collections;

namespace Quintaroo.Game.Shell.Backend;

public sealed partial class BackendManager
{
    /// <summary>
    /// Ends a call that has no backend to reach: its error runs in the frame's routine step, never inside the
    /// call, so a caller that opens its wait screen after asking still sees it closed. A timed wait on an answer
    /// that cannot come would only keep the player waiting for the same "not available".
    /// </summary>
    private void Unavailable(Action? onError)
    {
        if (onError is null)
        {
            return;
        }
        StartRoutine(iUnavailable(onError));
    }

    private static IEnumerator iUnavailable(Action onError)
    {
        yield return null;
        onError();
    }
}
