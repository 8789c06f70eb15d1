/*
 * Drives one recorded run through the playback deck without a window and checks the replay frame
 * after each control. The test is a single sequence: every expected frame number follows from the
 * one before it, so a changed step shifts those after it. The last part plays to the end and
 * compares the verdict, which shows that pausing, stepping and seeking did not alter the run.
 */
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Hosting;
using Corvanth.Replay;

namespace Corvanth.Tests.Replay;

/// <summary>A checked-in replay watched as a viewer would: fast, paused, stepped, seeking on and back; it must still end as recorded.</summary>
[Collection(TestGroups.Profile)]
public sealed class ReplayDeckTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "corvanth-deck-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Watched_at_four_times_with_pauses_steps_and_seeks_it_ends_as_recorded()
    {
        GameStatics.Reset();
        var file = Path.Combine(CheckedInReplaysTests.Folder(), "gameover-ok-seed3" + ReplayFile.Extension);
        var options = new HostOptions { Headless = true, DataDir = _dir, Replay = file, ReplaySpeed = 4f };
        using (var session = HostSession.Open(options, _dir))
        {
            var world = session.World;
            HeadlessHost.Prepare(world);
            using var playback = ReplayPlayback.Open(world, options, file)!;
            var deck = playback.Deck;
            Assert.Equal(4f, deck.Speed);
            var total = deck.Run.FrameCount;

            // Counts shown frames, not replay frames: at speed 4, 100 shown frames advance the
            // player by 400. When NextShown returns false, as it may while paused, the world is
            // not run.
            void Show(int shown)
            {
                for (var i = 0; i < shown && !deck.Player.Finished; i++)
                {
                    if (playback.NextShown(out var seconds))
                    {
                        world.RunFrame(seconds);
                        playback.AfterFrame();
                    }
                }
            }

            Show(100);
            Assert.Equal(400, deck.Player.Frame);
            deck.TogglePause();
            Show(20);
            Assert.Equal(400, deck.Player.Frame);
            // While paused, each Step lets one replay frame through, so three of them lead from
            // 400 to 403.
            for (var i = 0; i < 3; i++)
            {
                deck.Step();
                Show(1);
            }

            Assert.Equal(403, deck.Player.Frame);
            deck.TogglePause();
            Assert.True(total > 1500, "the run is long enough to seek in");
            var ahead = total - 300;
            deck.SeekTo(ahead);
            // A forward seek is spread over shown frames, each covering at most SeekFramesPerShown
            // replay frames, so the distance is divided by that and rounded up.
            Show((int)Math.Ceiling((ahead - 403) / (double)ReplayDeck.SeekFramesPerShown));
            Show(3);
            // The seek leaves the speed at 4, so three more shown frames add 12.
            Assert.Equal(ahead + (3 * 4), deck.Player.Frame);
            deck.SeekTo(250);
            // Seeking back restarts the run at frame 0 at once; the next shown frame then runs
            // forward to 250.
            Assert.Equal(0, deck.Player.Frame);
            Show(1);
            Assert.Equal(250, deck.Player.Frame);
            deck.Slower();
            deck.Slower();
            deck.Slower();
            // Three steps down bring the speed from 4 to 0.5, so the 40 shown frames below advance
            // 20 replay frames, from 250 to 270.
            Assert.Equal(0.5f, deck.Speed);
            Show(40);
            Assert.Equal(270, deck.Player.Frame);
            deck.Faster();
            deck.Faster();
            deck.Faster();
            deck.Faster();
            // The total is only an upper limit, as Show stops once the player has finished.
            Show(total);
            Assert.True(deck.Player.Finished);
            Assert.True(playback.Verdict!.Matched, playback.Verdict.Message);
            Assert.Equal(total, playback.Verdict.Reached.Frame);
            Assert.NotEmpty(deck.Marks.HitFrames);
            Assert.Contains(36, deck.Marks.Waves);
        }

        GameStatics.Reset();
    }

    public void Dispose() => GameStatics.DeleteFolder(_dir);
}
