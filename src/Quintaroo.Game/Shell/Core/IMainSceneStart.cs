namespace Quintaroo.Game.Shell.Core;

/// <summary>
/// A neighbouring manager that the player state wakes when the main menu starts, in <see cref="Step"/> order.
/// Subsystems that do not exist yet are simply not found.
/// </summary>
public interface IMainSceneStart
{
    MainSceneStartStep Step { get; }

    void OnMainSceneStart();
}
