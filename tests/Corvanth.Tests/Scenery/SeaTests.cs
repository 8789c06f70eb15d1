/*
 * Checks how the scrolling sea background loops, when it passes into a transition, and which
 * sprites its tiles show on the way. The constructor sets up a world, a camera and seven numbered
 * looks; Sea builds a five-tile strip from them, and Look turns a tile's sprite back into its
 * number. xUnit makes a new instance for each test case, so the shared fields start fresh each
 * time. The expected times follow from a screen height of 20 and a speed of 5, which make one loop
 * last four seconds.
 */
using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Scenery;
using Corvanth.Tests.Engine;

namespace Corvanth.Tests.Scenery;

public sealed class SeaTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Sprite[] _looks;

    public SeaTests()
    {
        // The orthographic size is half the view height, so 10 gives the screen height of 20 that
        // the wraps, the tile spacing and the transition length are measured in.
        var cam = _t.World.CreateObject(Camera.MainCameraName).AddComponent(new Camera { OrthographicSize = 10f });
        Cam = cam;
        _looks = new Sprite[7];
        for (var i = 0; i < _looks.Length; i++)
        {
            _looks[i] = new Sprite("look" + i, 4, 4, 1f, new Vector2(0.5f, 0.5f));
        }
    }

    private Camera Cam { get; }

    public void Dispose()
    {
        _t.Dispose();
    }

    private Move2DBG Sea(float putaran, float speed = 5f, bool isStart = true)
    {
        var go = _t.World.CreateObject("Sea");
        var tiles = new SpriteRenderer?[5];
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = go.AddChild("Tile" + i);
            // The tiles stack upwards at 0, 20, 40, 60 and 80, one screen height apart, so the
            // strip covers a transition of four heights as it moves down.
            tile.Transform.LocalPosition = new Vector3(0f, 20f * i, 0f);
            tiles[i] = tile.AddComponent(new SpriteRenderer());
        }

        return go.AddComponent(new Move2DBG
        {
            mainCam = Cam,
            putaran = putaran,
            speed = speed,
            isStart = isStart,
            zPos = 30f,
            bg = tiles,
            assets = _looks,
        });
    }

    /// <summary>
    /// Gives -1 when the tile's sprite is not one of the looks, which no expected value matches.
    /// </summary>
    private int Look(Move2DBG sea, int tile) => Array.IndexOf(_looks, sea.bg[tile]!.Sprite);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sea_wraps_every_screen_height_at_a_fixed_depth(bool tiled)
    {
        MoveBG sea = tiled
            ? Sea(putaran: 0f)
            : _t.World.CreateObject("Sea3D").AddComponent(new Move3DBG { mainCam = Cam, speed = 5f, isStart = true, zPos = 30f });
        var wraps = new List<int>();
        var last = 0f;
        // Thirteen seconds hold three loops of four seconds, with wraps near frames 240, 480 and
        // 720; the fourth would come near 960.
        for (var frame = 1; frame <= 60 * 13; frame++)
        {
            _t.Step();
            var p = sea.Transform.LocalPosition;
            Assert.Equal(30f, p.Z);
            // One frame moves 5/60, about 0.083, so the sea may overshoot -20 slightly before it
            // wraps; 0.1 allows for that.
            Assert.InRange(p.Y, -20.1f, 0f);
            // The sea only sinks between wraps, so a rise marks the frame of a wrap.
            if (p.Y > last)
            {
                wraps.Add(frame);
            }

            last = p.Y;
        }

        Assert.Equal(20f, sea.sizeCam);
        Assert.Equal(3, wraps.Count);
        Assert.InRange(wraps[0], 240, 243);
        Assert.InRange(wraps[1] - wraps[0], 240, 243);
        Assert.False(sea.isTransition);
    }

    [Fact]
    public void A_stopped_sea_never_moves()
    {
        var sea = Sea(putaran: 1f, isStart: false);
        _t.StepSeconds(10f);

        Assert.Equal(Vector3.Zero, sea.Transform.LocalPosition);
        Assert.False(sea.isTransition);
    }

    [Fact]
    public void A_transition_starts_after_putaran_loops_and_runs_four_screen_heights()
    {
        var sea = Sea(putaran: 3f);
        // Three loops of four seconds put the start at 12 seconds; the two steps stop at 11.9 and
        // 12.1.
        _t.StepSeconds(11.9f);
        Assert.False(sea.isTransition);
        _t.StepSeconds(0.2f);
        Assert.True(sea.isTransition);
        Assert.Equal(80f, sea.sizeCamTransition);

        var lowest = 0f;
        var frames = 0;
        // The frame cap turns a transition that never ends into a failed range check instead of a
        // hang.
        while (sea.isTransition && frames++ < 60 * 20)
        {
            lowest = MathF.Min(lowest, sea.Transform.LocalPosition.Y);
            _t.Step();
        }

        Assert.InRange(lowest, -80.1f, -80f);
        Assert.Equal(0f, sea.Transform.LocalPosition.Y);
        // Twelve seconds at speed 5 cover 60 units, not 80: the transition carries on from about
        // -20, where the last loop had got to, down to -80.
        Assert.InRange(frames / 60f, 11.9f, 12.2f);
    }

    [Fact]
    public void With_putaran_zero_no_transition_ever_starts()
    {
        var sea = Sea(putaran: 0f);
        for (var i = 0; i < 60 * 30; i++)
        {
            _t.Step();
            Assert.False(sea.isTransition);
        }

        Assert.Equal(1, sea.bgState);
        Assert.Equal(0, Look(sea, 0));
        Assert.Equal(0, Look(sea, 1));
    }

    [Fact]
    public void The_looks_cycle_first_second_third_second_first_with_the_strips_flipped_back()
    {
        // Not a whole number: the timer must not keep landing on wrapping frames.
        var sea = Sea(putaran: 1.5f);
        // Starts with the initial state 1, so only changes are added. The strip of state 1 is
        // therefore recorded when the cycle comes round again, not at the start.
        var states = new List<int> { sea.bgState };
        var looks = new List<int>();
        var strips = new Dictionary<int, string>();
        for (var i = 0; i < 60 * 120 && states.Count < 10; i++)
        {
            _t.Step();
            if (looks.Count == 0 || looks[^1] != Look(sea, 0))
            {
                looks.Add(Look(sea, 0));
            }

            if (states[^1] != sea.bgState)
            {
                states.Add(sea.bgState);
                if (sea.bgState % 2 == 1)
                {
                    // Writes tiles 2 to 4 as look numbers, with "f" for a flipped one. "6 5f 4f"
                    // is the way back from the third look, with the pieces of "4 5 6" in reverse
                    // order.
                    strips[sea.bgState] = string.Join(" ", Enumerable.Range(2, 3).Select(t => Look(sea, t) + (sea.bg[t]!.FlipY ? "f" : "")));
                }
            }
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 0, 1, 2], states);
        Assert.Equal([0, 3, 6, 3, 0, 3], looks);
        Assert.Equal("4 5 6", strips[3]);
        Assert.Equal("6 5f 4f", strips[5]);
        Assert.Equal("2f 1f 0f", strips[7]);
        Assert.Equal("1 2 3", strips[1]);
    }

    [Theory]
    [InlineData(0.5f, 4, true)]
    [InlineData(1.5f, 3, false)]
    public void Back_on_the_second_look_the_upper_tile_shows_the_strip_start_only_for_short_cycles(float putaran, int upper, bool flipped)
    {
        var sea = Sea(putaran);
        // Jumps ahead to state 5 so that only the step into state 6 has to be played, not the
        // whole cycle before it.
        sea.bgState = 5;
        for (var i = 0; i < 60 * 30 && sea.bgState != 6; i++)
        {
            _t.Step();
        }

        _t.Step();
        Assert.Equal(6, sea.bgState);
        Assert.Equal(3, Look(sea, 0));
        Assert.Equal(upper, Look(sea, 1));
        Assert.Equal(flipped, sea.bg[1]!.FlipY);
    }

    [Fact]
    public void A_sea_without_all_its_tiles_warns_and_keeps_scrolling()
    {
        var go = _t.World.CreateObject("Sea");
        // With putaran 1 the loops are used up after four seconds, so ten seconds go well past the
        // point where the missing tiles matter.
        var sea = go.AddComponent(new Move2DBG { mainCam = Cam, putaran = 1f, speed = 5f, isStart = true, bg = [], assets = _looks });

        _t.StepSeconds(10f);

        Assert.True(_t.LogSink.ContainsPart("lacks tile"));
        Assert.True(sea.Transform.LocalPosition.Y < 0f);
    }
}
