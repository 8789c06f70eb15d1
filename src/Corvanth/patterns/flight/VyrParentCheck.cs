using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// Remembers whether the parent the flights last wrote under stands at the origin, unturned and
/// unscaled (the pool). Under it world and local placement are the same, which spares the inverse
/// transform of every write; the parent is looked at again only when its version moves.
/// </summary>
internal sealed class VyrParentCheck
{
    private Transform? _parent;
    private int _version;
    private bool _identity;

    /// <summary>Whether a write to <paramref name="t"/> in world terms is the same as a local one.</summary>
    public bool WritesLocal(Transform t)
    {
        var parent = t.Parent;
        if (parent is null)
        {
            return true;
        }

        if (!ReferenceEquals(parent, _parent) || parent.Version != _version)
        {
            Check(parent);
        }

        return _identity;
    }

    /// <summary>The remembered parent while it still stands at the origin, unturned and unscaled; else none.</summary>
    public Transform? Unmoved()
    {
        var parent = _parent;
        if (parent is null || parent.IsDestroyed)
        {
            return null;
        }

        if (parent.Version != _version)
        {
            Check(parent);
        }

        return _identity ? parent : null;
    }

    private void Check(Transform parent)
    {
        _parent = parent;
        _version = parent.Version;
        _identity = parent.Position == Vector3.Zero && parent.Rotation == Quaternion.Identity && parent.LossyScale == Vector3.One;
    }
}
