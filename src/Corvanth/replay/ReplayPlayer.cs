using System.Globalization;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.Run;
using Corvanth.State;
using Corvanth.UI;

namespace Corvanth.Replay;

/// <summary>
/// Plays a replay in a world booted for it (profile, cloud and store stand-ins that save nothing):
/// <see cref="Begin"/> puts the recorded game state, clocks, random state and input in place and
/// builds "Gameplay"; then for every frame the host asks <see cref="Next"/> for the frame's time and
/// input, runs the frame and calls <see cref="AfterFrame"/>, which compares each checkpoint. The first
/// difference is kept; the playback goes on to the end, where <see cref="Verdict"/> tells the outcome.
/// </summary>
public sealed class ReplayPlayer : IDisposable
{
    private readonly World _world;
    private readonly RecordedRun _replay;
    private readonly ReplayTape.Reader _reader;
    private readonly ReplayFrameInput _frame = new();
    private readonly ReplayProbe _probe = new();
    private readonly List<ReplayAdOutcome> _ads = new(8);
    private readonly IAdvertising? _advertising;
    private readonly Action _adCompleted;
    private readonly Action _adSkipped;
    private int _nextCheckpoint;
    private bool _building;
    private bool _begun;
    private int? _divergedAt;
    private string? _divergence;

    public ReplayPlayer(World world, RecordedRun replay)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(replay);
        _world = world;
        _replay = replay;
        _reader = replay.Tape.OpenReader(replay.Start.Input.Hover, replay.Start.Focused);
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

    public RecordedRun Run => _replay;

    /// <summary>Frames played so far.</summary>
    public int Frame => _reader.FramesRead;

    /// <summary>The wave on screen, from 1.</summary>
    public int Wave => _probe.Wave();

    /// <summary>The outcome, once the playback has ended; null while it goes on.</summary>
    public ReplayVerdict? Verdict { get; private set; }

    public bool Finished => Verdict is not null;

    /// <summary>
    /// Sets the game state, clocks, random state and carried-over input as the run found them and
    /// builds the run's scene. The game state (and its profile store) must exist and have started.
    /// </summary>
    public void Begin()
    {
        var s = _replay.Start;
        if (GameData.ins is { } data)
        {
            data.PlayerShip = s.Ship;
            for (var ship = 0; ship < 3; ship++)
            {
                if (data.LevelsOf(ship) is { } levels)
                {
                    Array.Copy(s.Levels[ship], levels, Math.Min(levels.Length, s.Levels[ship].Length));
                }

                if (ship < data.Ship_Own.Length)
                {
                    data.Ship_Own[ship] = s.ShipOwned[ship];
                }
            }

            data.Gold = s.Gold;
            data.Gem = s.Gem;
            data.Sensitivity = s.Sensitivity;
            data.Vibrate = s.VibrateOff;
            data.Shake = s.ShakeOff;
            data.isLeftHeld = s.LeftHeld;
            data.LoVFX = s.LowEffects;
            data.LoRender = s.LowRender;
            data.MusicVolume = s.MusicVolume;
            data.SoundVolume = s.SoundVolume;
        }
        else
        {
            _world.Log.Warning("Replay: there is no game state to put the recorded one into; the playback will differ.");
        }

        var shared = FungsiShared.Of(_world);
        shared.rand = s.SharedRand;
        shared.lastRand = s.SharedLastRand;
        shared.timer = s.SharedTimer;
        if (s.Practice)
        {
            PracticeRun.Of(_world).Ask(new PracticeSetup(s.StartWave, s.PracticeLevels ?? s.Levels[s.Ship].ToArray(), s.Trainer));
        }

        _world.NotifyFocus(s.Focused);
        _world.Input.ClearFeed();
        _world.Input.Carry = s.Input;
        _world.Random.State = s.Random;
        _world.Time.State = s.Time;
        _building = true;
        try
        {
            _world.Scenes.LoadNow(MainMenu.GameplaySceneName);
        }
        finally
        {
            _building = false;
        }

        _begun = true;
    }

