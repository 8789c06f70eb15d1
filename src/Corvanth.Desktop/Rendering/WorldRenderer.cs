/*
 * Turns the engine's graphics state into quads on a shared batch. Draw orders the enabled cameras,
 * lets Collect flatten sprite renderers and particle systems into one array of items, sorts that
 * array once, and walks it again for each camera through DrawAll. DrawItem finds an item's
 * renderer or system by its index and hands it to DrawSprite or DrawParticles. The camera list,
 * items, keys and count are fields reused from call to call, and the world's lists must stay
 * unchanged between Collect and the last draw, or the indices point elsewhere.
 */
using System.Numerics;
using Corvanth.Engine;
using Raylib_cs;
using Camera = Corvanth.Engine.Camera;
using EngineColor = Corvanth.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Corvanth.Desktop.Rendering;

/// <summary>
/// Draws the world's sprite renderers and particle systems through each enabled camera, in
/// sorting order. Within one sorting order the plain (alpha-blended) layers go first and the
/// lit ones (additive sprites and particles, emission, glow halos) after, so one blend switch
/// serves the whole order instead of one per sprite.
/// </summary>
internal sealed class WorldRenderer
{
    private readonly AtlasTexture _atlas;
    private readonly QuadBatch _batch;
    private readonly List<Camera> _cameras = new(4);
    /// <summary>
    /// Runs parallel to _keys: entry i of both belongs to one item, and entries from _count on are
    /// leftovers to ignore.
    /// </summary>
    private DrawItem[] _items = new DrawItem[1024];
    private long[] _keys = new long[1024];
    private int _count;

    public WorldRenderer(AtlasTexture atlas, QuadBatch batch)
    {
        _atlas = atlas;
        _batch = batch;
    }

    /// <summary>Sprites and particles drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>
    /// Draws onto a target of the given size. With <paramref name="into"/> the world goes straight
    /// into that area of the window (its top-left corner; the caller scissors it, so the clear to the
    /// camera's background stays inside).
    /// </summary>
    public void Draw(World world, int width, int height, Vector2? into = null)
    {
        SortCameras(world.Graphics.Cameras);
        // With no enabled camera the target is still cleared, so it does not keep an older
        // picture.
        if (_cameras.Count == 0)
        {
            Fill(new RlColor(0, 0, 0, 255));
            return;
        }

        Collect(world.Graphics);

        // Sorting by one number (order, then creation) needs no comparer, so nothing is allocated.
        Array.Sort(_keys, _items, 0, _count);
        Drawn = 0;
        _batch.Begin();
        _batch.SetTexture(_atlas.Texture);
        var glow = world.Graphics.ActivePreset.Glow;
        for (var c = 0; c < _cameras.Count; c++)
        {
            // Later cameras draw over the first one's picture rather than wiping it.
            if (c == 0)
            {
                // Alpha is forced to 1, so a translucent background colour still clears to an
                // opaque one.
                Fill(ColorBytes.From(_cameras[c].BackgroundColor with { A = 1f }));
            }

            var view = ViewTransform.For(_cameras[c], width, height, into?.X ?? 0f, into?.Y ?? 0f);
            DrawAll(world.Graphics, view, glow);
        }

        _batch.End();
    }

    private void DrawAll(Graphics graphics, in ViewTransform view, bool glow)
    {
        var start = 0;
        while (start < _count)
        {
            var end = start + 1;
            // Finds the run of equal orders, which the sort has made adjacent: orders 0, 0, 1 give
            // the runs [0, 2) and [2, 3).
            while (end < _count && _items[end].Order == _items[start].Order)
            {
                end++;
            }

            var anyLit = false;
            // Set anew for each order, because the previous one may have ended in additive
            // blending.
            _batch.SetBlend(Raylib_cs.BlendMode.Alpha);
            for (var i = start; i < end; i++)
            {
                ref readonly var item = ref _items[i];
                anyLit |= item.Lit;
                if (item.Plain)
                {
                    DrawItem(graphics, item, view, lit: false, glow);
                }
            }

            // An order without additive, emissive or glowing items needs no second pass.
            if (anyLit)
            {
                _batch.SetBlend(Raylib_cs.BlendMode.Additive);
                for (var i = start; i < end; i++)
                {
                    ref readonly var item = ref _items[i];
                    if (item.Lit)
                    {
                        DrawItem(graphics, item, view, lit: true, glow);
                    }
                }
            }

            start = end;
        }
    }

