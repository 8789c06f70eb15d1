/*
 * Runs behaviours through awake, enable, start, the per-frame steps and disable, and passes
 * destruction on to Destruction. Activation reaches TurnOn from a finished batch, an added
 * component, SetActive, a new parent or SetBehaviourLive. TurnOn either joins the behaviour to its
 * step lists or queues it for FlushStarts, which calls Start and then joins it; TurnOff takes it
 * out again. EnableCalled, Started, Awoken and Born record how far each one has come. User
 * callbacks may change any of these, so the state is checked again after they return, and their
 * exceptions are logged rather than passed on.
 */
namespace Corvanth.Engine;

/// <summary>
/// Drives creation, activation, the per-frame steps and destruction of objects and their
/// behaviours. Structural changes (destruction) are applied at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly BehaviourList _update = new(static b => ref b.UpdateSlot);
    private readonly BehaviourList _fixed = new(static b => ref b.FixedSlot);
    private readonly BehaviourList _late = new(static b => ref b.LateSlot);
    private readonly Queue<Behaviour> _startQueue = new();
    /// <summary>
    /// Emptied batch lists kept for reuse. A stack is needed because a callback run by EndBatch can
    /// itself open and finish another batch while the outer list is still being walked.
    /// </summary>
    private readonly Stack<List<GameObject>> _spareBatches = new();
    private List<GameObject> _batch = [];
    private int _batchDepth;

    private readonly Destruction _destruction;

    public Lifecycle(World world)
    {
        _world = world;
        _destruction = new Destruction(world, this);
    }

    public bool InBatch => _batchDepth > 0;

    public int UpdateCount => _update.LiveCount;

    public void BeginBatch() => _batchDepth++;

    /// <summary>Ends a build; at the outermost end the new objects are born and awoken.</summary>
    public void EndBatch()
    {
        // With two nested builds the first end takes the depth from 2 to 1 and does nothing more;
        // only the second, reaching 0, wakes the objects.
        if (--_batchDepth > 0)
        {
            return;
        }

        var objects = _batch;
        // Swapped before any callback runs, so objects built by those callbacks land in another
        // list and do not disturb the loops below.
        _batch = _spareBatches.Count > 0 ? _spareBatches.Pop() : [];
        // All objects are born before the first Awake, so a callback that changes another object
        // of the batch gets the normal activation path for it.
        foreach (var go in objects)
        {
            go.Born = true;
        }

        foreach (var go in objects)
        {
            // An earlier object's callback may have destroyed or deactivated this one. An inactive
            // object is awoken later, when it is first activated.
            if (!go.IsDestroyed && go.ActiveInHierarchy)
            {
                ActivateCallbacks(go);
            }
        }

        objects.Clear();
        _spareBatches.Push(objects);
    }

    public void ObjectCreated(GameObject go)
    {
        go.Born = !InBatch;
        if (InBatch)
        {
            _batch.Add(go);
        }
    }

    public void ComponentAdded(Component component)
    {
        _world.Objects.AddComponent(component);
        var go = component.GameObject;
        TriggerDispatch.ComponentsChanged(go);
        // On an unborn or inactive object the component is only registered; ActivateCallbacks
        // awakes it later, since Awoken is still false.
        if (!go.Born || !go.ActiveInHierarchy)
        {
            return;
        }

        AwakeComponent(component);
        // Checked afresh because Awake may have disabled the behaviour, deactivated the object or
        // destroyed either.
        if (component is Behaviour b && b.Enabled && go.ActiveInHierarchy && !b.IsDestroyed)
        {
            TurnOn(b);
        }
    }

    public void SetActive(GameObject go, bool value)
    {
        if (go.IsDestroyed || go.ActiveSelf == value)
        {
            return;
        }

        go.ActiveSelf = value;
        var parent = go.Transform.Parent;
        // An object is active only if it and all its ancestors are. Setting a child active under
        // an inactive parent changes ActiveSelf alone, and no callback runs until the parent is
        // activated.
        var now = value && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now != go.ActiveInHierarchy)
        {
            Propagate(go, now);
        }
    }

    /// <summary>
    /// Expects the transform to point at its new parent already. The scene's root list holds only
    /// parentless objects, so it changes just when the object gains its first parent or loses its
    /// last.
    /// </summary>
    public void ParentChanged(GameObject go, GameObject? oldParent)
    {
        var parent = go.Transform.Parent;
        if (parent is null)
        {
            if (oldParent is not null)
            {
                go.Scene.AddRoot(go);
            }
        }
        else
        {
            if (oldParent is null)
            {
                // Has to come before MoveToScene, which overwrites go.Scene; the root entry is in
                // the old scene.
                go.Scene.RemoveRoot(go);
            }

            if (!ReferenceEquals(go.Scene, parent.GameObject.Scene))
            {
                MoveToScene(go, parent.GameObject.Scene);
            }
        }

        var now = go.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now != go.ActiveInHierarchy)
        {
            Propagate(go, now);
        }
    }

    public void SetBehaviourLive(Behaviour b, bool live)
    {
        if (live && !b.EnableCalled)
        {
            TurnOn(b);
        }
        else if (!live && b.EnableCalled)
        {
            TurnOff(b);
        }
    }

    public void FlushStarts()
    {
        // Loops until empty, so a behaviour that is enabled by another's Start gets its own Start
        // in this same flush.
        while (_startQueue.Count > 0)
        {
            var b = _startQueue.Dequeue();
            b.InStartQueue = false;
            // Entries are not removed when a behaviour is turned off, so stale ones are dropped
            // here. With InStartQueue cleared, a later TurnOn can queue it again.
            if (b.IsDestroyed || b.Started || !b.EnableCalled)
            {
                continue;
            }

            // Set before the call, so a Start that throws is not tried again; the behaviour still
            // joins its step lists below.
            b.Started = true;
            try
            {
                b.Start();
            }
            catch (Exception e)
            {
                _world.Log.Exception(e, $"Start of {b.GetType().Name} on '{b.GameObject.Name}' failed");
            }

            if (b.EnableCalled && !b.IsDestroyed)
            {
                Join(b);
            }
        }
    }

    public void RunFixedUpdate() => RunStep(_fixed, Step.Fixed);

    public void RunUpdate() => RunStep(_update, Step.Update);

    public void RunLateUpdate() => RunStep(_late, Step.Late);

    private void RunStep(BehaviourList list, Step step)
    {
        // The count is fixed up front: with 10 slots, a behaviour joining during the walk gets
        // slot 10 or higher and first runs in the next walk. Removal only leaves a hole, so no
        // index below the count becomes invalid.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null)
            {
                continue;
            }

            try
            {
                switch (step)
                {
                    case Step.Fixed:
                        b.FixedUpdate();
                        break;
                    case Step.Update:
                        b.Update();
                        break;
                    default:
                        b.LateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                _world.Log.Exception(e, $"{StepName(step)} of {b.GetType().Name} on '{b.GameObject.Name}' failed");
            }
        }

        list.Compact();
    }

    private static string StepName(Step step) => step switch
    {
        Step.Fixed => "FixedUpdate",
        Step.Update => "Update",
        _ => "LateUpdate",
    };

    public void QueueDestroy(EngineObject target) => _destruction.Queue(target);

    public void QueueDestroy(EngineObject target, float delaySeconds) => _destruction.Queue(target, delaySeconds);

    /// <summary>Applies the frame's destructions, including those whose delay has run out.</summary>
    public void ProcessDestroys() => _destruction.Process();

    public void DestroyNow(EngineObject target) => _destruction.DestroyNow(target);

    /// <summary>
    /// Must not run during a walk: squeezing moves behaviours to lower slots, and one moved below
    /// the current index would miss its step.
    /// </summary>
    public void CompactLists()
    {
        _update.Compact();
        _fixed.Compact();
        _late.Compact();
    }

    /// <summary>Calls a step on every live behaviour that has it (quit, focus).</summary>
    public void Broadcast(BehaviourSteps step, Action<Behaviour> call)
    {
        // Collected into a separate list first, so the calls may create or destroy behaviours
        // without disturbing the loop. Inactive ones are included, provided they were once awoken.
        var all = new List<Behaviour>();
        _world.Objects.AllOfType(all, includeInactive: true);
        foreach (var b in all)
        {
            if ((b.Steps & step) == 0 || b.IsDestroyed || !b.Awoken)
            {
                continue;
            }

            try
            {
                call(b);
            }
            catch (Exception e)
            {
                _world.Log.Exception(e, $"{step} of {b.GetType().Name} failed");
            }
        }
    }

    private void Propagate(GameObject go, bool active)
    {
        // Set before the callbacks so they see the new state, and so that a component added from
        // one of them is handled as on an object in that state.
        go.ActiveInHierarchy = active;
        if (go.Born)
        {
            if (active)
            {
                ActivateCallbacks(go);
            }
            else
            {
                DeactivateCallbacks(go);
            }

            // If a callback switched the object back, that nested Propagate has already dealt with
            // the children; going on would give them the outdated state.
            if (go.IsDestroyed || go.ActiveInHierarchy != active)
            {
                return;
            }
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // A child with ActiveSelf false is inactive either way, so its whole subtree is
            // skipped.
            if (!child.IsDestroyed && child.ActiveSelf && child.ActiveInHierarchy != active)
            {
                Propagate(child, active);
            }
        }
    }

    private void ActivateCallbacks(GameObject go)
    {
        var components = go.Components;
        // Every component is awoken before the first OnEnable in the second loop, so OnEnable can
        // count on its siblings. Index loops are used because callbacks may add components, which
        // would break a foreach.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Awoken && !c.IsDestroyed)
            {
                AwakeComponent(c);
                if (!go.ActiveInHierarchy || go.IsDestroyed)
                {
                    return;
                }
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b)
            {
                components[i].EngineActiveChanged(true);
                continue;
            }

            if (b.Enabled && !b.EnableCalled && !b.IsDestroyed)
            {
                TurnOn(b);
                if (!go.ActiveInHierarchy || go.IsDestroyed)
                {
                    return;
                }
            }
        }
    }

    internal void DeactivateCallbacks(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b)
            {
                if (b.EnableCalled)
                {
                    TurnOff(b);
                }

                // TurnOff does not stop routines, so they are stopped here, also for a behaviour
                // that was already disabled.
                _world.Routines.StopAll(b);
            }
            else
            {
                c.EngineActiveChanged(false);
            }
        }
    }

    private void AwakeComponent(Component c)
    {
        // Set first so that creation runs once only, even if Awake throws or leads back into
        // activation.
        c.Awoken = true;
        try
        {
            c.EngineAwake();
            if (c is Behaviour b && (b.Steps & BehaviourSteps.Awake) != 0)
            {
                b.Awake();
            }
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, $"Awake of {c.GetType().Name} on '{c.GameObject.Name}' failed");
        }
    }

    private void TurnOn(Behaviour b)
    {
        b.EnableCalled = true;
        if ((b.Steps & BehaviourSteps.OnEnable) != 0)
        {
            try
            {
                b.OnEnable();
            }
            catch (Exception e)
            {
                _world.Log.Exception(e, $"OnEnable of {b.GetType().Name} on '{b.GameObject.Name}' failed");
            }
        }

        // OnEnable may have turned the behaviour off again; joining now would leave a disabled
        // behaviour receiving steps.
        if (!b.EnableCalled || b.IsDestroyed)
        {
            return;
        }

        if (b.Started)
        {
            Join(b);
        }
        else if ((b.Steps & BehaviourSteps.Start) != 0)
        {
            // Turning off and on again before the flush finds the old entry still queued, so Start
            // is not queued twice.
            if (!b.InStartQueue)
            {
                b.InStartQueue = true;
                _startQueue.Enqueue(b);
            }
        }
        else
        {
            // Without a Start override there is nothing to wait for, so the behaviour joins at
            // once.
            b.Started = true;
            Join(b);
        }
    }

    internal void TurnOff(Behaviour b)
    {
        b.EnableCalled = false;
        // Leaves before OnDisable runs, so that if OnDisable enables the behaviour again, the new
        // join is not undone.
        Leave(b);
        if ((b.Steps & BehaviourSteps.OnDisable) != 0)
        {
            try
            {
                b.OnDisable();
            }
            catch (Exception e)
            {
                _world.Log.Exception(e, $"OnDisable of {b.GetType().Name} on '{b.GameObject.Name}' failed");
            }
        }
    }

    /// <summary>
    /// Harmless to repeat, since Add ignores a behaviour that already has a slot. This matters when
    /// Start turns its own behaviour off and on and FlushStarts then joins it again.
    /// </summary>
    private void Join(Behaviour b)
    {
        var steps = b.Steps;
        if ((steps & BehaviourSteps.Update) != 0)
        {
            _update.Add(b);
        }

        if ((steps & BehaviourSteps.FixedUpdate) != 0)
        {
            _fixed.Add(b);
        }

        if ((steps & BehaviourSteps.LateUpdate) != 0)
        {
            _late.Add(b);
        }
    }

    private void Leave(Behaviour b)
    {
        _update.Remove(b);
        _fixed.Remove(b);
        _late.Remove(b);
    }

    /// <summary>
    /// Carries the whole subtree along, since each object stores its own scene. Root lists are left
    /// to ParentChanged.
    /// </summary>
    private static void MoveToScene(GameObject go, Scene scene)
    {
        go.Scene = scene;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            MoveToScene(t.GetChild(i).GameObject, scene);
        }
    }

    private enum Step
    {
        Fixed,
        Update,
        Late,
    }
}
