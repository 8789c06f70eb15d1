using System.Collections;
using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// A component with a lifecycle. The engine calls, in this order:
/// <list type="number">
/// <item><c>Awake</c> once, when the object is created active (after its whole graph is built and
/// wired), or when it is first activated.</item>
/// <item><c>OnEnable</c> each time the behaviour becomes active and enabled.</item>
/// <item><c>Start</c> once, after every object of the same load or instantiation has been created
/// and before the behaviour's first per-frame step.</item>
/// <item>Per frame: <c>FixedUpdate</c> (zero or more 0.02 s physics steps, each followed by trigger
/// callbacks), <c>Update</c>, timed routines, <c>LateUpdate</c>.</item>
/// <item><c>OnDisable</c> when deactivated or disabled (its routines stop), <c>OnDestroy</c> when
/// destroyed at the end of the frame.</item>
/// </list>
/// Only behaviours that override a step are called for it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    protected Behaviour()
    {
        Steps = BehaviourStepCache.For(GetType());
    }

    internal BehaviourSteps Steps { get; }

    internal bool Started { get; set; }

    internal bool EnableCalled { get; set; }

    internal bool InStartQueue { get; set; }

    // Positions in the world's step lists (fields, so the lists can hand out refs).
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;

    internal Routines.RoutineEntry? FirstRoutine { get; set; }

    /// <summary>An enabled behaviour receives its steps while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (Awoken && !IsDestroyed && GameObject.ActiveInHierarchy)
            {
                World.Lifecycle.SetBehaviourLive(this, value);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && EnableCalled;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>The host window gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Starts a timed routine owned by this behaviour; its first step runs at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    // Shortcuts to the world, so components read like scene scripts.
    protected FrameTime Time => World.Time;

    protected RandomSource Random => World.Random;

    protected Log Log => World.Log;

    protected GameObject Instantiate(Template template) => World.Instantiate(template);

    protected GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    protected void Destroy(EngineObject? target) => World.Destroy(target);

    protected void Destroy(EngineObject? target, float delaySeconds) => World.Destroy(target, delaySeconds);
}
