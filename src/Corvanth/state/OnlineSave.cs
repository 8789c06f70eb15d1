using System.Text;
using Corvanth.Engine;
using Corvanth.Platform;

namespace Corvanth.State;

/// <summary>
/// Mirrors the essential progress into one saved game of the platform's game service as a
/// 38-digit text (see <see cref="CloudText"/>). Pushed after wallet additions and purchases,
/// pulled once per launch after sign-in; a pull replaces the local values unless the local
/// play counter is two or more ahead. Every outcome of a pull leaves the first scene.
/// </summary>
public sealed class OnlineSave : Behaviour
{
    public const string SavedGameName = "Corvanth_SavedGame";

    /// <summary>Longer cloud texts are cut to this many characters in the log.</summary>
    private const int LoggedTextLength = 64;

#pragma warning disable IDE1006 // the designed singleton, reached as OnlineSave.ins everywhere
    public static OnlineSave? ins => World.Current?.Services.Get<OnlineSave>();
#pragma warning restore IDE1006

    public SavedGame? _SavedGame;

    /// <summary>What the pending open ends in: true = write, false = read. One flag for all opens.</summary>
    public bool isSave;

    public string DataSave = "";
    public string DataSaveUpdate = "";
    public byte[] DataByte = [];

    /// <summary>Builds the text and, when signed in, sends it.</summary>
    public void SaveProgress()
    {
        isSave = true;
        LocalDataToCloud();
        var data = GameData.ins;
        if (data != null && DataSave.Length > 0 && !CloudHistory.Contains(DataSave))
        {
            // The state goes into the profile before it can reach the cloud, so a copy of it pulled later is known as this device's own.
            data.Save();
        }

        if (IsSignedIn())
        {
            OpenSavedGame();
        }
    }

    /// <summary>When signed in, fetches the cloud copy and applies it.</summary>
    public void LoadProgress()
    {
        isSave = false;
        if (IsSignedIn())
        {
            OpenSavedGame();
        }
    }

    /// <summary>Builds <see cref="DataSave"/> and <see cref="DataByte"/> from the game state.</summary>
    public void LocalDataToCloud()
    {
        var data = GameData.ins;
        if (data == null)
        {
            Log.Warning("The cloud copy cannot be built: there is no game state.");
            return;
        }

        for (var i = 0; i < 3; i++)
        {
            Log.Info("Ship Online Save : " + (Owned(data, i) ? "1" : "0"));
        }

        DataSave = data.CloudCopy();
        Log.Info("DataSave : " + DataSave);
        DataByte = Encoding.UTF8.GetBytes(DataSave);
        Log.Info("DataByte : " + DataByte.GetType());
    }

    /// <summary>
    /// Applies <see cref="DataSaveUpdate"/> to the game state and the ownership records, in
    /// memory only. A malformed text is rejected whole.
    /// </summary>
    public void CloudToLocalData()
    {
        var text = DataSaveUpdate ?? "";
        Log.Info("DataSaveUpdate : " + LogText.Escape(text, LoggedTextLength));
        if (!CloudText.IsWellFormed(text))
        {
            Log.Warning("The cloud copy is not a " + CloudText.Length + "-digit text; it is ignored.");
            return;
        }

        var data = GameData.ins;
        if (data == null)
        {
            Log.Warning("The cloud copy cannot be applied: there is no game state.");
            return;
        }

        if (CloudHistory.Contains(text))
        {
            // A copy of a state this profile was saved in: the local profile is as new or newer.
            Log.Info("The cloud copy is one this device saved before; the local profile is kept.");
            return;
        }

        var cloudCount = CloudText.Number(text, CloudText.PlayCountOffset, CloudText.PlayCountWidth);
        // In long arithmetic: a corrupt local counter of int.MinValue must not wrap round.
        if (cloudCount < (long)data.PlayCount - 1)
        {
            return;
        }

        data.PlayCount = cloudCount;
        // Every value is clamped to what the game can hold, as the profile's readers do.
        data.Gold = Math.Clamp(CloudText.Number(text, CloudText.GoldOffset, CloudText.WalletWidth), 0, GameData.GoldCap);
        data.Gem = Math.Clamp(CloudText.Number(text, CloudText.GemOffset, CloudText.WalletWidth), 0, GameData.GoldCap);
        for (var i = 0; i < 3; i++)
        {
            var digit = CloudText.Digit(text, CloudText.OwnedOffset + i);
            if (digit is 0 or 1 && i < data.Ship_Own.Length)
            {
                data.Ship_Own[i] = digit == 1;
            }

            var owned = Owned(data, i);
            Log.Info(digit + " Ship : " + (owned ? "True" : "False"));
            SaveSystem.SetBool(GameData.ShipOwnKey(i), owned);
        }

        for (var ship = 0; ship < 3; ship++)
        {
            var levels = data.LevelsOf(ship);
            var offset = CloudText.UpgradeOffsetOf(ship);
            for (var i = 0; levels is not null && i < 4 && i < levels.Length; i++)
            {
                var top = data.maxLevelUpgrade is { } max && i < max.Length ? max[i] : 0;
                levels[i] = Math.Clamp(CloudText.Digit(text, offset + i), 0, top);
            }
        }
    }

