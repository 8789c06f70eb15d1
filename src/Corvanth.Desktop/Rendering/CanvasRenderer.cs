/*
 * Draws the canvas layer of a frame as textured quads through a quad batch and text drawer handed
 * in from outside. Draw stores the canvas-to-window transform in _screen, opens the batch and
 * walks each canvas in list order with a visitor that carries this renderer. DrawGraphic settles
 * one element's rectangle, scale and colour, then passes it to the text drawer or to the image
 * path, which picks a plain, sliced or filled layout. The focus frame goes through the same batch
 * and transform, so everything here must run between the batch's Begin and End, after _screen is
 * set.
 */
using System.Numerics;
using Corvanth.Desktop.Rendering.Text;
using Corvanth.Desktop.Window;
using Corvanth.Engine;
using EngineColor = Corvanth.Engine.Color;
using Image = Corvanth.Engine.Image;

namespace Corvanth.Desktop.Rendering;

/// <summary>
/// Draws every canvas over the world in sorting order: images (plain, nine-sliced, filled) from
/// the sprite atlas and text labels from the font texture, tinted by their colour, the state
/// tint of their button and the alpha of the canvas groups above them, at their drawn scale.
/// </summary>
internal sealed class CanvasRenderer
{
    /// <summary>
    /// Canvas units, not window pixels: both sizes are applied before _screen scales them.
    /// </summary>
    private const float FocusGap = 14f;
    private const float FocusBand = 7f;
    private static readonly EngineColor FocusColour = new(1f, 0.86f, 0.35f, 1f);
    private static readonly EngineColor FocusRim = new(0.05f, 0.08f, 0.14f, 0.85f);

    private readonly AtlasTexture _atlas;
    private readonly QuadBatch _batch;
    private readonly TextDrawer _text;
    /// <summary>
    /// Replaced at the start of each Draw and read by the drawing helpers, so none of them may run
    /// before it.
    /// </summary>
    private Affine2 _screen;

    public CanvasRenderer(AtlasTexture atlas, QuadBatch batch, TextDrawer text)
    {
        _atlas = atlas;
        _batch = batch;
        _text = text;
    }

    public void Draw(World world, Letterbox box, Vector2 shake)
    {
        _screen = Affine2.ForScreen(box.X + shake.X, box.Y + shake.Y, box.Scale, box.ScaleY, Letterbox.ReferenceHeight);
        _batch.Begin();
        var canvases = world.UI.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var visitor = new UiDrawVisitor { Renderer = this };
            UiTree.Walk(canvases[i], ref visitor);
            // Drawn straight after its own canvas, so canvases later in the list still cover the
            // frame.
            if (world.UI.FocusVisible && ReferenceEquals(world.UI.NavigationScope, canvases[i]))
            {
                DrawFocus(world.UI.Focused, world.Time.UnscaledTime);
            }
        }

