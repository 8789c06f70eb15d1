namespace Corvanth.Engine;

/// <summary>
/// Calls OnTriggerEnter / OnTriggerExit on the enabled behaviours of a collider's object that
/// override it. Each collider keeps the list of such behaviours, rebuilt after its object's
/// components change, so callbacks may add or remove components; delivery stops as soon as
/// either collider of the pair has left the physics world.
/// </summary>
internal sealed class TriggerDispatch
{
    private readonly Log _log;

    public TriggerDispatch(Log log)
    {
        _log = log;
    }

    public void Deliver(in PairEvent e, bool enter)
    {
        if (!e.StillValid)
        {
            return;
        }

        Deliver(e.A, e.B, e, enter);
        if (e.StillValid)
        {
            Deliver(e.B, e.A, e, enter);
        }
    }

    /// <summary>Tells the colliders of an object that its components changed.</summary>
    public static void ComponentsChanged(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c)
            {
                c.ReceiversStale = true;
            }
        }
    }

    private static Behaviour[] Receivers(Collider self)
    {
        if (!self.ReceiversStale)
        {
            return self.Receivers;
        }

        var components = self.GameObject.Components;
        var count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (b.Steps & (BehaviourSteps.OnTriggerEnter | BehaviourSteps.OnTriggerExit)) != 0)
            {
                count++;
            }
        }

        // A fresh array, so a walk of the old one is never disturbed.
        var receivers = count == 0 ? [] : new Behaviour[count];
        count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (b.Steps & (BehaviourSteps.OnTriggerEnter | BehaviourSteps.OnTriggerExit)) != 0)
            {
                receivers[count++] = b;
            }
        }

        self.Receivers = receivers;
        self.ReceiversStale = false;
        return receivers;
    }

    private void Deliver(Collider self, Collider other, in PairEvent e, bool enter)
    {
        var step = enter ? BehaviourSteps.OnTriggerEnter : BehaviourSteps.OnTriggerExit;
        var receivers = Receivers(self);
        for (var i = 0; i < receivers.Length; i++)
        {
            var b = receivers[i];
            if (!e.StillValid)
            {
                break;
            }

            if ((b.Steps & step) == 0 || !b.EnableCalled || b.IsDestroyed)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    b.OnTriggerEnter(other);
                }
                else
                {
                    b.OnTriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                _log.Exception(ex, $"{(enter ? "OnTriggerEnter" : "OnTriggerExit")} of {b.GetType().Name} on '{self.GameObject.Name}' failed");
            }
        }
    }
}
