using System.Numerics;
using System.Runtime.CompilerServices;

namespace Morrowbay.Engine;

/// <summary>
/// Position, rotation (degrees about the screen's z axis) and scale of a scene object, relative to
/// its parent, with the parent link and the ordered list of children.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private Matrix4x4 _local = Matrix4x4.Identity;
    private bool _localStale;
    // The world matrix and its inverse are kept until this transform or one above it changes. A
    // transform whose world matrix is stale has stale ones all the way down its tree, so marking a
    // change stops at the first transform already marked.
    private Matrix4x4 _world;
    private bool _worldStale = true;
    private Matrix4x4 _worldInverse;
    private bool _worldInverseStale = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    // Setting the value a transform already has (to the bit: -0 is not 0) keeps its matrices: bodies
    // at rest and things put back where they were every frame leave the whole tree below them cached.
    public Vector3 LocalPosition
    {
        get => _localPosition;
        // Optimized from the first frame, as the other hot paths of a frame (see Physics2DWorld.Step).
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        set
        {
            if (SameBits(_localPosition, value))
                return;
            _localPosition = value;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        set
        {
            if (SameBits(_localScale, value))
                return;
            _localScale = value;
            Changed();
        }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise on screen.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        set
        {
            if (BitConverter.SingleToInt32Bits(_localRotation) == BitConverter.SingleToInt32Bits(value))
                return;
            _localRotation = value;
            Changed();
        }
    }

    /// <summary>The local-to-world matrix (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 LocalToWorld
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (!_worldStale)
                return _world;
            if (_localStale)
            {
                _local = Matrix4x4.CreateScale(_localScale)
                         * Matrix4x4.CreateRotationZ(_localRotation * (MathF.PI / 180f))
                         * Matrix4x4.CreateTranslation(_localPosition);
                _localStale = false;
            }

            _world = Parent is null ? _local : _local * Parent.LocalToWorld;
            _worldStale = false;
            return _world;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/> (NaN throughout when that cannot be inverted).</summary>
    private Matrix4x4 WorldToLocal
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (_worldInverseStale || _worldStale)
            {
                Matrix4x4.Invert(LocalToWorld, out _worldInverse);
                _worldInverseStale = false;
            }

            return _worldInverse;
        }
    }

    /// <summary>World position; setting it moves the object so that it lands there under its parent.</summary>
    public Vector3 Position
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            LocalPosition = Vector3.Transform(value, Parent.WorldToLocal);
        }
    }

    /// <summary>World rotation about z in degrees (the sum of the chain).</summary>
    public float Rotation
    {
        get => Parent is null ? _localRotation : _localRotation + Parent.Rotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales up the chain (no shear, as the game never rotates a scaled parent).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Scene.RootIndexOf(GameObject);

    public void SetAsLastSibling()
    {
        if (Parent is null)
            return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent is null)
            return;
        Parent._children.Remove(this);
        Parent._children.Insert(0, this);
    }

    /// <summary>Finds a direct child by name, or a path of names separated by "/".</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            current = current._children.FirstOrDefault(c => c.GameObject.Name == part);
            if (current is null)
                return null;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the scene's root), appended as the
    /// last child. With <paramref name="worldPositionStays"/> the world position and rotation are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent \"{GameObject.Name}\" under its own child \"{parent.GameObject.Name}\"");

        Vector3 world = Position;
        float worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        if (Parent is not null)
            Parent._children.Remove(this);
        else
            GameObject.Scene.RemoveRoot(GameObject);

        Parent = parent;
        Changed();
        if (parent is not null)
            parent._children.Add(this);
        else
            GameObject.Scene.AddRoot(GameObject);

        if (worldPositionStays)
        {
            Position = world;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }

        GameObject.OnParentChanged();
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private void Changed()
    {
        _localStale = true;
        WorldMoved();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WorldMoved()
    {
        if (_worldStale)
            return;
        _worldStale = true;
        _worldInverseStale = true;
        foreach (var child in _children)
            child.WorldMoved();
    }

    internal void DetachForDestroy()
    {
        if (Parent is not null)
            Parent._children.Remove(this);
        else
            GameObject.Scene.RemoveRoot(GameObject);
        Parent = null;
        Changed();
    }
}
