using System.Numerics;
using Corvanth.Desktop.Rendering.Text;
using Corvanth.Desktop.Window;
using Corvanth.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Corvanth.Desktop.Rendering;

/// <summary>
/// One window frame: the world drawn into an off-screen picture at the render preset's share
/// of the letterboxed area (so the low preset really draws fewer pixels) and scaled up, dark
/// bars around it, then the canvases at full resolution on top. A jolt shakes both.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly RlColor BarTop = new(14, 18, 28, 255);
    private static readonly RlColor BarBottom = new(3, 4, 8, 255);

    private readonly QuadBatch _batch = new();
    private readonly WorldRenderer _world;
    private readonly CanvasRenderer _canvas;
    private readonly TextDrawer _text;
    private RenderTexture2D _target;

    public FrameRenderer(AtlasTexture atlas, FontFace regular, FontFace? bold)
    {
        _text = new TextDrawer(regular, bold, _batch);
        _world = new WorldRenderer(atlas, _batch);
        _canvas = new CanvasRenderer(atlas, _batch, _text);
    }

    public Letterbox Box { get; private set; }

    /// <summary>Size of the off-screen world picture in the last frame.</summary>
    public (int Width, int Height) WorldResolution { get; private set; }

    public int WorldItemsDrawn => _world.Drawn;

    public void Draw(World world)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Box = box;
        var shake = Shake(world.Screen.JoltRemaining, world.Time.UnscaledTime, box.Scale);
        var share = Math.Clamp(world.Graphics.ActivePreset.ResolutionScale, 0.25f, 1f);
        if (share >= 1f && shake == Vector2.Zero)
        {
            WorldResolution = (box.Width, box.Height);
            DrawDirect(world, box);
            return;
        }

        var width = Math.Max(1, (int)MathF.Round(box.Width * share));
        var height = Math.Max(1, (int)MathF.Round(box.Height * share));
        WorldResolution = (width, height);
        EnsureTarget(width, height);

        Raylib.BeginTextureMode(_target);
        _world.Draw(world, width, height);
        Raylib.EndTextureMode();

        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), BarTop, BarBottom);
        var source = new Rectangle(0f, 0f, width, -height);
        var dest = new Rectangle(box.X + shake.X, box.Y + shake.Y, box.Width, box.Height);
        // Copied, not blended: the picture's alpha says nothing once the world is drawn, and
        // blending it would let the dark bars show through wherever soft particles lie.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        _canvas.Draw(world, box, shake);
        Raylib.EndScissorMode();
    }

    // At full resolution and standing still the world goes straight into its area of the window:
    // no off-screen picture to fill and copy, and the bars are painted only where they show.
    private void DrawDirect(World world, Letterbox box)
    {
        var screenWidth = Raylib.GetScreenWidth();
        var screenHeight = Raylib.GetScreenHeight();
        if (box.X > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, box.X, screenHeight, BarTop, BarBottom);
            Raylib.DrawRectangleGradientV(box.X + box.Width, 0, screenWidth - box.X - box.Width, screenHeight, BarTop, BarBottom);
        }

        if (box.Y > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, screenWidth, box.Y, BarTop, BarAt(box.Y, screenHeight));
            Raylib.DrawRectangleGradientV(0, box.Y + box.Height, screenWidth, screenHeight - box.Y - box.Height, BarAt(box.Y + box.Height, screenHeight), BarBottom);
        }

        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        _world.Draw(world, box.Width, box.Height, new Vector2(box.X, box.Y));
        _canvas.Draw(world, box, Vector2.Zero);
        Raylib.EndScissorMode();
    }

    private static RlColor BarAt(int y, int height)
    {
        var t = height > 0 ? (float)y / height : 0f;
        return new RlColor(
            (byte)MathF.Round(BarTop.R + ((BarBottom.R - BarTop.R) * t)),
            (byte)MathF.Round(BarTop.G + ((BarBottom.G - BarTop.G) * t)),
            (byte)MathF.Round(BarTop.B + ((BarBottom.B - BarTop.B) * t)),
            (byte)255);
    }

    public void Dispose()
    {
        _text.Dispose();
        _batch.Dispose();
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }

    // A few pixels of jitter that fade out as the jolt ends: the desktop's vibration.
    private static Vector2 Shake(float remaining, float time, float scale)
    {
        if (remaining <= 0f)
        {
            return Vector2.Zero;
        }

        var amplitude = 14f * scale * MathF.Min(1f, remaining / 0.15f);
        return new Vector2(MathF.Sin(time * 131.7f) * MathF.Cos(time * 47.3f), MathF.Cos(time * 113.1f) * MathF.Sin(time * 59.9f)) * amplitude;
    }

    private void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }
}
