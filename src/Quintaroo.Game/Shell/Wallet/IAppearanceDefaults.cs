namespace Quintaroo.Game.Shell.Wallet;

/// <summary>A car's default colour indexes, which the default-colour rule reads.</summary>
public interface IAppearanceDefaults
{
    int DefaultMainColorIndex { get; }

    int DefaultBodyColorIndex { get; }
}
