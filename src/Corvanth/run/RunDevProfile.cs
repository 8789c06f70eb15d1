using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Run;

/// <summary>
/// Sets the ship and its upgrade levels in the game state before the run manager reads them (it
/// is created before the manager, so it starts first). The levels count as bought: the next save
/// writes them to the profile.
/// </summary>
public sealed class RunDevProfile : Behaviour
{
    public int? Ship;
    public int[]? Levels;

    protected override void Start()
    {
        var data = GameData.ins;
        if (data == null)
        {
            Log.Warning("No game state: the ship and levels asked for cannot be set.");
            return;
        }

        if (Ship is { } ship && (uint)ship < 3u)
        {
            data.PlayerShip = ship;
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
