using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Corvanth.Desktop.Rendering;

/// <summary>
/// Sends textured quads to the graphics card. Quads stay in one upload as long as the blend mode
/// stays the same (a texture change only starts another draw call); this counts how often the
/// blend changes so batching can be watched. <see cref="Close"/> submits what is held, before
/// any state change and for callers that draw through raylib directly in between. Every full
/// stream is also flushed, so a software renderer fills those quads while the next are built.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private readonly QuadStream _stream = new();
    private uint _texture;
    private Raylib_cs.BlendMode _blend = (Raylib_cs.BlendMode)(-1);

    public int Quads { get; private set; }

    public int BlendChanges { get; private set; }

    public void Begin()
    {
        Quads = 0;
        BlendChanges = 0;
        _blend = (Raylib_cs.BlendMode)(-1);
        // Mirrored sprites turn their quads around; nothing here is a closed solid, so draw both sides.
        Rlgl.DisableBackfaceCulling();
        SetBlend(Raylib_cs.BlendMode.Alpha);
    }

    public void End()
    {
        Close();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        _blend = (Raylib_cs.BlendMode)(-1);
    }

    public void SetTexture(Texture2D texture) => _texture = texture.Id;

    public void SetBlend(Raylib_cs.BlendMode mode)
    {
        if (mode == _blend)
        {
            return;
        }

        Close();
        Raylib.BeginBlendMode(mode);
        _blend = mode;
        BlendChanges++;
    }

    public void SetBlend(Corvanth.Engine.BlendMode mode) =>
        SetBlend(mode == Corvanth.Engine.BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);

    /// <summary>A local rectangle (y up) through a map, with the texture's top edge at <paramref name="vTop"/>.</summary>
    public void Rect(in Affine2 m, float x0, float y0, float x1, float y1, float uLeft, float uRight, float vBottom, float vTop, RlColor color)
    {
        Quad(m.Apply(x0, y1), new Vector2(uLeft, vTop),
            m.Apply(x0, y0), new Vector2(uLeft, vBottom),
            m.Apply(x1, y0), new Vector2(uRight, vBottom),
            m.Apply(x1, y1), new Vector2(uRight, vTop),
            color);
    }

    public void Rect(in Affine2 m, float x0, float y0, float x1, float y1, in UvRect uv, RlColor color) =>
        Rect(m, x0, y0, x1, y1, uv.U0, uv.U1, uv.V1, uv.V0, color);

    /// <summary>Four corners in target pixels, in order around the quad.</summary>
    public void Quad(Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Vector2 d, Vector2 uvD, RlColor color)
    {
        _stream.Add(_texture, a, uvA, b, uvB, c, uvC, d, uvD, color);
        Quads++;
        if (_stream.IsFull)
        {
            _stream.Submit();
            GlFlush.Run();
        }
    }

    /// <summary>Submits the quads held, before anything else is drawn through raylib.</summary>
    public void Close() => _stream.Submit();

    public void Dispose() => _stream.Dispose();
}
