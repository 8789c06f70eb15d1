namespace Corvanth.Engine;

/// <summary>Looking up a transform's children and ancestors.</summary>
public static class TransformSearch
{
    /// <summary>A direct child by name.</summary>
    public static Transform? Find(this Transform transform, string name)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.IsDestroyed && child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>A descendant by name at any depth, depth first.</summary>
    public static Transform? FindDeep(this Transform transform, string name)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.IsDestroyed)
            {
                continue;
            }

            if (child.GameObject.Name == name)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public static bool IsChildOf(this Transform transform, Transform other)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }
}
