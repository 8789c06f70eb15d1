using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Corvanth.Desktop.Rendering;

/// <summary>
/// Sends textured quads to raylib's batcher. Quads stay in one draw call as long as texture and
/// blend mode stay the same; this counts how often they change so batching can be watched.
/// Consecutive quads share one open run of raylib's quad mode (its texture set once, the colour
/// sent only when it changes), so a quad costs eight native calls instead of twelve; the run is
/// closed before any state change, and <see cref="Close"/> closes it for callers that draw
/// through raylib directly in between. Every <see cref="FlushQuads"/> quads the batch is handed
/// on and flushed, so a software renderer fills those while the next ones are built.
/// </summary>
internal sealed class QuadBatch
{
    // rlgl's code for quads (RL_QUADS).
    private const int RlQuads = 0x0007;

    // A flush costs little; with it a field of bullets is filled in parts while the rest is sent
    // (under software GL 1024 beat 256, 512 and 2048 at 5k sprites and matched them at 20k).
    internal const int FlushQuads = 1024;

    private uint _texture;
    private Raylib_cs.BlendMode _blend = (Raylib_cs.BlendMode)(-1);
    private bool _open;
    private uint _openTexture;
    private RlColor _openColor;
    private int _unflushed;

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
        if (!_open || _openTexture != _texture)
        {
            Close();
            Rlgl.SetTexture(_texture);
            Rlgl.Begin(RlQuads);
            _open = true;
            _openTexture = _texture;
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            _openColor = color;
        }
        else if (color.R != _openColor.R || color.G != _openColor.G || color.B != _openColor.B || color.A != _openColor.A)
        {
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            _openColor = color;
        }

        Rlgl.TexCoord2f(uvA.X, uvA.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(uvB.X, uvB.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uvC.X, uvC.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(uvD.X, uvD.Y);
        Rlgl.Vertex2f(d.X, d.Y);
        Quads++;
        if (++_unflushed >= FlushQuads)
        {
            Close();
            Rlgl.DrawRenderBatchActive();
            GlFlush.Run();
            _unflushed = 0;
        }
    }

    /// <summary>Ends the open run of quads, before anything else is drawn through raylib.</summary>
    public void Close()
    {
        if (_open)
        {
            Rlgl.End();
            _open = false;
        }
    }
}
