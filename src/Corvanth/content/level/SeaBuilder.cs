/*
 * Sets up the layered scenery once and returns the Move2DBG that scrolls it, leaving later motion
 * to the components it attaches. Build measures the camera's view, creates the sea first, then
 * hands that same Move2DBG to the foam, glint and rain groups, whose SeaWeather components are
 * given it with one visibility value per look. Decorations carry their own SeaDrift, filled in by
 * a shared helper from the view's half extents. Sea tiles are placed in local space but
 * decorations in world space around the origin, so a moved parent shifts their starting places
 * differently.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Scenery;

namespace Corvanth.Content.Level;

/// <summary>
/// Builds the scrolling sea of a run: the five-tile sea with its three looks, foam and glints
/// riding on it, islands and rocks drifting past, and rain that falls only in the storm.
/// </summary>
public static class SeaBuilder
{
    /// <summary>Builds the sea and its scenery under <paramref name="parent"/> (or at the scene root) for the camera's view.</summary>
    public static Move2DBG Build(World world, Camera camera, Transform? parent = null)
    {
        // Both checks run before any object is created, so a null argument leaves no half-built
        // scenery in the world.
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * world.Screen.Aspect;
        var root = world.CreateObject("Scenery", parent);

        // The sea has to come first, because the weather of the foam, glints and rain keeps a
        // reference to it.
        var sea = BuildSea(world, camera, root.Transform, halfHeight);
        var view = new View(halfWidth, halfHeight);
        BuildFoam(world, root.Transform, sea, view);
        BuildGlints(world, root.Transform, sea, view);
        BuildIslands(world, root.Transform, view);
        BuildRain(world, root.Transform, sea, view);
        return sea;
    }

    private static Move2DBG BuildSea(World world, Camera camera, Transform parent, float halfHeight)
    {
        var go = world.CreateObject("Sea", parent);
        var screen = 2f * halfHeight;
        // Tiles are scaled to fill the view's height exactly: at camera size 12 the screen is 24
        // units and the scale 1, at size 15 it is 30 and the scale 1.25.
        var scale = screen / SeaTuning.TileHeight;
        var tiles = new SpriteRenderer?[5];
        var looks = new Sprite?[SeaTuning.LookSprites.Count];
        for (var i = 0; i < looks.Length; i++)
        {
            looks[i] = world.Graphics.Sprite(SeaTuning.LookSprites[i]);
        }

        // Tiles stack upwards one screen apart, so with a 24-unit screen they sit at 0, 24, 48, 72
        // and 96. They show looks 0, 0, 1, 2 and 3: two plain screens of the first look, the two
        // strip pieces, then the second look.
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = go.AddChild("SeaTile" + i);
            tile.Transform.LocalPosition = new Vector3(0f, screen * i, 0f);
            tile.Transform.LocalScale = new Vector3(scale, scale, 1f);

            // The strip above starts out leading from the first look to the second.
            tiles[i] = tile.AddComponent(new SpriteRenderer { Sprite = i >= 2 ? looks[i - 1] : looks[0], SortingOrder = SeaTuning.SeaOrder });
        }

        return go.AddComponent(new Move2DBG
        {
            mainCam = camera,
            isStart = true,
            zPos = SeaTuning.SeaDepth,
            speed = SeaTuning.SeaSpeed,
            putaran = SeaTuning.LoopsPerLook,
            bg = tiles,
            assets = looks,
        });
    }

    /// <summary>
    /// Foam moves down at the sea's own speed, so it seems to lie on the water instead of sliding
    /// over it.
    /// </summary>
    private static void BuildFoam(World world, Transform parent, Move2DBG sea, View view)
    {
        var group = world.CreateObject("SeaFoam", parent);
        var frames = Sprites(world, SeaTuning.FoamSprites);
        var weather = new SeaWeather { sea = sea, byLook = [.. SeaTuning.FoamByLook], alpha = SeaTuning.FoamAlpha, fade = SeaTuning.WeatherFade };
        for (var i = 0; i < SeaTuning.FoamCount; i++)
        {
            var go = group.AddChild("Foam" + i);
            // The modulo deals the frames out in turn, so the name list must not be empty or the
            // division by zero throws.
            var renderer = go.AddComponent(new SpriteRenderer { Sprite = frames[i % frames.Length], SortingOrder = SeaTuning.FoamOrder });
            weather.renderers.Add(renderer);
            // The stepped phase keeps neighbouring patches from changing frame together: 0, 0.37,
            // 0.74 and so on.
            go.AddComponent(new SeaFlicker { frames = frames, framesPerSecond = SeaTuning.FoamFramesPerSecond, phase = i * 0.37f });
            Place(world, go, view);
            go.AddComponent(Drift(view, SeaTuning.FoamSpread, new Vector2(0f, -SeaTuning.SeaSpeed)));
        }

        // Attached after the loop, so its renderer list is already full when it joins the group.
        group.AddComponent(weather);
    }

    private static void BuildGlints(World world, Transform parent, Move2DBG sea, View view)
    {
        var group = world.CreateObject("SeaGlints", parent);
        var glint = world.Graphics.Sprite("sea_glint");
        // The spread copies the tuning values into a collection of this component's own, leaving
        // the shared list alone.
        var weather = new SeaWeather { sea = sea, byLook = [.. SeaTuning.GlintByLook], fade = SeaTuning.WeatherFade };
        for (var i = 0; i < SeaTuning.GlintCount; i++)
        {
            var go = group.AddChild("Glint" + i);
            weather.renderers.Add(go.AddComponent(new SpriteRenderer { Sprite = glint, SortingOrder = SeaTuning.GlintOrder, Blend = BlendMode.Additive }));
            go.AddComponent(new SeaFlicker { twinkleRate = SeaTuning.GlintTwinklesPerSecond, phase = i * 0.61f });
            Place(world, go, view);
            go.AddComponent(Drift(view, SeaTuning.FoamSpread, new Vector2(0f, -SeaTuning.SeaSpeed)));
        }

        group.AddComponent(weather);
    }

    private static void BuildIslands(World world, Transform parent, View view)
    {
        var group = world.CreateObject("SeaIslands", parent);
        var shapes = Sprites(world, SeaTuning.IslandSprites);
        // With two islands and six shapes, the first starts as the small island and the second as
        // the large one.
        for (var i = 0; i < SeaTuning.IslandCount; i++)
        {
            var go = group.AddChild("Island" + i);
            go.AddComponent(new SpriteRenderer { Sprite = shapes[i % shapes.Length], SortingOrder = SeaTuning.IslandOrder });
            var drift = Drift(view, SeaTuning.IslandSpread, new Vector2(0f, -SeaTuning.SeaSpeed));
            drift.sprites = shapes;
            drift.randomFlip = true;
            drift.halfWidth = view.HalfWidth + 1f;

            // The first ones arrive a little after the start, one after another.
            go.Transform.Position = new Vector3(world.Random.Range(-view.HalfWidth, view.HalfWidth), drift.top + (i * SeaTuning.IslandSpread * 0.5f), 0f);
            go.AddComponent(drift);
        }
    }

    /// <summary>
    /// The streaks are created at the start whatever the look; the 0, 0, 1 weights in RainByLook
    /// reserve them for the third.
    /// </summary>
    private static void BuildRain(World world, Transform parent, Move2DBG sea, View view)
    {
        var group = world.CreateObject("SeaRain", parent);
        var streak = world.Graphics.Sprite("rain_streak");
        var weather = new SeaWeather { sea = sea, byLook = [.. SeaTuning.RainByLook], alpha = SeaTuning.RainAlpha, fade = SeaTuning.WeatherFade };
        var velocity = new Vector2(SeaTuning.RainDrift, -SeaTuning.RainSpeed);

        // Streaks lean along their fall.
        var lean = MathF.Atan2(velocity.X, -velocity.Y) * Mathx.Rad2Deg;
        for (var i = 0; i < SeaTuning.RainCount; i++)
        {
            var go = group.AddChild("Rain" + i);
            go.Transform.Rotation = EulerAngles.FromZ(lean);
            weather.renderers.Add(go.AddComponent(new SpriteRenderer { Sprite = streak, SortingOrder = SeaTuning.RainOrder }));
            Place(world, go, view);
            var drift = Drift(view, view.HalfHeight, velocity);
            // Wider than the view because streaks move sideways as they fall.
            drift.halfWidth = view.HalfWidth + 3f;
            go.AddComponent(drift);
        }

        group.AddComponent(weather);
    }

    /// <summary>
    /// Bounds lie 4 units beyond the top and bottom of the view, which keeps the turnover of
    /// decorations out of sight. Callers may change the result before attaching it, as the islands
    /// and rain do.
    /// </summary>
    private static SeaDrift Drift(View view, float spread, Vector2 velocity) => new()
    {
        velocity = velocity,
        halfWidth = view.HalfWidth,
        bottom = -view.HalfHeight - 4f,
        top = view.HalfHeight + 4f,
        spread = spread,
    };

    /// <summary>Scatters an overlay over the view at the start, so the sea is not bare on the first screen.</summary>
    private static void Place(World world, GameObject go, View view) =>
        go.Transform.Position = new Vector3(world.Random.Range(-view.HalfWidth, view.HalfWidth), world.Random.Range(-view.HalfHeight, view.HalfHeight + 4f), 0f);

    /// <summary>
    /// Keeps the order of the names, so an index into the list is also an index into the result.
    /// </summary>
    private static Sprite?[] Sprites(World world, IReadOnlyList<string> names)
    {
        var result = new Sprite?[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            result[i] = world.Graphics.Sprite(names[i]);
        }

        return result;
    }

    /// <summary>
    /// Half extents in world units: camera size 12 with an aspect of 0.5 gives 6 by 12.
    /// </summary>
    private readonly record struct View(float HalfWidth, float HalfHeight);
}
