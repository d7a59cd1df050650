namespace Quintaroo.Engine.Scenes;

/// <summary>The interpolated nodes of one App, whose poses are taken at the start of every fixed step.</summary>
internal sealed class FixedPoses
{
    private readonly List<Node> _nodes = new(64);

    public int Count => _nodes.Count;

    public void Add(Node node) => _nodes.Add(node);

    public void Remove(Node node) => _nodes.Remove(node);

    public void Capture()
    {
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (node.Destroyed)
            {
                _nodes[i] = _nodes[^1];
                _nodes.RemoveAt(_nodes.Count - 1);
                continue;
            }
            node.CaptureFixedPose();
        }
    }
}
