/*
 * Keeps scene objects in a tree and works out their world placement lazily. Setters store local
 * values and go through Changed, which raises the change counter and marks this transform and its
 * descendants dirty. World reads other than scale call Refresh, which refreshes the parent first,
 * then caches matrix, depth and rotation until the next change. SetParent alone relinks the tree,
 * keeping Parent and the parent's child list in step. Physics writes back through
 * SetPositionSilently, which dirties the cache but leaves the counter alone.
 */
using System.Numerics;

namespace Muster.Engine.Core;

/// <summary>
/// Position, scale and rotation about z of a scene object, relative to its parent.
/// x to the right, y up; z is drawing depth only (nearer is smaller).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private float _worldRotation;
    /// <summary>
    /// True while the cached world values are out of date. A clean transform has clean ancestors,
    /// since Refresh cleans the parent first and MarkDirty runs down the tree.
    /// </summary>
    private bool _dirty = true;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Bumped by every change made through this transform (physics uses it to see code moves).</summary>
    public int ChangeCount { get; private set; }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Place among its parent's children (0 for a root); later siblings draw over earlier ones.</summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    /// <summary>Rotation about z in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_world.Translation, _worldZ);
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World position in the plane.</summary>
    public Vector2 Position2
    {
        get
        {
            Refresh();
            return _world.Translation;
        }
        set => Position = new Vector3(value, Position.Z);
    }

    public float Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // Degrees are subtracted without wrapping: under a parent at 30, a value of 90 stores 60
        // and a value of 10 stores -20.
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale along the object's own axes (no skew is modelled).</summary>
    public Vector2 LossyScale
    {
        get
        {
            // Walks up to the root on each read, as scale is not cached. The axes multiply
            // separately: a parent's (2, 1) and a local (3, 4) give (6, 4).
            var parent = Parent?.LossyScale ?? Vector2.One;
            return new Vector2(parent.X * _localScale.X, parent.Y * _localScale.Y);
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return new Vector3(Vector2.Transform(new Vector2(local.X, local.Y), _world), _worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        Matrix3x2.Invert(_world, out var inverse);
        return new Vector3(Vector2.Transform(new Vector2(world.X, world.Y), inverse), world.Z - _worldZ);
    }

    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // The walk starts at the new parent itself, so a transform cannot become its own parent
        // either. It runs before any link changes, so a throw leaves the tree as it was.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        // Read before relinking, because afterwards a refresh could combine the old local values
        // with the new parent.
        var world = Position;
        var worldRotation = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        // Local scale is kept either way, so world scale follows the new parent; without the flag,
        // position and rotation follow it too.
        if (keepWorldPosition)
        {
            _localPosition = parent == null ? world : parent.InverseTransformPoint(world);
            _localRotation = parent == null ? worldRotation : worldRotation - parent.Rotation;
        }

        Changed();
        SceneObject.OnParentChanged();
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var p = this; p != null; p = p.Parent)
        {
            if (p == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sets the world position without counting as a code move (the physics write-back).</summary>
    internal void SetPositionSilently(Vector2 world)
    {
        var z = _localPosition.Z;
        // Under a parent the depth passed in does not matter: only x and y are taken from the
        // result, and the stored local z is put back.
        var local = Parent == null ? new Vector3(world, z) : Parent.InverseTransformPoint(new Vector3(world, 0f));
        _localPosition = new Vector3(local.X, local.Y, z);
        MarkDirty();
    }

    private void Changed()
    {
        ChangeCount++;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // A dirty transform's descendants are dirty already: they refresh through their parent.
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        // Points are multiplied from the left, so they are scaled, then rotated, then moved. With
        // scale 2, rotation 90 and position (5, 0), the point (1, 0) becomes (2, 0), then (0, 2),
        // then (5, 2).
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
            * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (Parent == null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
        }
        else
        {
            Parent.Refresh();
            _world = local * Parent._world;
            _worldZ = Parent._worldZ + _localPosition.Z;
            _worldRotation = Parent._worldRotation + _localRotation;
        }

        _dirty = false;
    }
}
