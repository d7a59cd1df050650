namespace Quintaroo.Game.Race.Scene;

public sealed partial class GameSceneManager
{
    /// <summary>Whether the HUD's NOS circles show (a burn is on or has just ended).</summary>
    public bool NosCirclesShown { get; private set; }

    /// <summary>Where the chase camera is put when a race starts; the scene's builder hands it over.</summary>
    public Action? CameraPlacer { get; set; }

    public void ShowNosCircles(bool shown) => NosCirclesShown = shown;

    /// <summary>Puts the chase camera behind the local car at once (the race start).</summary>
    public void PlaceCamera() => CameraPlacer?.Invoke();
}
