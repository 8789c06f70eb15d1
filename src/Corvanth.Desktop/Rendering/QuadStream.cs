using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Corvanth.Desktop.Rendering;

/// <summary>
/// Quads written into a managed vertex buffer and handed to the graphics card in one upload per
/// submit, drawn with raylib's default shader and the current matrices, one draw call per run of
/// one texture. A quad costs no native call until the submit (raylib's own path costs a dozen,
/// and its per-vertex work was a sixth of the main thread's time with many bullets).
/// </summary>
internal sealed unsafe class QuadStream : IDisposable
{
    /// <summary>Quads one submit holds.</summary>
    public const int Capacity = 1024;

    private const int MaxRuns = 256;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly Vertex[] _vertices = new Vertex[Capacity * 4];
    private readonly uint[] _runTexture = new uint[MaxRuns];
    private readonly int[] _runStart = new int[MaxRuns];
    private int _runs;
    private int _count;
    private uint _vao;
    private uint _vbo;
    private uint _ebo;

    /// <summary>Quads written since the last submit.</summary>
    public int Count => _count;

    public bool IsFull => _count == Capacity;

    /// <summary>Four corners in target pixels, in order around the quad.</summary>
    public void Add(uint texture, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Vector2 d, Vector2 uvD, RlColor color)
    {
        if (_count == Capacity || (_runs == MaxRuns && _runTexture[_runs - 1] != texture))
        {
            Submit();
        }

        if (_runs == 0 || _runTexture[_runs - 1] != texture)
        {
            _runTexture[_runs] = texture;
            _runStart[_runs] = _count;
            _runs++;
        }

        var rgba = color.R | ((uint)color.G << 8) | ((uint)color.B << 16) | ((uint)color.A << 24);
        ref var v = ref _vertices[_count * 4];
        v = new Vertex(a, uvA, rgba);
        Unsafe(ref v, 1) = new Vertex(b, uvB, rgba);
        Unsafe(ref v, 2) = new Vertex(c, uvC, rgba);
        Unsafe(ref v, 3) = new Vertex(d, uvD, rgba);
        _count++;
    }

    /// <summary>Draws what was written (after anything raylib itself still holds) and starts afresh.</summary>
    public void Submit()
    {
        if (_count == 0)
        {
            _runs = 0;
            return;
        }

        Rlgl.DrawRenderBatchActive();
        EnsureBuffers();
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(_vao);
        fixed (Vertex* data = _vertices)
        {
            Rlgl.UpdateVertexBuffer(_vbo, data, _count * 4 * sizeof(Vertex), 0);
        }

        Rlgl.ActiveTextureSlot(0);
        for (var r = 0; r < _runs; r++)
        {
            var end = r + 1 < _runs ? _runStart[r + 1] : _count;
            Rlgl.EnableTexture(_runTexture[r]);
            Rlgl.DrawVertexArrayElements(_runStart[r] * 6, (end - _runStart[r]) * 6, null);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _count = 0;
        _runs = 0;
    }

    public void Dispose()
    {
        if (_vao != 0)
        {
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_vbo);
            Rlgl.UnloadVertexBuffer(_ebo);
            _vao = _vbo = _ebo = 0;
        }
    }

    private static ref Vertex Unsafe(ref Vertex first, int offset) => ref System.Runtime.CompilerServices.Unsafe.Add(ref first, offset);

    // Made on first use, once the window's GL context exists; the corner order matches raylib's quads.
    private void EnsureBuffers()
    {
        if (_vao != 0)
        {
            return;
        }

        var locs = Rlgl.GetShaderLocsDefault();
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vertex* data = _vertices)
        {
            _vbo = Rlgl.LoadVertexBuffer(data, _vertices.Length * sizeof(Vertex), true);
        }

        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, GlFloat, false, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, 12);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, 20);
        var indices = new ushort[Capacity * 6];
        for (var q = 0; q < Capacity; q++)
        {
            var v = (ushort)(q * 4);
            indices[(q * 6) + 0] = v;
            indices[(q * 6) + 1] = (ushort)(v + 1);
            indices[(q * 6) + 2] = (ushort)(v + 2);
            indices[(q * 6) + 3] = v;
            indices[(q * 6) + 4] = (ushort)(v + 2);
            indices[(q * 6) + 5] = (ushort)(v + 3);
        }

        fixed (ushort* data = indices)
        {
            _ebo = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int location, int size, int type, bool normalized, int offset)
    {
        if (location < 0)
        {
            return;
        }

        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, sizeof(Vertex), offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    // z sits mid-way in the 2D projection's depth range (raylib's own quads sit at its far end).
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Vertex(Vector2 position, Vector2 uv, uint rgba)
    {
        public readonly float X = position.X;
        public readonly float Y = position.Y;
        public readonly float Z = -0.5f;
        public readonly float U = uv.X;
        public readonly float V = uv.Y;
        public readonly uint Rgba = rgba;
    }
}
