using System.Numerics;
using Quintaroo.Engine.Curves;
using Quintaroo.Engine.Scenes;

namespace Quintaroo.Game.Race.Road;

/// <summary>One piece of the road ring: its curve, and whether it is in use (shown) or free (hidden).</summary>
public sealed class RoadSegment : Component
{
    /// <summary>Parts of each curve section the piece's arc-length table is built with.</summary>
    public const int CurvePrecision = 16;

    private bool _free = true;
    private bool _inView = true;
    private CurveMath? _curveMath;

    public SplineCurve? MyCurve { get; set; }

    /// <summary>Setting it hides the piece when true and shows it when false.</summary>
    public bool Free
    {
        get => _free;
        set
        {
            _free = value;
            RefreshShown();
        }
    }

    /// <summary>Whether the camera can see the piece; a piece out of view is not drawn, whatever its use.</summary>
    internal bool InView
    {
        get => _inView;
        set
        {
            if (_inView == value)
            {
                return;
            }
            _inView = value;
            RefreshShown();
        }
    }

    /// <summary>Places the piece and builds its curve maths anew; the piece shows.</summary>
    public void Ready(Vector3 position)
    {
        Node.Position = position;
        _curveMath = (
            MyCurve ?? throw new InvalidOperationException($"{this} has no curve")
        ).CreateMath(CurvePrecision);
        Free = false;
    }

    public CurveMath GetCurveMath() =>
        _curveMath ?? throw new InvalidOperationException($"{this} was never readied");

    /// <summary>The dressing (the environment's copy) is the piece's children; the piece's own node stays active.</summary>
    internal void RefreshShown()
    {
        var show = !_free && _inView;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf != show)
            {
                children[i].SetActive(show);
            }
        }
    }
}
