using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Shell.Core;

public static class NodeLife
{
    /// <summary>True when the node or one of its parents was destroyed or asked to be.</summary>
    public static bool IsBeingRemoved(this Node node)
    {
        for (Node? n = node; n is not null; n = n.Parent)
        {
            if (n.IsDestroying)
            {
                return true;
            }
        }
        return false;
    }
}
