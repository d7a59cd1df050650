using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Popups;

/// <summary>
/// A popup waiting for its moment. <paramref name="Owner"/> keeps it alive; with <paramref name="AnyPanel"/>
/// false it shows only while the owner is the top screen, with true on whatever settled screen is on top.
/// </summary>
public readonly record struct PendingPopup(Node Owner, bool AnyPanel, Action Show, string? Key);
