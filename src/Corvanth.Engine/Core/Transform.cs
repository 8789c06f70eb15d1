using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// Position, rotation and scale of an object, local to its parent. World values are cached and
/// recomputed only when something above them changed. Each transform counts its own changes and
/// its version sums those of its ancestors, so a change never has to visit the children. A
/// keeper (<see cref="ITransformKeeper"/>) may hold the local position and its count of writes
/// for a while: every read sees the kept values, and every change first takes them back.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;
    private int _ownChanges;
    private int _refreshedAt = int.MinValue;
    private Transform? _parent;
    private List<Transform>? _children;
    private ITransformKeeper? _keeper;
    private int _keeperSlot;
    private bool _keepsRotation;

    /// <summary>Grows whenever the world placement may have changed; lets caches skip work.</summary>
    public int Version
    {
        get
        {
            var v = 0;
            for (var t = this; t is not null; t = t._parent)
            {
                v += t._ownChanges;
                if (t._keeper is not null)
                {
                    v += t._keeper.KeptWrites(t._keeperSlot);
                }
            }

            return v;
        }
    }

    public Transform? Parent => _parent;

    public int ChildCount => _children?.Count ?? 0;

    public Transform GetChild(int index) =>
        _children is not null && (uint)index < (uint)_children.Count
            ? _children[index]
            : throw new ArgumentOutOfRangeException(nameof(index));

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => LocalPositionNow;
        set
        {
            Changing();
            _localPosition = value;
        }
    }

    public Quaternion LocalRotation
    {
        get => LocalRotationNow;
        set
        {
            Changing();
            _localRotation = value;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            Changing();
            _localScale = value;
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Engine.EulerAngles.FromQuaternion(LocalRotationNow);
        set => LocalRotation = Engine.EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _worldPosition;
        }
        set
        {
            Changing();
            if (_parent is null)
            {
                _localPosition = value;
            }
            else
            {
                _parent.Refresh();
                _localPosition = _parent.InverseTransformPointFromRefreshed(value);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            Changing();
            if (_parent is null)
            {
                _localRotation = Quaternion.Normalize(value);
            }
            else
            {
                _parent.Refresh();
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent._worldRotation) * value);
            }
        }
    }

    public Vector3 EulerAngles
    {
        get => Engine.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Engine.EulerAngles.ToQuaternion(value);
    }

    /// <summary>World scale (exact only without rotated, non-uniformly scaled parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _worldScale;
        }
    }

    /// <summary>World position, rotation and scale at once (one look at the parents instead of three).</summary>
    public void GetWorld(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        Refresh();
        position = _worldPosition;
        rotation = _worldRotation;
        scale = _worldScale;
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>
    /// Sets the local position for a caller that has just read <paramref name="version"/> as this
    /// transform's version, and answers the version after the change without walking the parents.
    /// </summary>
    public int SetLocalPosition(Vector3 value, int version)
    {
        Changing();
        _localPosition = value;
        return version + 1;
    }

    /// <summary>
    /// Lets <paramref name="keeper"/> hold the local position, and with <paramref name="rotation"/>
    /// the local rotation, and count its writes from now on, until it ends that with
    /// <see cref="TakeBack"/> or something else changes the transform.
    /// </summary>
    public void Keep(ITransformKeeper keeper, int slot, bool rotation = false)
    {
        ArgumentNullException.ThrowIfNull(keeper);
        TakeBack();
        _keeper = keeper;
        _keeperSlot = slot;
        _keepsRotation = rotation;
    }

    /// <summary>Writes the kept values into the transform and ends the keeping (nothing to do when none).</summary>
    public void TakeBack()
    {
        var keeper = _keeper;
        if (keeper is null)
        {
            return;
        }

        _localPosition = keeper.KeptPosition(_keeperSlot);
        if (_keepsRotation)
        {
            _localRotation = keeper.KeptRotation(_keeperSlot);
        }

        _ownChanges += keeper.KeptWrites(_keeperSlot);
        _keeper = null;
        keeper.Released(_keeperSlot);
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Changing();
        _localPosition = position;
        _localRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _worldPosition + Vector3.Transform(local * _worldScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        return InverseTransformPointFromRefreshed(world);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        TakeBack();

        for (var t = parent; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, this))
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
            }
        }

        Vector3 position = default;
        Quaternion rotation = default;
        Vector3 scale = default;
        if (worldPositionStays)
        {
            Refresh();
            position = _worldPosition;
            rotation = _worldRotation;
            scale = _worldScale;
        }

        var old = _parent;
        var oldVersion = Version;
        old?._children!.Remove(this);
        _parent = parent;

        // Carry the sum over to the new parent; MarkDirty below then makes it grow, here and below.
        _ownChanges += oldVersion - Version;
        if (parent is not null)
        {
            (parent._children ??= new List<Transform>(4)).Add(this);
        }

        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = position;
                _localRotation = rotation;
                _localScale = scale;
            }
            else
            {
                parent.Refresh();
                _localPosition = parent.InverseTransformPointFromRefreshed(position);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent._worldRotation) * rotation);
                _localScale = SafeDivide(scale, parent._worldScale);
            }
        }

        MarkDirty();
        World.Lifecycle.ParentChanged(GameObject, old is null ? null : old.GameObject);
    }

    public int GetSiblingIndex() => _parent?._children!.IndexOf(this) ?? GameObject.Scene.IndexOfRoot(GameObject);

    public void SetAsLastSibling()
    {
        if (_parent is null)
        {
            GameObject.Scene.MoveRootLast(GameObject);
            return;
        }

        var list = _parent._children!;
        if (list.Count > 0 && !ReferenceEquals(list[^1], this))
        {
            list.Remove(this);
            list.Add(this);
        }
    }

    public void SetAsFirstSibling()
    {
        if (_parent is null)
        {
            return;
        }

        var list = _parent._children!;
        list.Remove(this);
        list.Insert(0, this);
    }

    internal void DetachChild(Transform child) => _children?.Remove(child);

    internal void MarkDirty() => _ownChanges++;

    // Every setter of the local values starts here: what a keeper holds is written back first
    // (else the setter's value would be lost to it), and the change is counted.
    private void Changing()
    {
        TakeBack();
        _ownChanges++;
    }

    private Vector3 LocalPositionNow => _keeper is null ? _localPosition : _keeper.KeptPosition(_keeperSlot);

    private Quaternion LocalRotationNow => _keeper is null || !_keepsRotation ? _localRotation : _keeper.KeptRotation(_keeperSlot);

    /// <summary>The world placement, writing no cache (the physics step reads it on several threads).</summary>
    internal void ReadWorld(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (_refreshedAt == Version)
        {
            position = _worldPosition;
            rotation = _worldRotation;
            scale = _worldScale;
            return;
        }

        if (_parent is null)
        {
            position = LocalPositionNow;
            rotation = LocalRotationNow;
            scale = _localScale;
            return;
        }

        _parent.ReadWorld(out var p, out var r, out var s);
        position = p + Vector3.Transform(LocalPositionNow * s, r);
        rotation = r * LocalRotationNow;
        scale = s * _localScale;
    }

    private void Refresh()
    {
        var version = Version;
        if (_refreshedAt == version)
        {
            return;
        }

        if (_parent is null)
        {
            _worldPosition = LocalPositionNow;
            _worldRotation = LocalRotationNow;
            _worldScale = _localScale;
        }
        else
        {
            _parent.Refresh();
            _worldPosition = _parent._worldPosition + Vector3.Transform(LocalPositionNow * _parent._worldScale, _parent._worldRotation);
            _worldRotation = _parent._worldRotation * LocalRotationNow;
            _worldScale = _parent._worldScale * _localScale;
        }

        _refreshedAt = version;
    }

    private Vector3 InverseTransformPointFromRefreshed(Vector3 world)
    {
        var local = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        return SafeDivide(local, _worldScale);
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0f ? 0f : a.X / b.X, b.Y == 0f ? 0f : a.Y / b.Y, b.Z == 0f ? 0f : a.Z / b.Z);
}
