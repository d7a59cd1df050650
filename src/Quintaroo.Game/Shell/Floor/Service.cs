namespace Quintaroo.Game.Shell.Floor;

/// <summary>Something the <see cref="ServiceLocator"/> holds; told to let go of its state when the registry is reset.</summary>
public interface Service
{
    void Clear();
}
