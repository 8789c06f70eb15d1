using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Run;

/// <summary>
/// Selects and owns the ship, sets its upgrade levels and the coins in the game state: at launch, after the
/// profile is read (so the menu shows it), and before a run manager reads them (created before the
/// manager, so it starts first). They count as bought (the coins as earned): the next save writes them to the profile.
/// </summary>
public sealed class RunDevProfile : Behaviour
{
    public int? Ship;
    public int[]? Levels;
    public int? Coins;

    protected override void Start()
    {
        var data = GameData.ins;
        if (data == null)
        {
            Log.Warning("No game state: the ship and levels asked for cannot be set.");
            return;
        }

        if (Ship is { } ship && (uint)ship < 3u && ship < data.Ship_Own.Length)
        {
            data.PlayerShip = ship;
            data.Ship_Own[ship] = true;
            // Ownership is read back from the profile store whenever a menu shows the ships.
            SaveSystem.SetBool(GameData.ShipOwnKey(ship), true);
        }

        if (Coins is { } coins)
        {
            data.Gold = Math.Clamp(coins, 0, GameData.GoldCap);
        }

        var levels = data.LevelsOf(data.PlayerShip);
        if (Levels is not null && levels is not null)
        {
            for (var i = 0; i < levels.Length && i < Levels.Length; i++)
            {
                levels[i] = Math.Clamp(Levels[i], 0, data.maxLevelUpgrade[i]);
            }
        }

        Log.Info($"Flying ship {data.PlayerShip} with levels {string.Join(",", levels ?? [])}.");
    }
}
