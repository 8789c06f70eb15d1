namespace Corvanth.Platform;

/// <summary>A handle to one saved game of the saved-games service.</summary>
public sealed class SavedGame
{
    public SavedGame(string name, bool isOpen)
    {
        Name = name ?? "";
        IsOpen = isOpen;
    }

    public string Name { get; }

    /// <summary>Reading and writing need an open saved game.</summary>
    public bool IsOpen { get; }

    public override string ToString() => Name;
}
