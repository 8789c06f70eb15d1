using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.Run;
using Corvanth.State;
using Corvanth.UI;

namespace Corvanth.Replay;

/// <summary>
/// Records every run, from the moment "Gameplay" is built to the next scene load (the return to the
/// menu) or the end of the game. The host calls <see cref="BeforeFrame"/> with the frame's time just
/// before each frame, when the input for it has been fed, and <see cref="AfterFrame"/> after it.
/// Frames go into a <see cref="ReplayTape"/>; nothing is written while a run goes on. A finished run
/// waits in <see cref="TakeFinished"/> for the host to save it.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    public const int DefaultCheckEvery = 30;

    private readonly World _world;
    private readonly ReplayContext _context;
    private readonly ReplayFrameInput _frame = new();
    private readonly ReplayProbe _probe = new();
    private readonly List<ReplayCheckpoint> _checkpoints = new(1024);
    private readonly List<ReplayAdOutcome> _ads = new(8);
    private readonly IAdvertising? _advertising;
    private readonly Action _adCompleted;
    private readonly Action _adSkipped;
    private ReplayStart? _start;
    private ReplayTape? _tape;
    private RecordedRun? _finished;
    private bool _startStateLate;
    private double _seconds;

    public ReplayRecorder(World world, ReplayContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        _world = world;
        _context = context;
        _adCompleted = () => NoteAd(completed: true);
        _adSkipped = () => NoteAd(completed: false);
        _advertising = world.Services.Get<IAdvertising>();
        if (_advertising is not null)
        {
            _advertising.RewardedAdCompleted += _adCompleted;
            _advertising.RewardedAdSkipped += _adSkipped;
        }

        world.Scenes.SceneLoading += OnSceneLoading;
    }

    public bool Recording => _tape is not null;

    /// <summary>Frames recorded in the current run.</summary>
    public int Frames => _tape?.FrameCount ?? 0;

    /// <summary>The frame about to run, as fed; <paramref name="overlayTookBack"/>: a platform overlay took the back key first.</summary>
    public void BeforeFrame(float seconds, bool overlayTookBack = false)
    {
        if (_tape is null)
        {
            return;
        }

        _seconds += seconds;
        _frame.Capture(_world, seconds, overlayTookBack);
        _tape.Append(_frame);
    }

    public void AfterFrame()
    {
        if (_tape is { FrameCount: 1 } && _start is { } start && _startStateLate)
        {
            // A run opened on its own brings its game state along, which reads the profile in the run's first frame.
            _start = WithGameState(start);
            _startStateLate = false;
        }

        if (_tape is { FrameCount: > 0 } tape && _start is not null && tape.FrameCount % _start.CheckEvery == 0)
        {
            _checkpoints.Add(_probe.Take(_world, tape.FrameCount));
        }
    }

    /// <summary>The game is ending: the run going on, if any, ends here.</summary>
    public void Stop() => End(ReplayEndReason.GameQuit);

    /// <summary>A run that has ended since the last call, or none.</summary>
    public RecordedRun? TakeFinished()
    {
        var finished = _finished;
        _finished = null;
        return finished;
    }

    public void Dispose()
    {
        _world.Scenes.SceneLoading -= OnSceneLoading;
        if (_advertising is not null)
        {
            _advertising.RewardedAdCompleted -= _adCompleted;
            _advertising.RewardedAdSkipped -= _adSkipped;
        }
    }

    private void OnSceneLoading(string name, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Single)
        {
            return;
        }

        var run = name == MainMenu.GameplaySceneName;
        End(run ? ReplayEndReason.Restarted : ReplayEndReason.ReturnedToMenu);
        if (run)
        {
            Begin();
        }
    }

    private void Begin()
    {
        _startStateLate = GameData.ins == null;
        _start = WithGameState(TakeStart());
        _tape = new ReplayTape(_start.Input.Hover, _start.Focused);
        _seconds = 0;
        _checkpoints.Clear();
        _ads.Clear();
        _probe.Reset();
    }

    private void End(ReplayEndReason reason)
    {
        if (_tape is not { } tape || _start is not { } start)
        {
            return;
        }

        _finished = new RecordedRun(start with { Seconds = _seconds, TrainerHitFrames = TrainerHits(start) }, tape, _checkpoints.ToArray(), _ads.ToArray(), reason, _probe.Take(_world, tape.FrameCount));
        _tape = null;
        _start = null;
    }

    // The trainer's hits as frames of the tape (the world's frame count went on from the start's).
    private int[] TrainerHits(ReplayStart start)
    {
        if (!start.Trainer || _world.Services.Get<PracticeRun>() is not { } practice)
        {
            return [];
        }

        var hits = practice.LastHits;
        var frames = new int[hits.Count];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = Math.Max(1, hits[i].Frame - start.Time.FrameCount);
        }

        return frames;
    }

    private void NoteAd(bool completed)
    {
        if (_tape is { } tape)
        {
            _ads.Add(new ReplayAdOutcome(tape.FrameCount, completed));
        }
    }

    private ReplayStart TakeStart()
    {
        var dev = _context.Dev;
        var shared = FungsiShared.Of(_world);
        var practice = _world.Services.Get<PracticeRun>()?.Current;
        return new ReplayStart
        {
            SharedRand = shared.rand,
            SharedLastRand = shared.lastRand,
            SharedTimer = shared.timer,
            GameVersion = _context.GameVersion,
            Seed = _context.Seed,
            RecordedAt = _world.App.Clock.Now,
            Random = _world.Random.State,
            Time = _world.Time.State,
            Input = _world.Input.Carry,
            Focused = _world.App.Focused,
            StartWave = practice?.StartWave ?? _context.StartWave,
            Practice = practice is not null,
            GameSpeed = AccessOptions.For(_world).GameSpeed,
            Trainer = practice?.Trainer ?? false,
            PracticeLevels = practice?.Levels.ToArray(),
            Autoplay = dev?.Autoplay ?? false,
            Invulnerable = dev?.Invulnerable ?? false,
            DigestEvery = dev?.DigestEvery ?? 0,
            ForcedShip = dev?.Ship,
            ForcedLevels = dev?.Levels?.ToArray(),
            AdsDisabled = _context.AdsDisabled,
            AdReadyIn = MathF.Max(0f, _context.AdReadyIn?.Invoke() ?? 0f),
        };
    }

    private static ReplayStart WithGameState(ReplayStart start)
    {
        var data = GameData.ins;
        var levels = new int[3][];
        var owned = new bool[3];
        for (var ship = 0; ship < 3; ship++)
        {
            levels[ship] = data?.LevelsOf(ship)?.ToArray() ?? new int[4];
            owned[ship] = data is not null && ship < data.Ship_Own.Length && data.Ship_Own[ship];
        }

        return start with
        {
            Ship = data is not null ? Math.Clamp(data.PlayerShip, 0, 2) : 0,
            Levels = levels,
            ShipOwned = owned,
            Gold = data?.Gold ?? 0,
            Gem = data?.Gem ?? 0,
            Sensitivity = data?.Sensitivity ?? 0f,
            VibrateOff = data?.Vibrate ?? false,
            ShakeOff = data?.Shake ?? false,
            LeftHeld = data?.isLeftHeld ?? false,
            LowEffects = data?.LoVFX ?? false,
            LowRender = data?.LoRender ?? false,
            MusicVolume = data?.MusicVolume ?? 0f,
            SoundVolume = data?.SoundVolume ?? 0f,
        };
    }
}