    protected override void Awake() => World.Services.Register(this);

    private static bool Owned(GameData data, int ship) => data.Ship_Own is { } own && ship < own.Length && own[ship];

    private static void LeaveFirstScene()
    {
        var data = GameData.ins;
        if (data != null)
        {
            data.ToMainMenu();
        }
    }

    private bool IsSignedIn() => World.Services.Get<IGameService>() is { IsInitialized: true };

    private void OpenSavedGame()
    {
        var savedGames = World.Services.Get<ISavedGames>();
        if (savedGames is null)
        {
            OnOpened(null, "no saved-games service is registered");
            return;
        }

        savedGames.Open(SavedGameName, OnOpened);
    }

    private void OnOpened(SavedGame? game, string error)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (string.IsNullOrEmpty(error) && game is not null)
        {
            Log.Info("Saved game opened successfully!");
            _SavedGame = game;
            if (isSave)
            {
                WriteSavedGame(game, DataByte);
            }
            else
            {
                ReadSavedGame(game);
            }

            return;
        }

        LeaveFirstScene();
        Log.Warning("Open saved game failed with error: " + (string.IsNullOrEmpty(error) ? "no saved game came back" : LogText.Escape(error)));
    }

    private void WriteSavedGame(SavedGame game, byte[] bytes)
    {
        if (!game.IsOpen)
        {
            Log.Warning("You must open the saved game before writing to it.");
            return;
        }

        var savedGames = World.Services.Get<ISavedGames>();
        if (savedGames is null)
        {
            OnWritten(game, "no saved-games service is registered");
            return;
        }

        savedGames.Write(game, bytes, OnWritten);
    }

    private void OnWritten(SavedGame? game, string error)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (string.IsNullOrEmpty(error))
        {
            Log.Info("Saved game data has been written successfully!");
        }
        else
        {
            Log.Warning("Writing saved game data failed with error: " + LogText.Escape(error));
        }
    }

    private void ReadSavedGame(SavedGame game)
    {
        if (!game.IsOpen)
        {
            LeaveFirstScene();
            Log.Warning("You must open the saved game before reading its data.");
            return;
        }

        var savedGames = World.Services.Get<ISavedGames>();
        if (savedGames is null)
        {
            OnRead(game, [], "no saved-games service is registered");
            return;
        }

        savedGames.Read(game, OnRead);
    }

    private void OnRead(SavedGame? game, byte[] bytes, string error)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!string.IsNullOrEmpty(error))
        {
            LeaveFirstScene();
            Log.Warning("Reading saved game data failed with error: " + LogText.Escape(error));
            return;
        }

        Log.Info("Saved game data has been retrieved successfully!");
        if (bytes is { Length: > 0 })
        {
            DataSaveUpdate = Encoding.UTF8.GetString(bytes);
            CloudToLocalData();
            LeaveFirstScene();
        }
        else
        {
            LeaveFirstScene();
            Log.Info("The saved game has no data!");
        }
    }
}
