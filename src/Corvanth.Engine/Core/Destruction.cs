/*
 * Takes objects and components out of the world, either queued until Process runs or at once
 * through DestroyNow. Delayed requests wait in their own list, move to the main queue once game
 * time reaches them, and are applied in that same Process call. A GameObject goes with its whole
 * subtree, while a lone component is cut from its owner. Both paths turn running behaviours off
 * through Lifecycle before OnDestroy, and set IsDestroyed only after the callbacks, which
 * therefore still see a live target.
 */
namespace Corvanth.Engine;

/// <summary>
/// Destruction of objects and components: queued during the frame and applied at its end (or at
/// once for a scene being unloaded), with <c>OnDestroy</c> and the deactivation steps first.
/// </summary>
internal sealed class Destruction
{
    private readonly World _world;
    private readonly Lifecycle _lifecycle;
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<(EngineObject Target, float At)> _delayed = [];

    public Destruction(World world, Lifecycle lifecycle)
    {
        _world = world;
        _lifecycle = lifecycle;
    }

    public void Queue(EngineObject target)
    {
        if (target is GameObject go)
        {
            // The flag keeps an object from being queued twice. Components have no such guard
            // here; a repeated entry ends at the IsDestroyed check in DestroyComponent.
            if (go.DestroyQueued)
            {
                return;
            }

            go.DestroyQueued = true;
        }

        _destroyQueue.Add(target);
    }

    /// <summary>
    /// The due time is in scaled game time, so it comes no nearer while TimeScale is 0. Queued at
    /// 10 s with a delay of 2, the target goes in the first Process at or after 12 s.
    /// </summary>
    public void Queue(EngineObject target, float delaySeconds) => _delayed.Add((target, _world.Time.GameTime + delaySeconds));

    /// <summary>Applies the frame's destructions, including those whose delay has run out.</summary>
    public void Process()
    {
        if (_delayed.Count > 0)
        {
            var now = _world.Time.GameTime;
            // Walks backwards so that RemoveAt shifts only entries already visited; entries due
            // together are therefore queued last-added first.
            for (var i = _delayed.Count - 1; i >= 0; i--)
            {
                if (_delayed[i].At <= now)
                {
                    Queue(_delayed[i].Target);
                    _delayed.RemoveAt(i);
                }
            }
        }

        // Count is read again on each turn, so anything an OnDestroy queues is applied in this
        // same pass, before the Clear.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
    }

    public void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                if (go.IsDestroyed)
                {
                    return;
                }

                var parent = go.Transform.Parent;
                // Only the top of the tree is unhooked from its parent or scene afterwards;
                // descendants stay linked to their destroyed parents.
                DestroyTree(go);
                if (parent is not null)
                {
                    parent.DetachChild(go.Transform);
                }
                else
                {
                    go.Scene.RemoveRoot(go);
                }

                break;
            case Transform transform:
                DestroyNow(transform.GameObject);
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        if (go.Born && go.ActiveInHierarchy)
        {
            _lifecycle.DeactivateCallbacks(go);
        }
        else
        {
            foreach (var c in go.Components)
            {
                if (c is Behaviour b)
                {
                    _world.Routines.StopAll(b);
                }
            }
        }

        var t = go.Transform;
        // Children go after this object's disable step but before its OnDestroy, so OnDestroy runs
        // from the leaves up.
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            DestroyTree(t.GetChild(i).GameObject);
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (c.Awoken)
            {
                try
                {
                    if (c is Behaviour b && (b.Steps & BehaviourSteps.OnDestroy) != 0)
                    {
                        b.OnDestroy();
                    }

                    c.EngineDestroy();
                }
                catch (Exception e)
                {
                    _world.Log.Exception(e, $"OnDestroy of {c.GetType().Name} on '{go.Name}' failed");
                }
            }
        }

        // A second pass, because GetComponent skips destroyed components: marking them in the loop
        // above would hide siblings from a later OnDestroy.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            _world.Objects.RemoveComponent(c);
            c.IsDestroyed = true;
        }

        _world.Objects.RemoveObject(go);
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            if (b.EnableCalled)
            {
                _lifecycle.TurnOff(b);
            }

            _world.Routines.StopAll(b);
        }

        if (c.Awoken)
        {
            try
            {
                if (c is Behaviour withDestroy && (withDestroy.Steps & BehaviourSteps.OnDestroy) != 0)
                {
                    withDestroy.OnDestroy();
                }

                c.EngineDestroy();
            }
            catch (Exception e)
            {
                _world.Log.Exception(e, $"OnDestroy of {c.GetType().Name} failed");
            }
        }

        _world.Objects.RemoveComponent(c);
        c.IsDestroyed = true;
        // The list finds the component through Equals, which compares references, so being marked
        // destroyed does not hide it as the == operator would.
        c.GameObject.Components.Remove(c);
        TriggerDispatch.ComponentsChanged(c.GameObject);
    }
}