    /// <summary>
    /// Feeds the next frame's input and answers its time; false when the replay is over (or could not
    /// be read further). <paramref name="overlayTookBack"/>: the host should give the back key to its overlay first.
    /// </summary>
    public bool Next(out float seconds, out bool overlayTookBack)
    {
        seconds = 0f;
        overlayTookBack = false;
        if (!_begun || Finished)
        {
            return false;
        }

        bool more;
        try
        {
            more = _reader.Next(_frame);
        }
        catch (ReplayFormatException e)
        {
            Diverge(_reader.FramesRead + 1, "the replay cannot be read further: " + e.Message);
            Finish(_probe.Take(_world, _reader.FramesRead));
            return false;
        }

        if (!more)
        {
            if (_replay.EndReason == ReplayEndReason.ReturnedToMenu)
            {
                Diverge(_replay.FrameCount, "the recorded run went back to the menu here; this one goes on");
            }

            Finish(_probe.Take(_world, _reader.FramesRead));
            return false;
        }

        _frame.Apply(_world);
        seconds = _frame.Seconds;
        overlayTookBack = _frame.OverlayTookBack;
        return true;
    }

    /// <summary>Compares the checkpoint of the frame just run, if the recording kept one.</summary>
    public void AfterFrame()
    {
        if (Finished)
        {
            return;
        }

        var frame = _reader.FramesRead;
        var checkpoints = _replay.Checkpoints;
        while (_nextCheckpoint < checkpoints.Count && checkpoints[_nextCheckpoint].Frame < frame)
        {
            _nextCheckpoint++;
        }

        if (_nextCheckpoint < checkpoints.Count && checkpoints[_nextCheckpoint].Frame == frame)
        {
            var expected = checkpoints[_nextCheckpoint++];
            var reached = _probe.Take(_world, frame);
            if (!reached.SameState(expected))
            {
                Diverge(frame, $"recorded {expected}, played {reached}");
            }
        }
    }

    /// <summary>Ends the playback before its end (the viewer pressed Escape).</summary>
    public void Stop()
    {
        if (!Finished && _begun)
        {
            Verdict = new ReplayVerdict(_divergedAt is null, _divergedAt,
                string.Create(CultureInfo.InvariantCulture, $"Replay stopped at frame {Frame} of {_replay.FrameCount}")
                + (_divergence is null ? " (the same so far)." : $"; it had diverged at frame {_divergedAt}: {_divergence}."),
                _probe.Take(_world, Frame), Stopped: true);
        }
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
        if (_building || !_begun || Finished || mode != LoadSceneMode.Single)
        {
            return;
        }

        var frame = _reader.FramesRead;
        if (_replay.EndReason != ReplayEndReason.GameQuit && frame == _replay.FrameCount)
        {
            Finish(_probe.Take(_world, frame));
            return;
        }

        Diverge(frame, $"the run left for \"{name}\" {_replay.FrameCount - frame} frames before the recorded one did");
        Finish(_probe.Take(_world, frame));
    }

    private void Finish(ReplayCheckpoint reached)
    {
        var expected = _replay.End;
        if (_divergedAt is null && !reached.SameState(expected))
        {
            Diverge(reached.Frame, $"the recording ended with {expected}, the playback with {reached}");
        }

        if (_divergedAt is null)
        {
            var recorded = _replay.Ads;
            for (var i = 0; i < Math.Max(recorded.Count, _ads.Count); i++)
            {
                if (i >= recorded.Count || i >= _ads.Count || recorded[i] != _ads[i])
                {
                    var frame = Math.Min(i < recorded.Count ? recorded[i].Frame : int.MaxValue, i < _ads.Count ? _ads[i].Frame : int.MaxValue);
                    Diverge(frame, $"the rewarded ads ended differently (recorded {Describe(recorded, i)}, played {Describe(_ads, i)})");
                    break;
                }
            }
        }

        var message = _divergedAt is { } at
            ? string.Create(CultureInfo.InvariantCulture, $"Replay diverged at frame {at}: {_divergence}.")
            : string.Create(CultureInfo.InvariantCulture, $"Replay ended as recorded after {reached.Frame} frames: {reached}.");
        Verdict = new ReplayVerdict(_divergedAt is null, _divergedAt, message, reached);
    }

    private void Diverge(int frame, string what)
    {
        if (_divergedAt is null)
        {
            _divergedAt = frame;
            _divergence = what;
        }
    }

    private void NoteAd(bool completed)
    {
        if (_begun && !Finished)
        {
            _ads.Add(new ReplayAdOutcome(_reader.FramesRead, completed));
        }
    }

    private static string Describe(IReadOnlyList<ReplayAdOutcome> ads, int i) =>
        i < ads.Count ? string.Create(CultureInfo.InvariantCulture, $"{(ads[i].Completed ? "completed" : "skipped")} at frame {ads[i].Frame}") : "none";
}
