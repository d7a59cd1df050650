using System.Numerics;

namespace Quintaroo.Engine.Scenes;

public sealed partial class Node
{
    private bool _interpolated;
    private Vector3 _fixedPosition;
    private Quaternion _fixedRotation = Quaternion.Identity;
    private int _snaps;

    /// <summary>
    /// Whether this node is drawn between its poses at the last two fixed steps, for nodes moved by fixed steps
    /// (a 50 Hz simulation drawn at a higher rate then moves smoothly). The drawn pose lags the simulated one by
    /// up to one step.
    /// </summary>
    public bool Interpolated
    {
        get => _interpolated;
        set
        {
            if (_interpolated == value)
            {
                return;
            }
            _interpolated = value;
            if (value)
            {
                SnapInterpolation();
                App.Scenes.FixedPoses.Add(this);
            }
            else
            {
                App.Scenes.FixedPoses.Remove(this);
            }
        }
    }

    /// <summary>
    /// Forgets the previous step's pose, so that a node put somewhere new is not drawn sliding there, nor swept
    /// there by the trigger volumes on it and under it.
    /// </summary>
    public void SnapInterpolation()
    {
        _fixedPosition = _localPosition;
        _fixedRotation = _localRotation;
        _snaps++;
    }

    /// <summary>Snaps of this node and its ancestors, so a volume can tell it was put somewhere new.</summary>
    internal int SnapsInChain
    {
        get
        {
            var snaps = 0;
            for (var n = this; n is not null; n = n._parent)
            {
                snaps += n._snaps;
            }
            return snaps;
        }
    }

    /// <summary>Whether this node or an ancestor is <see cref="Interpolated"/>, so that it is drawn blended.</summary>
    public bool IsDrawnBlended => InInterpolatedChain();

    /// <summary>The world matrix as drawn: <see cref="WorldMatrix"/>, or the blend of the last two fixed steps
    /// for an interpolated node or a descendant of one.</summary>
    public Matrix4x4 RenderMatrix =>
        InInterpolatedChain() ? BlendedMatrix(App.Time.FixedAlpha) : WorldMatrix;

    /// <summary>Taken at the start of each fixed step: the pose the step starts from.</summary>
    internal void CaptureFixedPose()
    {
        _fixedPosition = _localPosition;
        _fixedRotation = _localRotation;
    }

    private bool InInterpolatedChain()
    {
        for (var n = this; n is not null; n = n._parent)
        {
            if (n._interpolated)
            {
                return true;
            }
        }
        return false;
    }

    private Matrix4x4 BlendedMatrix(float alpha)
    {
        var local = _interpolated
            ? Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromQuaternion(
                    Quaternion.Slerp(_fixedRotation, _localRotation, alpha)
                )
                * Matrix4x4.CreateTranslation(Vector3.Lerp(_fixedPosition, _localPosition, alpha))
            : LocalMatrix;
        if (_parent is null)
        {
            return local;
        }
        return local
            * (_parent.InInterpolatedChain() ? _parent.BlendedMatrix(alpha) : _parent.WorldMatrix);
    }
}
