using Quintaroo.Engine;

namespace Quintaroo.Game.Shell.Floor;

/// <summary>Something in the scene that names the store the running game serves (the portal manager).</summary>
public interface IPortalSource
{
    PortalNames MyPortal { get; }
}

/// <summary>The store the running game serves, which also picks the language of its texts.</summary>
public static class StorePortal
{
    /// <summary>The portal of the first active source in the scene; without one, the settings'.</summary>
    public static PortalNames Current =>
        App.Current.Scenes.FindFirst<IPortalSource>()?.MyPortal ?? GameSettings.Current.Portal;

    /// <summary>Whether the texts are Persian, as they are on the bazaar portal.</summary>
    public static bool IsPersian => Current == PortalNames.Bazaar;
}
