using Corvanth.Content.Run;
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Platform;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.Replay;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// The host's side of --replay: reads the file (a bad one is refused with one clear line), boots the
/// world for playback (nothing of the profile, the cloud copy or the wallet is touched), and feeds
/// the recorded frames one by one. The outcome is logged at the end.
/// </summary>
internal sealed class ReplayPlayback : IDisposable
{
    /// <summary>The exit code of a playback that did not end as recorded.</summary>
    public const int DivergedExitCode = 1;

    private readonly World _world;
    private readonly ReplayDeck _deck;
    private readonly Func<ReplayPlayer, (bool, float)> _next;
    private bool _reported;

    private ReplayPlayback(World world, ReplayDeck deck)
    {
        _world = world;
        _deck = deck;
        _next = player => (Next(player, out var seconds), seconds);
    }

    public ReplayPlayer Player => _deck.Player;

    /// <summary>The viewer's controls: speed, pause, step, seek.</summary>
    public ReplayDeck Deck => _deck;

    public ReplayVerdict? Verdict => Player.Verdict;

    /// <summary>Why the replay file cannot be played, or null when it can be read.</summary>
    public static string? Problem(string path)
    {
        try
        {
            ReplayFile.Load(path);
            return null;
        }
        catch (ReplayFormatException e)
        {
            return e.Message;
        }
    }

    /// <summary>Reads the replay and boots the world to play it; null (logged) when the file cannot be played.</summary>
    public static ReplayPlayback? Open(World world, HostOptions options, string path)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        RecordedRun run;
        try
        {
            run = ReplayFile.Load(path);
        }
        catch (ReplayFormatException e)
        {
            world.Log.Error(e.Message);
            return null;
        }

        var s = run.Start;
        world.Log.Info($"Replay {path}: recorded {s.RecordedAt:yyyy-MM-dd HH:mm}, ship {(char)('A' + s.Ship)}, wave {s.StartWave} on, "
            + $"{run.FrameCount} frames, ended at wave {run.End.Wave} ({run.EndReason}).");
        if (s.GameVersion != RunRecording.GameVersion)
        {
            world.Log.Warning($"Replay {path} was recorded by game version {s.GameVersion}; this is {RunRecording.GameVersion}. It plays anyway, and a difference will show as a divergence.");
        }

        GameBoot.Start(world, options, run);
        RunBootstrap.EnsureGameState(world);
        // One empty frame starts the game state (it reads its empty profile) before the recorded one is put in.
        world.RunFrame(0f);
        var deck = new ReplayDeck(world, run, options.ReplaySpeed ?? 1f, _ =>
        {
            if (world.Services.Get<IAdvertising>() is DesktopAdvertising ads)
            {
                ads.ReadyIn = s.AdReadyIn;
            }
        });
        return new ReplayPlayback(world, deck);
    }

    /// <summary>Feeds the next frame; false when the replay is over (the verdict is then logged).</summary>
    public bool Next(out float seconds) => Next(Player, out seconds);

    /// <summary>
    /// For one shown frame at the deck's speed: runs the frames due but the last, which it feeds and
    /// whose time it answers; false when no frame is to run (paused, slowed, or over).
    /// </summary>
    public bool NextShown(out float seconds)
    {
        var more = _deck.RunDue(_next, out seconds);
        if (Player.Finished)
        {
            Report();
        }

        return more;
    }

    private bool Next(ReplayPlayer player, out float seconds)
    {
        if (!player.Next(out seconds, out var overlayTookBack))
        {
            Report();
            return false;
        }

        if (overlayTookBack && _world.Services.Get<IAdvertising>() is DesktopAdvertising ads)
        {
            ads.TakeBackKey();
        }

        return true;
    }

    public void AfterFrame()
    {
        Player.AfterFrame();
        if (Player.Finished)
        {
            Report();
        }
    }

    /// <summary>The viewer ended it early.</summary>
    public void Stop()
    {
        Player.Stop();
        Report();
    }

    public void Dispose() => _deck.Dispose();

    private void Report()
    {
        if (_reported || Player.Verdict is not { } verdict)
        {
            return;
        }

        _reported = true;
        if (verdict.Matched)
        {
            _world.Log.Info(verdict.Message);
        }
        else
        {
            _world.Log.Error(verdict.Message);
        }
    }
}
