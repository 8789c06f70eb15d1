/*
 * Exercises the sea background that SeaBuilder.Build hangs on a camera: its strips, rain and
 * islands. The constructor registers the sprites before building, because the first test asserts
 * that no sprite was missing from the catalogue, then steps one frame so that the assertions see a
 * running world. Each test gets its own world and disposes it. The tests drive the sea by writing
 * bgState and stepping time, then read back sprites, positions and alpha.
 */
using System.Numerics;
using Corvanth.Content.Level;
using Corvanth.Content.Sprites;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Scenery;
using Corvanth.Tests.Engine;

namespace Corvanth.Tests.Level;

public sealed class SeaBuilderTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Move2DBG _sea;

    public SeaBuilderTests()
    {
        SpriteCatalogue.Register(_t.World.Graphics.Sprites);
        var cam = _t.World.CreateObject(Camera.MainCameraName).AddComponent(new Camera { OrthographicSize = 12f });
        _sea = SeaBuilder.Build(_t.World, cam);
        _t.Step();
    }

    public void Dispose()
    {
        _t.Dispose();
    }

    [Fact]
    public void The_sea_knows_its_seven_looks_and_starts_with_the_strip_to_the_second()
    {
        Assert.Equal(SeaTuning.LookSprites, _sea.assets.Select(s => s!.Name));
        Assert.Equal(["sea_day", "sea_day", "sea_day_dusk_1", "sea_day_dusk_2", "sea_dusk"], _sea.bg.Select(r => r!.Sprite!.Name));
        // The camera's half-height of 12 gives a view 24 high, and strip 4 sits four views up: 4 ×
        // 24 = 96.
        Assert.Equal(24f, _sea.sizeCam);
        Assert.Equal(96f, _sea.bg[4]!.Transform.LocalPosition.Y);
        Assert.False(_t.LogSink.ContainsPart("not in the catalogue"));
    }

    [Fact]
    public void Rain_shows_only_in_the_storm_and_fades_in_and_out()
    {
        var rain = _t.World.Find("SeaRain")!.GetComponent<SeaWeather>()!;
        Assert.Equal(0f, rain.renderers[0].Alpha);

        _sea.bgState = 4;
        _t.StepSeconds(1f);
        // One second in, the fade must be under way but unfinished; only after three seconds is
        // the full alpha expected.
        Assert.InRange(rain.renderers[0].Alpha, 0.1f, 0.5f);
        _t.StepSeconds(2f);
        Assert.Equal(SeaTuning.RainAlpha, rain.renderers[0].Alpha, 3);

        _sea.bgState = 6;
        _t.StepSeconds(3f);
        Assert.Equal(0f, rain.renderers[0].Alpha);
    }

    [Fact]
    public void Decorations_keep_coming_back_over_the_view()
    {
        var islands = _t.World.Find("SeaIslands")!.Transform;
        var seen = new HashSet<string>();
        var onScreen = 0;
        for (var i = 0; i < 60 * 120; i++)
        {
            _t.Step();
            for (var k = 0; k < islands.ChildCount; k++)
            {
                var island = islands.GetChild(k);
                Assert.InRange(island.Position.Y, -17f, 16f + SeaTuning.IslandSpread * 2f);
                // 12 is the camera's half-height. The counter adds one per island per frame, so
                // two islands in view count twice, and the final bound equals 20 seconds of a
                // single island on screen out of 120 simulated.
                if (MathF.Abs(island.Position.Y) < 12f)
                {
                    onScreen++;
                    seen.Add(island.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
                }
            }
        }

        Assert.True(onScreen > 60 * 20);
        Assert.True(seen.Count >= 3);
    }
}
