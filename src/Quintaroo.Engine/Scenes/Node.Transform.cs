/*
 * Stores a node's local pose and derives its world pose from the chain of parents. World setters
 * convert into the parent's space and write through the local setters, which mark the cached world
 * matrix of the node and its subtree dirty. WorldMatrix rebuilds it on the next read, so code that
 * changes the parent has to mark it too, as SetParent does.
 */
using System.Numerics;
using Quintaroo.Engine.Core;

namespace Quintaroo.Engine.Scenes;

public sealed partial class Node
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Leaves the captured fixed-step pose alone, so an interpolated node moved far away is
            // drawn sliding there unless SnapInterpolation follows.
            _localPosition = value;
            MarkTransformDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Kept at unit length, because the matrix and the direction vectors built from it
            // assume a pure rotation.
            _localRotation = Quaternion.Normalize(value);
            MarkTransformDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkTransformDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale)
        * Matrix4x4.CreateFromQuaternion(_localRotation)
        * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local to world (row vectors: v * M).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // Reading the parent's matrix refreshes dirty ancestors first. A child at local
                // (1,0,0) under an unrotated parent at (10,0,0) with scale 2 comes out at
                // (12,0,0).
                _world = _parent is null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(_parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        // Multiplied up to the root on each read, not cached, and free of scale. The local
        // rotation applies first, so the setter undoes the parent's from the left.
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set =>
            LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>
    /// Uses rotation only, so length is kept, whereas TransformPoint applies scale and position
    /// too.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta) => LocalPosition += delta;

    private void MarkTransformDirty()
    {
        // Only a leaf that is already dirty can stop here. Otherwise the whole subtree is marked,
        // since each descendant's matrix includes this one.
        if (_worldDirty && _children.Count == 0)
        {
            return;
        }
        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkTransformDirty();
        }
    }
}
