/*
 * Stores saved games in a dictionary and records each call by name in Calls. Operations do their
 * work at once and post only the completion to the dispatcher, so tests must step the world to
 * hear back. An empty error text means success, and tests set the error properties to make an
 * operation fail.
 */
using Corvanth.Platform;

namespace Corvanth.Tests.Platform;

/// <summary>Saved games in memory, with failures on demand; every completion arrives on a later frame.</summary>
internal sealed class FakeSavedGames : ISavedGames
{
    private readonly MainThreadDispatcher _dispatcher;

    public FakeSavedGames(MainThreadDispatcher dispatcher)
    {
        _dispatcher = dispatcher;
    }

    public Dictionary<string, byte[]> Stored { get; } = new(StringComparer.Ordinal);

    public List<string> Calls { get; } = [];

    public string OpenError { get; set; } = "";

    public string ReadError { get; set; } = "";

    public string WriteError { get; set; } = "";

    /// <summary>When set, opening hands back a saved game that reports itself closed.</summary>
    public bool OpenReturnsClosed { get; set; }

    public void Open(string name, Action<SavedGame?, string> completed)
    {
        Calls.Add("open " + name);
        var error = OpenError;
        // A failed open hands over no saved game, only the error text.
        var game = error.Length == 0 ? new SavedGame(name, !OpenReturnsClosed) : null;
        _dispatcher.Post(() => completed(game, error));
    }

    public void Read(SavedGame game, Action<SavedGame?, byte[], string> completed)
    {
        Calls.Add("read " + game.Name);
        var error = ReadError;
        // A name that was never written gives empty bytes and no error, like a new saved game.
        var bytes = error.Length == 0 && Stored.TryGetValue(game.Name, out var stored) ? stored : [];
        _dispatcher.Post(() => completed(game, bytes, error));
    }

    public void Write(SavedGame game, byte[] data, Action<SavedGame?, string> completed)
    {
        Calls.Add("write " + game.Name);
        var error = WriteError;
        if (error.Length == 0)
        {
            // Cloned so that the caller can reuse its buffer without changing what was stored.
            Stored[game.Name] = (byte[])data.Clone();
        }

        _dispatcher.Post(() => completed(game, error));
    }

    public void Delete(SavedGame game, Action<string> completed)
    {
        Calls.Add("delete " + game.Name);
        // Succeeds even when nothing was stored under the name.
        Stored.Remove(game.Name);
        _dispatcher.Post(() => completed(""));
    }
}
