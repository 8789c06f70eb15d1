using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>
/// Starts the profile store when the first scene is created and flushes it when the
/// application quits. Only the first one in a process starts the store; later ones are inert.
/// </summary>
public sealed class SaveSystemSetup : Behaviour
{
    public string fileName = "Profile.bin";

    /// <summary>When set, this object (and all it carries) survives scene loads.</summary>
    public bool dontDestroyOnLoad;

    protected override void Awake()
    {
        if (!SaveSystem.loaded)
        {
            SaveSystem.Configure(World.App.PersistentDataPath, World.Log, World.App.CanWrite);
            SaveSystem.Initialize(fileName);
        }

        if (dontDestroyOnLoad)
        {
            World.DontDestroyOnLoad(GameObject);
        }
    }

    protected override void OnApplicationQuit() => SaveSystem.SaveToDisk();
}
