using Corvanth.Audio;
using Corvanth.Engine;

namespace Corvanth.Content.Audio;

/// <summary>
/// The 24 clips of a world's sound player's clip table, handed in by whoever makes them (the host
/// fills it at start-up, from worker threads; headless runs and tests use silent clips). The sound
/// player's builder reads from here, so the clips' origin stays out of the scenes, and takes the
/// ones still coming through <see cref="IClipSupply"/>.
/// </summary>
public sealed class GameClips : IClipSupply
{
    public const int Count = 24;

    /// <summary>Clip names in clip-table order.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "MusicMenu", "MusicGame", "MusicBoss", "ButtonClick", "StartClick",
        "Explosion1", "Explosion2", "Explosion3", "Explosion4", "Explosion5", "Explosion6", "Explosion7",
        "Coin", "Gem", "RunLost", "Purchase", "Hit", "Seagulls", "Ocean",
        "MagnetPickup", "ShieldPickup", "LifePickup", "BombPickup", "BossWarning",
    ];

    private readonly AudioClip?[] _clips = new AudioClip?[Count];

    // One bit per slot whose clip is still being made on a worker.
    private int _pending;

    /// <summary>The clip table of <paramref name="world"/> (made on first use, on the world's thread).</summary>
    public static GameClips Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrCreate<GameClips>();
    }

    /// <summary>True while clips promised by <see cref="Promise"/> are still being made.</summary>
    public bool IsLoading => Volatile.Read(ref _pending) != 0;

    /// <summary>True while the clip at <paramref name="index"/> is still being made.</summary>
    public bool IsPending(int index) => (uint)index < Count && (Volatile.Read(ref _pending) & (1 << index)) != 0;

    /// <summary>Marks every empty slot as coming: its clip is set later, from any thread.</summary>
    public void Promise()
    {
        var mask = 0;
        for (var i = 0; i < Count; i++)
        {
            if (Volatile.Read(ref _clips[i]) is null)
            {
                mask |= 1 << i;
            }
        }

        Volatile.Write(ref _pending, mask);
    }

    /// <summary>Nothing more is coming (the maker finished or failed): slots still empty stay silent.</summary>
    public void Settle() => Volatile.Write(ref _pending, 0);

    /// <summary>True when every slot holds a clip.</summary>
    public bool IsComplete
    {
        get
        {
            for (var i = 0; i < Count; i++)
            {
                if (Volatile.Read(ref _clips[i]) is null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The clip at a clip-table index, or null when none was given or the index is outside the table.</summary>
    public AudioClip? Get(int index) => (uint)index < Count ? Volatile.Read(ref _clips[index]) : null;

    /// <summary>Puts a clip in its slot; safe from any thread.</summary>
    public void Set(int index, AudioClip? clip)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        Volatile.Write(ref _clips[index], clip);
        Interlocked.And(ref _pending, ~(1 << index));
    }

    /// <summary>Fills every empty slot that is not still being made with a silent clip of that name (headless runs and tests).</summary>
    public void FillSilent(float seconds = 1f)
    {
        for (var i = 0; i < Count; i++)
        {
            if (Volatile.Read(ref _clips[i]) is null && !IsPending(i))
            {
                Interlocked.CompareExchange(ref _clips[i], AudioClip.Silent(Names[i], seconds), null);
            }
        }
    }
}