    /// <summary>
    /// Called with lit false and then true for an item that is both plain and lit; each call draws
    /// only the layers belonging to its pass.
    /// </summary>
    private void DrawItem(Graphics graphics, in DrawItem item, in ViewTransform view, bool lit, bool glow)
    {
        if (item.IsParticles)
        {
            var particles = graphics.ParticleSystems[item.Index];
            if ((particles.Blend == Corvanth.Engine.BlendMode.Additive) == lit)
            {
                DrawParticles(particles, view);
            }

            return;
        }

        var renderer = graphics.Renderers[item.Index];
        // Collect skips renderers without a sprite, so this is not null here.
        var sprite = renderer.Sprite!;
        if (!_atlas.TryGetUv(sprite, out var uv))
        {
            return;
        }

        renderer.Transform.GetWorld(out var position, out var rotation, out var scale);
        ViewTransform.Axis(rotation, out var cos, out var sin);
        // A flip negates the scale on its axis, which mirrors the sprite about its pivot, the
        // origin of its local space.
        var m = view.ForObject(position.X, position.Y, cos, sin, renderer.FlipX ? -scale.X : scale.X, renderer.FlipY ? -scale.Y : scale.Y);
        var material = renderer.Material;
        var colour = material is null ? renderer.Color : renderer.Color * material.MainColor;
        var additive = renderer.Blend == Corvanth.Engine.BlendMode.Additive;
        if (!lit)
        {
            if (!additive)
            {
                DrawSprite(renderer, sprite, m, uv, ColorBytes.From(colour));
            }

            return;
        }

        if (additive)
        {
            DrawSprite(renderer, sprite, m, uv, ColorBytes.From(colour));
        }

        var emission = material?.EmissionColor ?? EngineColor.Black;
        if (!ColorBytes.IsBlack(emission))
        {
            // Emission takes the sprite's own alpha, so it fades together with the sprite.
            DrawSprite(renderer, sprite, m, uv, ColorBytes.From(emission with { A = colour.A }));
        }

        // Collect marks a glowing sprite as lit without looking at the preset; a preset with glow
        // off is honoured here.
        if (glow && renderer.Glow > 0f && _atlas.GlowSprite is { } halo && _atlas.TryGetUv(halo, out var haloUv))
        {
            var tint = new EngineColor(colour.R + emission.R, colour.G + emission.G, colour.B + emission.B, colour.A);
            var size = SpriteSize(renderer, sprite);
            // Half the halo's side, taken from the longer scaled side: a 1 × 2 sprite at scale 1
            // with glow 0.5 gives 2 × 1.5 = 3, and a strength of 0.6 × 0.5 = 0.3 below.
            var radius = MathF.Max(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y)) * (1f + renderer.Glow);
            // The halo ignores the sprite's rotation and flips, and its scale is already in the
            // radius, so it gets an unrotated unit transform.
            var hm = view.ForObject(position.X, position.Y, 1f, 0f, 1f, 1f);
            SpriteGeometry.Whole(_batch, hm, -radius, -radius, radius, radius, haloUv, ColorBytes.From(tint, 0.6f * Math.Clamp(renderer.Glow, 0f, 1f)));
        }
    }

    private void DrawSprite(SpriteRenderer renderer, Sprite sprite, in Affine2 m, in SpriteUv uv, RlColor colour)
    {
        var size = SpriteSize(renderer, sprite);
        // The pivot is a fraction of the size and lands on local (0, 0): pivot 0.5 with width 2
        // spans -1 to 1.
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        switch (renderer.DrawMode)
        {
            case SpriteDrawMode.Sliced:
                var ppu = sprite.PixelsPerUnit;
                var b = sprite.Border;
                // The border is passed twice: in world units for the corners' size and as a share
                // of the sprite for the texture cuts. With 8 border pixels, a width of 32 and 16
                // pixels per unit, that is 0.5 units and a share of 0.25.
                var share = new Vector4(b.X / sprite.Width, b.Y / sprite.Height, b.Z / sprite.Width, b.W / sprite.Height);
                SpriteGeometry.Sliced(_batch, m, x0, y0, x1, y1, b / ppu, share, uv, colour);
                break;
            case SpriteDrawMode.Tiled:
                var tile = sprite.WorldSize;
                SpriteGeometry.Tiled(_batch, m, x0, y0, x1, y1, tile.X, tile.Y, uv, colour);
                break;
            default:
                SpriteGeometry.Whole(_batch, m, x0, y0, x1, y1, uv, colour);
                break;
        }

        Drawn++;
    }

    /// <summary>
    /// Only sliced and tiled sprites can be stretched by the renderer's Size; a simple one keeps
    /// its natural size.
    /// </summary>
    private static Vector2 SpriteSize(SpriteRenderer renderer, Sprite sprite) =>
        renderer.DrawMode == SpriteDrawMode.Simple ? sprite.WorldSize : renderer.Size;

    private void DrawParticles(ParticleSystem system, in ViewTransform view)
    {
        var sprite = system.Sprite ?? _atlas.ParticleSprite;
        if (sprite is null || !_atlas.TryGetUv(sprite, out var uv))
        {
            return;
        }

        var particles = system.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.Progress;
            // Halved because the quad reaches this far either side of the centre: from size 2 to
            // 0, progress 0.5 gives size 1 and half 0.5.
            var half = Mathx.LerpUnclamped(system.StartSize, system.EndSize, t) * 0.5f;
            var colour = EngineColor.Lerp(system.StartColor, system.EndColor, t);
            var (sin, cos) = MathF.SinCos(p.Rotation * Mathx.Deg2Rad);
            var m = view.ForObject(p.Position.X, p.Position.Y, cos, sin, 1f, 1f);
            SpriteGeometry.Whole(_batch, m, -half, -half, half, half, uv, ColorBytes.From(colour));
        }

        Drawn += particles.Length;
    }

    /// <summary>
    /// Rebuilds the item list from scratch, leaving out what has nothing to show: no sprite, no
    /// alpha, or no live particles.
    /// </summary>
    private void Collect(Graphics graphics)
    {
        _count = 0;
        var renderers = graphics.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Sprite is null || r.Color.A <= 0f)
            {
                continue;
            }

            var additive = r.Blend == Corvanth.Engine.BlendMode.Additive;
            var emissive = r.Material is { } material && !ColorBytes.IsBlack(material.EmissionColor);
            // A sprite can be in both passes: an alpha-blended one with emission is plain for its
            // body and lit for its emission.
            Add(new DrawItem { Order = r.SortingOrder, Id = r.InstanceId, Index = i, Plain = !additive, Lit = additive || emissive || r.Glow > 0f });
        }

        var systems = graphics.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i].ParticleCount > 0)
            {
                var additive = systems[i].Blend == Corvanth.Engine.BlendMode.Additive;
                Add(new DrawItem { Order = systems[i].SortingOrder, Id = systems[i].InstanceId, Index = i, IsParticles = true, Plain = !additive, Lit = additive });
            }
        }
    }

    // A clear, not a blended rectangle: in the window the caller's scissor keeps it to the world's area.
    private void Fill(RlColor colour)
    {
        // The batch is closed before the clear. Draw comes here both before and after Begin, so
        // Close has to work in either state.
        _batch.Close();
        Raylib.ClearBackground(colour);
    }

    private void Add(DrawItem item)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            // _items has already grown here, so its length is the new size for both arrays (1024
            // becomes 2048).
            Array.Resize(ref _keys, _items.Length);
        }

        // The order fills the high half and keeps its sign, so negative orders sort first. The id
        // goes through uint, since a negative one would otherwise spread its sign bits over the
        // order.
        _keys[_count] = ((long)item.Order << 32) | (uint)item.Id;
        _items[_count++] = item;
    }

    /// <summary>
    /// Insertion sort by ascending depth into the reused list. The strict comparison keeps cameras
    /// of equal depth in the world's order.
    /// </summary>
    private void SortCameras(IReadOnlyList<Camera> cameras)
    {
        _cameras.Clear();
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }

            var j = _cameras.Count;
            // Only makes room; the slot is overwritten below. Depth 2 followed by 0 goes [2, 0],
            // [2, 2], then [0, 2].
            _cameras.Add(camera);
            while (j > 0 && _cameras[j - 1].Depth > camera.Depth)
            {
                _cameras[j] = _cameras[j - 1];
                j--;
            }

            _cameras[j] = camera;
        }
    }
}
