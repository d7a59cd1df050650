using System.Collections;
using Quintaroo.Engine;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Panels;

namespace Quintaroo.Game.Shell.Popups;

/// <summary>
/// Holds the popups that features want to greet the player with and runs each when its moment has come: its
/// screen is on top of the screen stack, no tutorial card shows and no loading or waiting screen is visible.
/// It shows nothing itself; each request carries the action that shows its popup.
/// </summary>
public static class PopupScheduler
{
    private sealed class State
    {
        public readonly List<PendingPopup> pending = [];
        public readonly List<Node> transientPanels = [];
        public Node? settledPanel;
        public bool isFlushing;
        public bool flushAgain;
        public bool subscribed;
    }

    /// <summary>The queue of this running game; its first use subscribes to the screen stack and the cover.</summary>
    private static State S
    {
        get
        {
            var state = App.Current.StateOf<State>();
            if (!state.subscribed)
            {
                state.subscribed = true;
                PanelManager.PanelShown += OnPanelShown;
                PopupCover.Closed += OnCoverClosed;
            }
            return state;
        }
    }

    /// <summary>Queues a popup for the screen <paramref name="host"/>.</summary>
    public static void Request(Node host, Action show, string? key) =>
        Enqueue(new PendingPopup(host, false, show, key));

    /// <summary>Queues a popup for whatever settled screen is on top; <paramref name="owner"/> only keeps it alive.</summary>
    public static void RequestAnywhere(Node owner, Action show, string? key) =>
        Enqueue(new PendingPopup(owner, true, show, key));

    /// <summary>Declares a screen a passing state (loading, waiting): never a place for popups.</summary>
    public static void MarkTransient(Node panel)
    {
        var list = S.transientPanels;
        list.RemoveAll(p => !Exists(p));
        if (panel is not null && Exists(panel) && !list.Contains(panel))
        {
            list.Add(panel);
        }
    }

    public static bool IsPending(string? key)
    {
        if (key is null)
        {
            return false;
        }
        foreach (var popup in S.pending)
        {
            if (string.Equals(popup.Key, key, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public static int PendingCount => S.pending.Count;

    private static void Enqueue(PendingPopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup.Owner);
        ArgumentNullException.ThrowIfNull(popup.Show);
        // A second request with a pending key is dropped; its action never runs. Null keys are never compared.
        if (IsPending(popup.Key))
        {
            return;
        }
        S.pending.Add(popup);
        Flush();
    }

    /// <summary>
    /// Shows every queued popup whose moment has come. A flush asked for while one runs (a shown popup opened a
    /// screen) makes the running one walk the queue again when it ends, so a request that became showable
    /// behind the walk is not left waiting for some later event.
    /// </summary>
    public static void Flush()
    {
        var state = S;
        if (state.isFlushing)
        {
            state.flushAgain = true;
            return;
        }
        state.isFlushing = true;
        try
        {
            do
            {
                state.flushAgain = false;
                Walk(state);
            } while (state.flushAgain);
        }
        finally
        {
            state.isFlushing = false;
            state.flushAgain = false;
        }
    }

    private static void Walk(State state)
    {
        var pending = state.pending;
        var i = 0;
        // The length is read again on every step: a shown popup may queue another.
        while (i < pending.Count)
        {
            var popup = pending[i];
            if (!Exists(popup.Owner))
            {
                pending.RemoveAt(i);
            }
            else if (CanShow(state, popup))
            {
                // Removed first: a failing action ends the walk, passes its failure on and is not retried.
                pending.RemoveAt(i);
                popup.Show();
            }
            else
            {
                i++;
            }
        }
    }

    private static bool CanShow(State state, PendingPopup popup)
    {
        if (PopupCover.IsShowing)
        {
            return false;
        }
        foreach (var transient in state.transientPanels)
        {
            if (Exists(transient) && transient.ActiveInHierarchy)
            {
                return false;
            }
        }
        if (App.Current.Scenes.FindFirst<PanelManager>() is null)
        {
            return false;
        }
        var top = PanelManager.GetLastPanelObj();
        if (top is null)
        {
            return false;
        }
        if (!popup.AnyPanel)
        {
            return ReferenceEquals(top, popup.Owner);
        }
        return state.settledPanel is { } settled
            && Exists(settled)
            && ReferenceEquals(top, settled);
    }

    private static void OnPanelShown(Node panel)
    {
        var state = S;
        if (!state.transientPanels.Contains(panel))
        {
            state.settledPanel = panel;
        }
        Flush();
    }

    /// <summary>One frame after a cover (a tutorial card) closes, the queue is tried again.</summary>
    private static void OnCoverClosed()
    {
        if (S.pending.Count == 0)
        {
            return;
        }
        // The screen stack lives in the main menu: it hosts the wait, so that it ends with the menu.
        App.Current.Scenes.FindFirst<PanelManager>()?.StartRoutine(iFlushNextFrame());
    }

    private static IEnumerator iFlushNextFrame()
    {
        yield return null;
        Flush();
    }

    /// <summary>A screen that is destroyed, or on its way out at the end of this frame, no longer counts.</summary>
    private static bool Exists(Node node) => !node.IsDestroying;
}
