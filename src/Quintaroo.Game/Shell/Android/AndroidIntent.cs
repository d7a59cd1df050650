namespace Quintaroo.Game.Shell.Android;

/// <summary>
/// What the phone would send to the system: an action, the store's deep link and, when set, the one app that
/// may take it. On the desktop it becomes the store's web page for the same package.
/// </summary>
public sealed record AndroidIntent(string Action, string Data, string? Package, string WebPage);
