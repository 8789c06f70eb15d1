using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// Keeps every clone it ever made, per template, as children of its own object, and hands out
/// idle (inactive) ones again, the most recently created first. The general recycling service
/// of the game: bullets, coins, hit and bullet-cancel effects come from it and go back to it.
/// </summary>
public sealed class VyrObjectPool : VyrSingleton<VyrObjectPool>
{
    /// <summary>Template identities in the order of their first use.</summary>
    public List<int> _PooledKeyList = [];

    /// <summary>Every clone of each template, in creation order.</summary>
    public Dictionary<int, List<GameObject>> _PooledGoDic = [];

    private readonly Dictionary<int, VyrPoolKeyState> _states = [];
    private long _nextSequence;

    // Idle marks are trusted only while the pool is live; otherwise the heaps are rebuilt.
    private bool _tracking;
    private bool _rescan = true;

    /// <summary>An active clone of the template at the placement, or none when the template is missing.</summary>
    public GameObject? GetPooledObject(Template? template, Vector3 position, Quaternion rotation, bool forceInstantiate = false)
    {
        if (template is null)
        {
            return null;
        }

        var state = StateFor(template.Id);
        if (state.Destroyed > 0)
        {
            state.Destroyed = 0;
            state.Clones.RemoveAll(static go => go == null);
        }

        if (!forceInstantiate)
        {
            if (_rescan)
            {
                Rescan();
            }

            VyrPooledClone? clone;
            while ((clone = state.Idle.PopNewest()) != null)
            {
                if (clone.IsDestroyed || !ReferenceEquals(clone.Pool, this))
                {
                    continue;
                }

                var idle = clone.GameObject;
                if (idle.IsDestroyed || idle.ActiveSelf)
                {
                    continue;
                }

                idle.Transform.SetPositionAndRotation(position, rotation);
                idle.SetActive(true);
                return idle;
            }
        }

        var go = World.Instantiate(template, position, rotation, CachedTransform);
        var marker = go.AddComponent(new VyrPooledClone { Sequence = ++_nextSequence, Key = template.Id, Pool = this });
        state.Clones.Add(go);
        state.Idle.EnsureCapacity(state.Clones.Count);
        if (!go.ActiveSelf)
        {
            MarkIdle(marker);
        }

        return go;
    }

    /// <summary>Switches the object off (it becomes idle) or, with <paramref name="destroy"/>, destroys it.</summary>
    public void ReleasePooledObject(GameObject? go, bool destroy = false)
    {
        if (go == null)
        {
            return;
        }

        if (destroy)
        {
            World.Destroy(go);
            return;
        }

        go.SetActive(false);

        // Clones still being built get no disable call; note them here.
        var marker = go.GetComponent<VyrPooledClone>();
        if (marker != null)
        {
            MarkIdle(marker);
        }
    }

    /// <summary>Switches off every direct child of the pool's object.</summary>
    public void ReleaseAllPooledObjects()
    {
        var t = CachedTransform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            child.SetActive(false);
            var marker = child.GetComponent<VyrPooledClone>();
            if (marker != null)
            {
                MarkIdle(marker);
            }
        }
    }

    /// <summary>Direct children of the pool's object: every clone, active or not.</summary>
    public int GetChildCount() => CachedTransform.ChildCount;

    /// <summary>Listed clones that still exist and are active in the scene.</summary>
    public int GetActivePooledObjectCount()
    {
        var count = 0;
        foreach (var key in _PooledKeyList)
        {
            if (!_PooledGoDic.TryGetValue(key, out var clones))
            {
                continue;
            }

            foreach (var go in clones)
            {
                if (go != null && go.ActiveInHierarchy)
                {
                    count++;
                }
            }
        }

        return count;
    }

    internal void MarkIdle(VyrPooledClone clone)
    {
        if (!_tracking || !ReferenceEquals(clone.Pool, this) || clone.GameObject.ActiveSelf)
        {
            return;
        }

        if (_states.TryGetValue(clone.Key, out var state))
        {
            state.Idle.Push(clone);
        }
    }

    internal void NoteDestroyed(int key)
    {
        if (_states.TryGetValue(key, out var state))
        {
            state.Destroyed++;
        }
    }

    protected override void OnEnable() => _tracking = true;

    protected override void OnDisable()
    {
        _tracking = false;
        _rescan = true;
    }

    private VyrPoolKeyState StateFor(int key)
    {
        if (_states.TryGetValue(key, out var state))
        {
            return state;
        }

        if (!_PooledKeyList.Contains(key))
        {
            _PooledKeyList.Add(key);
        }

        if (!_PooledGoDic.TryGetValue(key, out var clones))
        {
            clones = [];
            _PooledGoDic[key] = clones;
        }

        state = new VyrPoolKeyState(clones);
        _states[key] = state;
        return state;
    }

    private void Rescan()
    {
        foreach (var state in _states.Values)
        {
            state.Idle.Clear();
            foreach (var go in state.Clones)
            {
                if (go == null || go.ActiveSelf)
                {
                    continue;
                }

                var marker = go.GetComponent<VyrPooledClone>();
                if (marker != null && ReferenceEquals(marker.Pool, this))
                {
                    state.Idle.Push(marker);
                }
            }
        }

        _rescan = !_tracking;
    }
}
