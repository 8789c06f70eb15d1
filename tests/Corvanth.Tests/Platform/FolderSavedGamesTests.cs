using System.Text;
using Corvanth.Desktop.Platform;
using Corvanth.Platform;

namespace Corvanth.Tests.Platform;

public sealed class FolderSavedGamesTests : IDisposable
{
    private const string Name = "Corvanth_SavedGame";

    private readonly PlatformSandbox _box = new();

    public void Dispose() => _box.Dispose();

    [Fact]
    public void WhatIsWrittenIsReadBackAndANewSavedGameReadsEmpty()
    {
        var games = _box.SavedGames();
        var game = Open(games, Name).Game!;

        Assert.Empty(Read(games, game).Bytes);
        Assert.Equal("", Write(games, game, "00001"));
        Assert.Equal("00001", Encoding.UTF8.GetString(Read(games, game).Bytes));
        Assert.Equal("00001", File.ReadAllText(_box.PathOf(Name)));
    }

    [Fact]
    public void AWriteReplacesTheFileInOneStepAndLeavesNoTemporaryFile()
    {
        var games = _box.SavedGames();
        var game = Open(games, Name).Game!;
        Write(games, game, "old copy");

        Assert.Equal("", Write(games, game, "new"));

        Assert.Equal("new", File.ReadAllText(_box.PathOf(Name)));
        Assert.Equal(new[] { Name }, Directory.GetFiles(_box.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void AWriteInterruptedBeforeTheSwapKeepsThePreviousCopy()
    {
        var games = _box.SavedGames();
        var game = Open(games, Name).Game!;
        Write(games, game, "previous");
        SavedGameFiles.BeforeReplaceForTests = temp =>
        {
            Assert.Equal("broken", File.ReadAllText(temp));
            throw new IOException("disk pulled");
        };

        var error = Write(games, game, "broken");

        Assert.Contains("disk pulled", error, StringComparison.Ordinal);
        Assert.Equal("previous", File.ReadAllText(_box.PathOf(Name)));
        Assert.Equal(new[] { Name }, Directory.GetFiles(_box.Folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(Name + " (conflicted copy 2026-01-02)")]
    [InlineData(Name + ".sync-conflict-20260102-101010-ABCDEFG")]
    [InlineData(Name + "-laptop")]
    public void OpeningKeepsTheNewestConflictingCopy(string copyName)
    {
        File.WriteAllText(_box.PathOf(Name), "older");
        File.WriteAllText(_box.PathOf(copyName), "newest");
        File.WriteAllText(_box.PathOf(Name + ".old"), "oldest");
        File.WriteAllText(_box.PathOf(Name + "X"), "another game");
        File.WriteAllText(_box.PathOf("Other"), "unrelated");
        File.SetLastWriteTimeUtc(_box.PathOf(Name + ".old"), new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        File.SetLastWriteTimeUtc(_box.PathOf(Name), new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc));
        File.SetLastWriteTimeUtc(_box.PathOf(copyName), new DateTime(2026, 1, 3, 0, 0, 0, DateTimeKind.Utc));
        var games = _box.SavedGames();

        var game = Open(games, Name).Game!;

        Assert.Equal("newest", Encoding.UTF8.GetString(Read(games, game).Bytes));
        Assert.Equal(new[] { Name, Name + "X", "Other" }, Directory.GetFiles(_box.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("another game", File.ReadAllText(_box.PathOf(Name + "X")));
    }

    [Fact]
    public void TheSavedGameItselfWinsWhenItIsNewestAndACopyWinsWhenItIsAlone()
    {
        File.WriteAllText(_box.PathOf(Name), "main");
        File.WriteAllText(_box.PathOf(Name + " (1)"), "copy");
        File.SetLastWriteTimeUtc(_box.PathOf(Name + " (1)"), new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var games = _box.SavedGames();

        Assert.Equal("main", Encoding.UTF8.GetString(Read(games, Open(games, Name).Game!).Bytes));

        File.Delete(_box.PathOf(Name));
        File.WriteAllText(_box.PathOf(Name + " (2)"), "only copy");
        Assert.Equal("only copy", Encoding.UTF8.GetString(Read(games, Open(games, Name).Game!).Bytes));
        Assert.Equal(new[] { Name }, Directory.GetFiles(_box.Folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("C:save")]
    [InlineData("/tmp/absolute")]
    [InlineData(".hidden")]
    [InlineData("")]
    [InlineData(" padded ")]
    public void NamesThatCouldLeaveTheFolderAreRefused(string name)
    {
        var games = _box.SavedGames();

        var (game, error) = Open(games, name);

        Assert.Null(game);
        Assert.NotEqual("", error);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_box.Folder));
        Assert.False(File.Exists(Path.Combine(_box.Root, "escape")));
        Assert.NotEqual("", Write(games, new SavedGame(name, isOpen: true), "x"));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_box.Folder));
        Assert.False(File.Exists(Path.Combine(_box.Root, "escape")));
    }

    [Fact]
    public void OfflineEveryOperationFails()
    {
        var games = _box.SavedGames(offline: true);

        Assert.NotEqual("", Open(games, Name).Error);
        Assert.NotEqual("", Write(games, new SavedGame(Name, isOpen: true), "x"));
        Assert.False(File.Exists(_box.PathOf(Name)));
    }

    [Fact]
    public void AClosedSavedGameIsNeitherReadNorWritten()
    {
        File.WriteAllText(_box.PathOf(Name), "kept");
        var games = _box.SavedGames();
        var closed = new SavedGame(Name, isOpen: false);

        Assert.NotEqual("", Read(games, closed).Error);
        Assert.NotEqual("", Write(games, closed, "x"));
        Assert.Equal("kept", File.ReadAllText(_box.PathOf(Name)));
    }

    [Fact]
    public void DeleteRemovesTheSavedGameWithItsCopies()
    {
        File.WriteAllText(_box.PathOf(Name), "a");
        File.WriteAllText(_box.PathOf(Name + " (conflicted copy)"), "b");
        File.WriteAllText(_box.PathOf("Other"), "c");
        var games = _box.SavedGames();
        string? error = null;

        games.Delete(new SavedGame(Name, isOpen: true), e => error = e);
        _box.Test.Step();

        Assert.Equal("", error);
        Assert.Equal(new[] { "Other" }, Directory.GetFiles(_box.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void CompletionsArriveOnALaterFrameNeverInsideTheCall()
    {
        var games = _box.SavedGames();
        var delivered = new List<string>();

        games.Open(Name, (_, e) => delivered.Add("open:" + e));
        Assert.Empty(delivered);
        _box.Test.Step();
        Assert.Equal(new[] { "open:" }, delivered);

        games.Write(new SavedGame(Name, isOpen: true), [1], (_, e) => delivered.Add("write:" + e));
        games.Read(new SavedGame(Name, isOpen: true), (_, b, e) => delivered.Add("read:" + b.Length + e));
        Assert.Single(delivered);
        _box.Test.Step();
        Assert.Equal(new[] { "open:", "write:", "read:1" }, delivered);
    }

    private (SavedGame? Game, string Error) Open(FolderSavedGames games, string name)
    {
        (SavedGame?, string)? result = null;
        games.Open(name, (g, e) => result = (g, e));
        _box.Test.Step();
        return result ?? throw new InvalidOperationException("open did not complete");
    }

    private (byte[] Bytes, string Error) Read(FolderSavedGames games, SavedGame game)
    {
        (byte[], string)? result = null;
        games.Read(game, (_, b, e) => result = (b, e));
        _box.Test.Step();
        return result ?? throw new InvalidOperationException("read did not complete");
    }

    private string Write(FolderSavedGames games, SavedGame game, string text)
    {
        string? result = null;
        games.Write(game, Encoding.UTF8.GetBytes(text), (_, e) => result = e);
        _box.Test.Step();
        return result ?? throw new InvalidOperationException("write did not complete");
    }
}
