using Corvanth.Engine;

namespace Corvanth.Run;

/// <summary>
/// The practice asked for, a world service: the next "Gameplay" built while <see cref="Current"/> is
/// set starts at its wave with its levels, pays nothing and counts no record. Leaving the run for
/// another scene ends the practice; its trainer hits stay in <see cref="LastHits"/> for the screen
/// that follows.
/// </summary>
public sealed class PracticeRun
{
    public const string GameplaySceneName = "Gameplay";

    private readonly List<PracticeHit> _hits = new(32);

    private PracticeRun(World world)
    {
        world.Scenes.SceneLoading += (name, mode) =>
        {
            if (mode != LoadSceneMode.Single)
            {
                return;
            }

            if (name == GameplaySceneName && Current is not null)
            {
                _hits.Clear();
                Running = true;
                return;
            }

            if (Running)
            {
                Ended = true;
            }

            Running = false;
            Current = null;
        };
    }

    /// <summary>The practice the next run is, or the one going on; null for a normal run.</summary>
    public PracticeSetup? Current { get; private set; }

    /// <summary>A practice run is being played.</summary>
    public bool Running { get; private set; }

    /// <summary>A practice run has ended since <see cref="TakeEnded"/> was last asked.</summary>
    public bool Ended { get; private set; }

    /// <summary>The trainer's hits of the practice going on, or of the last one.</summary>
    public IReadOnlyList<PracticeHit> LastHits => _hits;

    /// <summary>The world's practice service, made on first use.</summary>
    public static PracticeRun Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = world.Services.Get<PracticeRun>();
        if (found is null)
        {
            found = new PracticeRun(world);
            world.Services.Register(found);
        }

        return found;
    }

    /// <summary>The practice going on in <paramref name="world"/>, or null.</summary>
    public static PracticeSetup? Active(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.Get<PracticeRun>() is { Running: true } p ? p.Current : null;
    }

    /// <summary>Makes the next run a practice; the caller then loads "Gameplay".</summary>
    public void Ask(PracticeSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        Current = setup;
    }

    /// <summary>Forgets a practice asked for that did not start.</summary>
    public void Cancel()
    {
        if (!Running)
        {
            Current = null;
        }
    }

    public void CountHit(PracticeHit hit) => _hits.Add(hit);

    /// <summary>Whether a practice ended since the last call (the screen after it shows its hits once).</summary>
    public bool TakeEnded()
    {
        var ended = Ended;
        Ended = false;
        return ended;
    }

    /// <summary>The levels a run flies: the practice's when one is going on, else the ship's own.</summary>
    public static int[]? LevelsFor(World world, int[]? own)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Active(world)?.Levels ?? own;
    }
}
