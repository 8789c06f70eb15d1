/*
 * Maps scene names to builder callbacks and tracks which scenes are loaded. LoadScene and
 * UnloadSceneAsync only queue requests; ProcessPending carries them out, due unloads first and
 * then loads in request order, while LoadNow goes straight to Load. Load announces the scene,
 * unloads the present ones for a single load, runs the builder inside a lifecycle batch and then
 * raises SceneLoaded. While a builder runs, _building names the scene that new objects belong to.
 */
namespace Corvanth.Engine;

/// <summary>
/// The registry of named scene builders and the loaded scenes. Loads take effect at the end of
/// the current frame; unloads complete on a later frame. Objects kept across loads live in a
/// scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    /// <summary>
    /// The kept scene is not in this list, so lookups by name do not find it and single loads pass
    /// it by.
    /// </summary>
    private readonly List<Scene> _loaded = [];
    private readonly List<(string Name, LoadSceneMode Mode, SceneOperation Operation)> _pendingLoads = [];
    private readonly List<(Scene Scene, SceneOperation Operation, int DueFrame)> _pendingUnloads = [];
    private int _nextHandle;
    /// <summary>
    /// Null except while a builder runs.
    /// </summary>
    private Scene? _building;

    internal SceneManager(World world)
    {
        _world = world;
        Kept = NewScene(KeptSceneName);
        Kept.IsLoaded = true;
        ActiveScene = NewScene("Untitled");
        ActiveScene.IsLoaded = true;
        _loaded.Add(ActiveScene);
    }

    /// <summary>Raised after a scene has been built and its objects awoken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Raised when a known scene is about to be built, before a single load unloads the scenes
    /// there are: the last moment the old scenes can be read (a recorder takes its state here).
    /// </summary>
    public event Action<string, LoadSceneMode>? SceneLoading;

    public Scene ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>The scene of the objects kept across loads.</summary>
    public Scene Kept { get; }

    public int LoadedCount => _loaded.Count;

    public Scene GetLoaded(int index) => _loaded[index];

    /// <summary>
    /// An additive load leaves ActiveScene alone, so without _building its objects would be
    /// assigned to the wrong scene.
    /// </summary>
    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        // Registering a name again replaces its builder.
        _builders[name] = build;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public bool IsSceneLoaded(string name)
    {
        foreach (var scene in _loaded)
        {
            if (scene.Name == name && scene.IsLoaded)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Additive loads can give several scenes one name; the one loaded earliest is returned.
    /// </summary>
    public Scene? GetSceneByName(string name)
    {
        foreach (var scene in _loaded)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>Asks for a scene; it is built at the end of this frame.</summary>
    public SceneOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        // The name is not checked here; an unknown one is logged when the request is processed,
        // and its operation still ends as done.
        var operation = new SceneOperation(name);
        _pendingLoads.Add((name, mode, operation));
        return operation;
    }

    /// <summary>Builds a scene right away; for start-up and tests.</summary>
    public void LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = new SceneOperation(name);
        Load(name, mode, operation);
    }

    /// <summary>Starts unloading a scene; it is gone at the end of the next frame.</summary>
    public SceneOperation UnloadSceneAsync(string name)
    {
        var operation = new SceneOperation(name);
        var scene = GetSceneByName(name);
        // With nothing to unload, the caller gets an operation that is already done, so waiting on
        // it cannot hang.
        if (scene is null || !scene.IsLoaded)
        {
            operation.IsDone = true;
            return operation;
        }

        // A repeated request shares the first one's operation instead of queuing the scene twice.
        foreach (var pending in _pendingUnloads)
        {
            if (ReferenceEquals(pending.Scene, scene))
            {
                return pending.Operation;
            }
        }

        // A request made in frame 10 is due in frame 11; ProcessPending skips it until then.
        _pendingUnloads.Add((scene, operation, _world.Time.FrameCount + 1));
        return operation;
    }

    internal void Keep(GameObject go)
    {
        // The whole tree moves even when a child is passed, because scenes list only root objects.
        var root = go.Transform.Root.GameObject;
        if (ReferenceEquals(root.Scene, Kept))
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        SetScene(root, Kept);
        Kept.AddRoot(root);
    }

    internal void ProcessPending()
    {
        if (_pendingUnloads.Count > 0)
        {
            var frame = _world.Time.FrameCount;
            for (var i = 0; i < _pendingUnloads.Count; i++)
            {
                var (scene, operation, due) = _pendingUnloads[i];
                if (due > frame)
                {
                    continue;
                }

                Unload(scene);
                operation.IsDone = true;
                // Stepping back after the removal keeps the entry that slides into this index from
                // being skipped.
                _pendingUnloads.RemoveAt(i--);
            }
        }

        // Each request leaves the queue before it runs, and the count is read afresh, so loads
        // requested by a builder or event handler are carried out in this same call.
        while (_pendingLoads.Count > 0)
        {
            var (name, mode, operation) = _pendingLoads[0];
            _pendingLoads.RemoveAt(0);
            Load(name, mode, operation);
        }
    }

    internal void UnloadAll()
    {
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            Unload(_loaded[i]);
        }

        Kept.IsLoaded = false;
        DestroyRoots(Kept);
    }

    private void Load(string name, LoadSceneMode mode, SceneOperation operation)
    {
        // Checked before the event and any unloading, so an unknown name leaves the present scenes
        // untouched.
        if (!_builders.TryGetValue(name, out var build))
        {
            _world.Log.Error($"Scene '{name}' cannot be loaded because no scene of that name is registered.");
            operation.IsDone = true;
            return;
        }

        SceneLoading?.Invoke(name, mode);
        if (mode == LoadSceneMode.Single)
        {
            // Runs backwards because Unload removes the scene from this list.
            for (var i = _loaded.Count - 1; i >= 0; i--)
            {
                Unload(_loaded[i]);
            }

            _pendingUnloads.Clear();
        }

        var scene = NewScene(name);
        scene.IsLoaded = true;
        _loaded.Add(scene);
        if (mode == LoadSceneMode.Single)
        {
            ActiveScene = scene;
        }

        // Saved because a builder may call LoadNow; when the inner build ends, new objects go to
        // the outer scene again.
        var previous = _building;
        _building = scene;
        _world.Lifecycle.BeginBatch();
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            // A failed build is only logged: the scene stays loaded with whatever was built, the
            // operation completes and SceneLoaded is still raised.
            _world.Log.Exception(e, $"Building scene '{name}' failed");
        }
        finally
        {
            _building = previous;
            // Sits in the finally block so that a throwing builder cannot leave the batch open.
            _world.Lifecycle.EndBatch();
        }

        operation.IsDone = true;
        SceneLoaded?.Invoke(scene);
    }

    private void Unload(Scene scene)
    {
        // The removal doubles as a guard: a scene that has already been unloaded is ignored.
        if (!_loaded.Remove(scene))
        {
            return;
        }

        scene.IsLoaded = false;
        DestroyRoots(scene);
        if (ReferenceEquals(ActiveScene, scene))
        {
            // Falls back to the earliest loaded scene, or to a new empty one, so ActiveScene is
            // never null.
            ActiveScene = _loaded.Count > 0 ? _loaded[0] : EmptyScene();
        }
    }

    private Scene EmptyScene()
    {
        var scene = NewScene("Untitled");
        scene.IsLoaded = true;
        _loaded.Add(scene);
        return scene;
    }

    private void DestroyRoots(Scene scene)
    {
        for (var i = scene.Roots.Count - 1; i >= 0; i--)
        {
            // Destroying one root may remove others. If destroying index 4 of five roots leaves
            // two, indices 3 and 2 are skipped and the loop goes on at 1.
            if (i < scene.Roots.Count)
            {
                _world.Lifecycle.DestroyNow(scene.Roots[i]);
            }
        }

        _world.Lifecycle.ProcessDestroys();
    }

    /// <summary>
    /// Handles count up from 1, which the kept scene takes, and are not reused after an unload.
    /// </summary>
    private Scene NewScene(string name) => new(name, ++_nextHandle);

    /// <summary>
    /// Descendants carry their own scene reference, so the whole tree below the object is updated
    /// too.
    /// </summary>
    private static void SetScene(GameObject go, Scene scene)
    {
        go.Scene = scene;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetScene(t.GetChild(i).GameObject, scene);
        }
    }
}
