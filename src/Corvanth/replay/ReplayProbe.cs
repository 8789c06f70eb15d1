using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Run;

namespace Corvanth.Replay;

/// <summary>
/// Reads a checkpoint off the running game: the wave, the run manager's counters and the hash of
/// every live object in the loaded scenes. The objects kept across scene loads are left out: how
/// the game got to the run (a menu, or a start straight into it) makes them differ, not the run.
/// </summary>
public sealed class ReplayProbe
{
    private VyrManager? _manager;
    private VyrEmitter? _emitter;

    public ReplayCheckpoint Take(World world, int frame)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_manager == null)
        {
            _manager = world.FindObjectOfType<VyrManager>();
        }

        if (_emitter == null)
        {
            _emitter = world.FindObjectOfType<VyrEmitter>();
        }

        var (hash, objects) = RunDigest.HashObjects(world, includeKept: false);
        var m = _manager;
        return new ReplayCheckpoint(
            frame,
            Wave(),
            m != null ? m.HP : -1,
            m != null ? m.Coin : -1,
            m != null ? m.Gem : -1,
            m != null ? m.Death : -1,
            m != null ? m.Bomb : -1,
            objects,
            hash);
    }

    /// <summary>The wave on screen, counted from 1; 0 before the run is built.</summary>
    public int Wave() => _emitter != null ? _emitter._CurrentWave + 1 : 0;

    /// <summary>Forgets the run's objects (a new run is about to be built).</summary>
    public void Reset()
    {
        _manager = null;
        _emitter = null;
    }
}
