/*
 * Keeps objects in lists by name and by tag, and components in lists by their exact runtime type.
 * Each entry stores its own index in its list, so removal needs no search: the last entry moves
 * into the gap and has its slot rewritten. That makes list order differ from insertion order once
 * something is removed. Finds by type first work out which stored types fit the wanted one, then
 * scan those lists, filtering out entries that may not be found.
 */
namespace Corvanth.Engine;

/// <summary>
/// Indexes of the world's objects by tag, by name and by component type, so finds stay cheap
/// with tens of thousands of bullets alive. Removal swaps with the last entry.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>> _byType = [];
    /// <summary>
    /// Maps a wanted type, possibly a base class or interface, to the stored concrete types
    /// assignable to it.
    /// </summary>
    private readonly Dictionary<Type, Type[]> _assignable = [];

    public void AddObject(GameObject go)
    {
        go.NameSlot = Add(_byName, go.Name, go);
        go.TagSlot = Add(_byTag, go.Tag, go);
    }

    /// <summary>
    /// The slots are only valid in the lists for the object's current name and tag, so a change of
    /// either must pass through Rename or Retag before this runs. Slot -1 marks the object as
    /// unlisted.
    /// </summary>
    public void RemoveObject(GameObject go)
    {
        Remove(_byName, go.Name, go.NameSlot, static (o, slot) => o.NameSlot = slot);
        Remove(_byTag, go.Tag, go.TagSlot, static (o, slot) => o.TagSlot = slot);
        go.NameSlot = -1;
        go.TagSlot = -1;
    }

    public void Retag(GameObject go, string oldTag, string newTag)
    {
        if (go.TagSlot < 0)
        {
            return;
        }

        // The old tag is needed because the slot is an index into that tag's list; with the wrong
        // key, another object would be removed.
        Remove(_byTag, oldTag, go.TagSlot, static (o, slot) => o.TagSlot = slot);
        go.TagSlot = Add(_byTag, newTag, go);
    }

    public void Rename(GameObject go, string oldName, string newName)
    {
        if (go.NameSlot < 0)
        {
            return;
        }

        Remove(_byName, oldName, go.NameSlot, static (o, slot) => o.NameSlot = slot);
        go.NameSlot = Add(_byName, newName, go);
    }

    public void AddComponent(Component component)
    {
        var type = component.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            list = [];
            _byType[type] = list;
            // Answers cached before this type appeared would leave it out, so they are dropped.
            // Further components of a known type keep the cache.
            _assignable.Clear();
        }

        component.TypeSlot = list.Count;
        list.Add(component);
    }

    public void RemoveComponent(Component component)
    {
        if (component.TypeSlot < 0 || !_byType.TryGetValue(component.GetType(), out var list))
        {
            return;
        }

        var slot = component.TypeSlot;
        var last = list.Count - 1;
        // With four entries, removing slot 1 copies slot 3 into slot 1, sets the moved component's
        // slot to 1, then drops index 3. Removing slot 3 itself needs no move.
        if (slot != last)
        {
            list[slot] = list[last];
            list[slot].TypeSlot = slot;
        }

        list.RemoveAt(last);
        component.TypeSlot = -1;
    }

    public GameObject? FirstWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            return null;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (IsFindable(list[i], includeInactive: false))
            {
                return list[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Matches are appended; what the caller's list already holds stays in it.
    /// </summary>
    public void AllWithTag(string tag, List<GameObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            return;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (IsFindable(list[i], includeInactive: false))
            {
                results.Add(list[i]);
            }
        }
    }

    public GameObject? FirstNamed(string name)
    {
        if (!_byName.TryGetValue(name, out var list))
        {
            return null;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (IsFindable(list[i], includeInactive: false))
            {
                return list[i];
            }
        }

        return null;
    }

    public T? FirstOfType<T>(bool includeInactive) where T : class
    {
        // Types are tried one after another, so the result is the first findable component of the
        // first type that has one, not the oldest overall.
        foreach (var type in AssignableTypes(typeof(T)))
        {
            // The key is sure to exist, since a type's list stays in the index even when it
            // becomes empty.
            var list = _byType[type];
            for (var i = 0; i < list.Count; i++)
            {
                var component = list[i];
                if (!component.IsDestroyed && IsFindable(component.GameObject, includeInactive))
                {
                    return component as T;
                }
            }
        }

        return null;
    }

    public void AllOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var type in AssignableTypes(typeof(T)))
        {
            var list = _byType[type];
            for (var i = 0; i < list.Count; i++)
            {
                var component = list[i];
                if (!component.IsDestroyed && IsFindable(component.GameObject, includeInactive) && component is T match)
                {
                    results.Add(match);
                }
            }
        }
    }

    private Type[] AssignableTypes(Type wanted)
    {
        if (_assignable.TryGetValue(wanted, out var types))
        {
            return types;
        }

        var found = new List<Type>();
        foreach (var type in _byType.Keys)
        {
            if (wanted.IsAssignableFrom(type))
            {
                found.Add(type);
            }
        }

        types = [.. found];
        // An empty result is cached as well, and holds until a new component type is added.
        _assignable[wanted] = types;
        return types;
    }

    /// <summary>
    /// Including inactive objects lifts only the activity test; destroyed or not yet born objects
    /// stay hidden.
    /// </summary>
    private static bool IsFindable(GameObject go, bool includeInactive) =>
        !go.IsDestroyed && go.Born && (includeInactive || go.ActiveInHierarchy);

    private static int Add(Dictionary<string, List<GameObject>> index, string key, GameObject go)
    {
        if (!index.TryGetValue(key, out var list))
        {
            list = [];
            index[key] = list;
        }

        list.Add(go);
        return list.Count - 1;
    }

    /// <summary>
    /// Stale or negative slots and unknown keys are ignored. The callback updates the name or tag
    /// slot of the object that was moved, while the removed object's own slot is left for the
    /// caller to reset or overwrite.
    /// </summary>
    private static void Remove(Dictionary<string, List<GameObject>> index, string key, int slot, Action<GameObject, int> setSlot)
    {
        if (slot < 0 || !index.TryGetValue(key, out var list) || slot >= list.Count)
        {
            return;
        }

        var last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }

        list.RemoveAt(last);
    }
}
