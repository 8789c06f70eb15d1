using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// One running game: objects and scenes, clocks, routines, physics, input, audio, drawing data
/// and the device services. <see cref="RunFrame"/> advances it by one frame, in this order:
/// input and pointer events; fixed 0.02 s physics steps of scaled time, each a fixed update
/// then trigger detection and callbacks; the per-frame update; timed routines; the late update;
/// audio; drawing (by the host); then end-of-frame destruction and scene loads.
/// Pending <c>Start</c> steps run between these phases.
/// </summary>
public sealed class World : IDisposable
{
    private bool _disposed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = new Log();
        Random = new RandomSource(options.Seed);
        var dataPath = options.DataPath ?? Path.Combine(Path.GetTempPath(), "corvanth-" + Guid.NewGuid().ToString("N"));
        App = new AppServices(dataPath, options.Clock ?? new FixedClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
            options.Settings ?? new MemorySettingsStore());
        Time = new FrameTime();
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Screen = new ScreenInfo();
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this, options.Seed);
        Graphics = new Graphics(this);
        UI = new UiSystem(this);
        Current = this;
    }

    // One per thread: the game runs one world on its main thread, and tests that step worlds
    // side by side on other threads each see their own.
    [ThreadStatic]
    private static World? t_current;

    /// <summary>
    /// The world most recently created or stepped on this thread. Static game code (the
    /// pattern singletons' look-ups) reaches the running game through it.
    /// </summary>
    public static World? Current
    {
        get => t_current;
        private set => t_current = value;
    }

    public Log Log { get; }

    public RandomSource Random { get; }

    public AppServices App { get; }

    public FrameTime Time { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; }

    public ScreenInfo Screen { get; }

    public PhysicsWorld Physics { get; }

    public AudioSystem Audio { get; }

    public Graphics Graphics { get; }

    public UiSystem UI { get; }

    /// <summary>Platform services by interface, registered by the host or a test.</summary>
    public ServiceRegistry Services { get; } = new();

    internal ObjectRegistry Objects { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Creates an empty object, as a root of the current scene or under a parent.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name) { Scene = Scenes.SceneForNewObjects };
        Objects.AddObject(go);
        Lifecycle.ObjectCreated(go);
        go.Scene.AddRoot(go);
        go.ActiveInHierarchy = true;
        Objects.AddComponent(go.Transform);
        go.Transform.Awoken = true;
        if (parent is not null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }

        return go;
    }

    /// <summary>Builds a clone of the template at the template's own placement.</summary>
    public GameObject Instantiate(Template template) => Build(template, null, null, null, keepLocal: true);

    /// <summary>Builds a clone under a parent, keeping the template's local placement.</summary>
    public GameObject Instantiate(Template template, Transform parent) => Build(template, null, null, parent, keepLocal: true);

    /// <summary>Builds a clone at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(template, position, rotation, parent, keepLocal: false);

    /// <summary>Destroys an object (with its children) or a component at the end of the frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (EngineObject.Exists(target))
        {
            Lifecycle.QueueDestroy(target!);
        }
    }

    /// <summary>Destroys after a delay in seconds of scaled game time.</summary>
    public void Destroy(EngineObject? target, float delaySeconds)
    {
        if (!EngineObject.Exists(target))
        {
            return;
        }

        if (delaySeconds <= 0f)
        {
            Lifecycle.QueueDestroy(target!);
        }
        else
        {
            Lifecycle.QueueDestroy(target!, delaySeconds);
        }
    }

    /// <summary>Destroys at once, running the disable and destroy steps now.</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        if (EngineObject.Exists(target))
        {
            Lifecycle.DestroyNow(target!);
        }
    }

    /// <summary>Keeps the object's root (and everything under it) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        Scenes.Keep(go);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Objects.FirstOfType<T>(includeInactive);

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        Objects.AllOfType(results, includeInactive);

    /// <summary>The first active object carrying the tag, or none.</summary>
    public GameObject? FindWithTag(string tag) => string.IsNullOrEmpty(tag) ? null : Objects.FirstWithTag(tag);

    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        if (!string.IsNullOrEmpty(tag))
        {
            Objects.AllWithTag(tag, results);
        }
    }

    /// <summary>The first active object with this exact name, or none.</summary>
    public GameObject? Find(string name) => Objects.FirstNamed(name);

    /// <summary>Advances the world by one frame of <paramref name="unscaledSeconds"/>.</summary>
    public void RunFrame(float unscaledSeconds, Action? draw = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Current = this;
        Time.BeginFrame(unscaledSeconds);
        Log.Tick(Time.UnscaledTime);
        Screen.Tick(unscaledSeconds);

        Input.BeginFrame();
        Lifecycle.FlushStarts();
        UI.ProcessInput();
        Lifecycle.FlushStarts();

        while (Time.TryTakeFixedStep())
        {
            Time.InFixedStep = true;
            Lifecycle.RunFixedUpdate();
            Lifecycle.FlushStarts();
            Physics.Step(Time.FixedDeltaTime);
            Time.InFixedStep = false;
            Lifecycle.FlushStarts();
        }

        Lifecycle.RunUpdate();
        Lifecycle.FlushStarts();
        Routines.Step();
        Lifecycle.FlushStarts();
        Lifecycle.RunLateUpdate();
        Lifecycle.FlushStarts();
        Audio.Update(unscaledSeconds);

        draw?.Invoke();

        Lifecycle.ProcessDestroys();
        Scenes.ProcessPending();
        Lifecycle.CompactLists();
    }

    /// <summary>Tells every component that the application is quitting (the profile flushes here).</summary>
    public void NotifyQuit() => Lifecycle.Broadcast(BehaviourSteps.OnApplicationQuit, static b => b.OnApplicationQuit());

    /// <summary>Tells every component that the window gained or lost focus.</summary>
    public void NotifyFocus(bool focused)
    {
        if (App.Focused == focused)
        {
            return;
        }

        App.Focused = focused;
        Lifecycle.Broadcast(BehaviourSteps.OnApplicationFocus, b => b.OnApplicationFocus(focused));
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Scenes.UnloadAll();
        Log.Flush();
        _disposed = true;
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    private GameObject Build(Template template, Vector3? position, Quaternion? rotation, Transform? parent, bool keepLocal)
    {
        ArgumentNullException.ThrowIfNull(template);
        Lifecycle.BeginBatch();
        GameObject root;
        try
        {
            root = CreateObject(template.Name + "(Clone)");
            if (!template.Active)
            {
                Lifecycle.SetActive(root, false);
            }

            try
            {
                template.Build(root);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Building template '{template.Name}' failed");
            }

            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: !keepLocal);
            }

            if (position.HasValue)
            {
                root.Transform.SetPositionAndRotation(position.Value, rotation ?? Quaternion.Identity);
            }
        }
        finally
        {
            Lifecycle.EndBatch();
        }

        return root;
    }
}
