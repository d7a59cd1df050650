namespace Quintaroo.Game.Shell.Panels;

/// <summary>
/// The cover over the screens that says the game is waiting (for the server, for a scene), which takes the taps
/// meanwhile. Found in the registry while a scene with one is loaded.
/// </summary>
public interface IWaitCover
{
    void SetWaiting(bool waiting);
}
