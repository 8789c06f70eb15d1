using Corvanth.Engine;

namespace Corvanth.Content.Audio;

/// <summary>
/// The 24 clips of the sound player's clip table, handed in by whoever makes them (the host
/// fills it at start-up; headless runs and tests use silent clips). The sound player's builder
/// reads from here, so the clips' origin stays out of the scenes.
/// </summary>
public static class GameClips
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

    private static readonly AudioClip?[] s_clips = new AudioClip?[Count];

    // One bit per slot whose clip is still being made on a worker.
    private static int s_pending;

    /// <summary>True while clips promised by <see cref="Promise"/> are still being made.</summary>
    public static bool IsLoading => Volatile.Read(ref s_pending) != 0;

    /// <summary>True while the clip at <paramref name="index"/> is still being made.</summary>
    public static bool IsPending(int index) => (uint)index < Count && (Volatile.Read(ref s_pending) & (1 << index)) != 0;

    /// <summary>Marks every empty slot as coming: its clip is set later, from any thread.</summary>
    public static void Promise()
    {
        var mask = 0;
        for (var i = 0; i < Count; i++)
        {
            if (Volatile.Read(ref s_clips[i]) is null)
            {
                mask |= 1 << i;
            }
        }

        Volatile.Write(ref s_pending, mask);
    }

    /// <summary>Nothing more is coming (the maker finished or failed): slots still empty stay silent.</summary>
    public static void Settle() => Volatile.Write(ref s_pending, 0);

    /// <summary>True when every slot holds a clip.</summary>
    public static bool IsComplete
    {
        get
        {
            foreach (var clip in s_clips)
            {
                if (clip is null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The clip at a clip-table index, or null when none was given or the index is outside the table.</summary>
    public static AudioClip? Get(int index) => (uint)index < Count ? Volatile.Read(ref s_clips[index]) : null;

    public static void Set(int index, AudioClip? clip)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        Volatile.Write(ref s_clips[index], clip);
        Interlocked.And(ref s_pending, ~(1 << index));
    }

    /// <summary>Fills every empty slot that is not still being made with a silent clip of that name (headless runs and tests).</summary>
    public static void FillSilent(float seconds = 1f)
    {
        for (var i = 0; i < Count; i++)
        {
            if (Volatile.Read(ref s_clips[i]) is null && !IsPending(i))
            {
                Interlocked.CompareExchange(ref s_clips[i], AudioClip.Silent(Names[i], seconds), null);
            }
        }
    }

    internal static void ResetForTests()
    {
        Array.Clear(s_clips);
        Settle();
    }
}
