namespace Corvanth.Engine;

/// <summary>
/// Calls OnTriggerEnter / OnTriggerExit on the enabled behaviours of a collider's object that
/// override it. The receivers are gathered first, so callbacks may add or remove components;
/// delivery stops as soon as either collider of the pair has left the physics world.
/// </summary>
internal sealed class TriggerDispatch
{
    private readonly Log _log;
    private readonly List<Behaviour> _receivers = new(8);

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

    private void Deliver(Collider self, Collider other, in PairEvent e, bool enter)
    {
        var step = enter ? BehaviourSteps.OnTriggerEnter : BehaviourSteps.OnTriggerExit;
        var go = self.GameObject;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (b.Steps & step) != 0 && b.EnableCalled)
            {
                _receivers.Add(b);
            }
        }

        for (var i = 0; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            if (!e.StillValid)
            {
                break;
            }

            if (!b.EnableCalled || b.IsDestroyed)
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
                _log.Exception(ex, $"{(enter ? "OnTriggerEnter" : "OnTriggerExit")} of {b.GetType().Name} on '{go.Name}' failed");
            }
        }

        _receivers.Clear();
    }
}
