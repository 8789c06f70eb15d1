namespace Corvanth.Engine;

/// <summary>What the application offers its components: storage, the clock, quitting.</summary>
public sealed class AppServices
{
    public AppServices(string persistentDataPath, IClock clock, ISettingsStore settings)
    {
        PersistentDataPath = persistentDataPath;
        Clock = clock;
        Settings = settings;
    }

    /// <summary>The folder for profiles, logs and caches.</summary>
    public string PersistentDataPath { get; }

    /// <summary>
    /// False when the data folder cannot be written (a read-only folder): the game plays on and
    /// reads what is there, but writes nothing into it.
    /// </summary>
    public bool CanWrite { get; set; } = true;

    public IClock Clock { get; set; }

    public ISettingsStore Settings { get; set; }

    /// <summary>True once something asked the application to quit; the host ends the loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Whether the host window currently has focus.</summary>
    public bool Focused { get; internal set; } = true;

    public void Quit() => QuitRequested = true;
}