        _batch.End();
    }

    // A frame around the keyboard's choice, in the control's own shape (round buttons get a ring,
    // pills a pill): a dark rim under a bright band that breathes gently.
    private void DrawFocus(Behaviour? focused, float time)
    {
        var button = focused as Button;
        var rt = button?.FocusArea ?? focused?.GameObject.GetComponent<RectTransform>();
        if (rt is null)
        {
            return;
        }

        var r = rt.GetDrawRect();
        // Swings between 0.6 and 1, about once a second.
        var pulse = 0.8f + (0.2f * MathF.Sin(time * 6f));
        // A drawn rectangle may be mirrored, with min above max; sorting the edges first makes the
        // gap grow it outwards either way.
        float x0 = MathF.Min(r.XMin, r.XMax) - FocusGap, y0 = MathF.Min(r.YMin, r.YMax) - FocusGap;
        float x1 = MathF.Max(r.XMin, r.XMax) + FocusGap, y1 = MathF.Max(r.YMin, r.YMax) + FocusGap;
        // Roundness 1 gives half the shorter side. A 200 by 100 button grows to 228 by 128, so its
        // radius is 64 and the ends are full half circles.
        var radius = Math.Clamp(button?.FocusRoundness ?? 0.3f, 0f, 1f) * 0.5f * MathF.Min(x1 - x0, y1 - y0);
        _batch.SetTexture(_atlas.Texture);
        // The rim starts 3 units further out and is 6 wider, so it shows 3 units on both sides of
        // the band. It must come first, or it would cover the band.
        Ring(x0 - 3f, y0 - 3f, x1 + 3f, y1 + 3f, radius + 3f, FocusBand + 6f, ColorBytes.From(FocusRim with { A = FocusRim.A * pulse }));
        Ring(x0, y0, x1, y1, radius, FocusBand, ColorBytes.From(FocusColour with { A = pulse }));
    }

    // A band of width w just inside a rounded rectangle, as quads between its outer and inner outlines.
    private void Ring(float x0, float y0, float x1, float y1, float radius, float w, Raylib_cs.Color c)
    {
        const int perCorner = 10;
        // One point in the middle of the white region serves all corners, so the quads take a flat
        // colour and sampling stays off the region's edges.
        var uv = new Vector2((_atlas.White.U0 + _atlas.White.U1) * 0.5f, (_atlas.White.V0 + _atlas.White.V1) * 0.5f);
        // Keeps radius - w from going negative, which would turn the inner corners inside out.
        radius = MathF.Max(radius, w);
        // Order matters: corner n sweeps the quarter turn from n * 90 degrees, starting at the x1,
        // y1 corner.
        Span<Vector2> centres =
        [
            new(x1 - radius, y1 - radius), new(x0 + radius, y1 - radius), new(x0 + radius, y0 + radius), new(x1 - radius, y0 + radius),
        ];
        var first = true;
        Vector2 lastOuter = default, lastInner = default, firstOuter = default, firstInner = default;
        for (var corner = 0; corner < 4; corner++)
        {
            // Both ends are included. A corner's first point has the same angle as the previous
            // corner's last but another centre, so the quad joining them is the straight side.
            for (var i = 0; i <= perCorner; i++)
            {
                var angle = (corner + (i / (float)perCorner)) * MathF.PI * 0.5f;
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var outer = _screen.Apply(centres[corner].X + (dir.X * radius), centres[corner].Y + (dir.Y * radius));
                var inner = _screen.Apply(centres[corner].X + (dir.X * (radius - w)), centres[corner].Y + (dir.Y * (radius - w)));
                if (first)
                {
                    (firstOuter, firstInner, first) = (outer, inner, false);
                }
                else
                {
                    _batch.Quad(lastOuter, uv, outer, uv, inner, uv, lastInner, uv, c);
                }

                (lastOuter, lastInner) = (outer, inner);
            }
        }

        // Closes the outline with the one side the loop leaves open, along x1.
        _batch.Quad(lastOuter, uv, firstOuter, uv, firstInner, uv, lastInner, uv, c);
    }

    internal void DrawGraphic(Graphic graphic, in UiNodeState state)
    {
        var rt = graphic.GameObject.GetComponent<RectTransform>();
        if (rt is null || state.Alpha <= 0f)
        {
            return;
        }

        var rect = rt.GetDrawRect();
        // Also protects Fit, which divides by the height and by the sprite's aspect.
        if (rect.Width == 0f || rect.Height == 0f)
        {
            return;
        }

        var plain = rt.GetScreenRect();
        // Only text needs this: drawn 60 high against a plain 50 gives 1.2.
        var scale = plain.Height != 0f ? MathF.Abs(rect.Height / plain.Height) : 1f;
        var colour = graphic.Color * graphic.StateTint;
        colour = colour with { A = colour.A * state.Alpha };
        if (colour.A <= 0.002f)
        {
            return;
        }

        switch (graphic)
        {
            case Image image:
                DrawImage(image, rect, colour);
                break;
            case Engine.Text text:
                // The outline fades with its text: 0.5 over a text alpha of 0.5 gives 0.25.
                var outline = text.OutlineColor with { A = text.OutlineColor.A * colour.A };
                _text.Draw(text, rect, scale, _screen, ColorBytes.From(colour), ColorBytes.From(outline));
                break;
        }
    }

    private void DrawImage(Image image, Engine.Rect rect, EngineColor colour)
    {
        _batch.SetTexture(_atlas.Texture);
        var c = ColorBytes.From(colour);
        float x0 = rect.XMin, y0 = rect.YMin, x1 = rect.XMax, y1 = rect.YMax;
        var sprite = image.Sprite;
        SpriteUv uv = default;
        // Without a sprite the image is a plain colour from the atlas's white texel, and it still
        // takes its type's shape: a timer bar made without a picture must drain like one with it.
        var hasSprite = sprite is not null && _atlas.TryGetUv(sprite, out uv);
        if (!hasSprite)
        {
            uv = SpriteUv.Whole(_atlas.White);
        }
        // Done before the shape is chosen, so slices and fills work on the fitted rectangle.
        if (hasSprite && image.PreserveAspect && sprite!.Width > 0 && sprite.Height > 0)
        {
            Fit(sprite, ref x0, ref y0, ref x1, ref y1);
        }

        switch (ImageShapes.Of(image, hasSprite))
        {
            case ImageShape.Sliced:
                var b = sprite!.Border;
                // Borders as shares of the full picture, in the order left, bottom, right, top: 20
                // pixels of a 100 wide sprite become 0.2.
                var share = new Vector4(b.X / sprite.Width, b.Y / sprite.Height, b.Z / sprite.Width, b.W / sprite.Height);
                SpriteGeometry.Sliced(_batch, _screen, x0, y0, x1, y1, b, share, uv, c);
                break;
            case ImageShape.Filled:
                DrawFilled(image, x0, y0, x1, y1, uv, c);
                break;
            default:
                SpriteGeometry.Whole(_batch, _screen, x0, y0, x1, y1, uv, c);
                break;
        }
    }

    private void DrawFilled(Image image, float x0, float y0, float x1, float y1, in SpriteUv sprite, Raylib_cs.Color c)
    {
        var fill = image.FillAmount;
        var uv = sprite.Uv;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when sprite.IsWhole:
                // Rectangle and U range are cut by the same share, so the picture is uncovered
                // rather than squeezed.
                _batch.Rect(_screen, x0, y0, x0 + ((x1 - x0) * fill), y1, uv.U0, uv.U0 + ((uv.U1 - uv.U0) * fill), uv.V1, uv.V0, c);
                break;
            case FillMethod.Horizontal:
                // A trimmed sprite's texture rectangle covers only its kept part, so the cut is
                // given as shares of the full picture instead.
                SpriteGeometry.Part(_batch, _screen, x0, y0, x0 + ((x1 - x0) * fill), y1, 0f, fill, 0f, 1f, sprite, c);
                break;
            case FillMethod.Vertical when sprite.IsWhole:
                // V grows downwards while y grows upwards, so the fill rises from V1 at the
                // bottom.
                _batch.Rect(_screen, x0, y0, x1, y0 + ((y1 - y0) * fill), uv.U0, uv.U1, uv.V1, uv.V1 - ((uv.V1 - uv.V0) * fill), c);
                break;
            case FillMethod.Vertical:
                // Vertical shares count from the top: a fill of 0.25 keeps 0.75 to 1, the lowest
                // quarter.
                SpriteGeometry.Part(_batch, _screen, x0, y0, x1, y0 + ((y1 - y0) * fill), 0f, 1f, 1f - fill, 1f, sprite, c);
                break;
            default:
                SpriteGeometry.Radial(_batch, _screen, x0, y0, x1, y1, fill, sprite, c);
                break;
        }
    }

    /// <summary>
    /// Shrinks the longer direction and centres the result. A square sprite in 200 by 100 becomes
    /// 100 wide, with x0 moved in by 50.
    /// </summary>
    private static void Fit(Sprite sprite, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        var w = x1 - x0;
        var h = y1 - y0;
        var aspect = sprite.Width / (float)sprite.Height;
        if (w / h > aspect)
        {
            var fitted = h * aspect;
            x0 += (w - fitted) * 0.5f;
            x1 = x0 + fitted;
        }
        else
        {
            var fitted = w / aspect;
            y0 += (h - fitted) * 0.5f;
            y1 = y0 + fitted;
        }
    }
}
