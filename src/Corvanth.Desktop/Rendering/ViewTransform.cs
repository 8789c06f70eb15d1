using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Desktop.Rendering;

/// <summary>
/// How one camera maps the world onto the target: world units to pixels (orthographic, or the
/// height a perspective camera sees at the plane z = 0), its roll, and the centre of the view.
/// </summary>
internal readonly struct ViewTransform
{
    private readonly float _k;
    private readonly float _cos;
    private readonly float _sin;
    private readonly float _camX;
    private readonly float _camY;
    private readonly float _cx;
    private readonly float _cy;

    private ViewTransform(float k, float cos, float sin, float camX, float camY, float cx, float cy)
    {
        _k = k;
        _cos = cos;
        _sin = sin;
        _camX = camX;
        _camY = camY;
        _cx = cx;
        _cy = cy;
    }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => _k;

    /// <summary>The view onto a target of the given size whose top-left corner sits at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public static ViewTransform For(Camera camera, int width, int height, float left = 0f, float top = 0f)
    {
        var position = camera.Transform.Position;
        float halfHeight;
        if (camera.Orthographic)
        {
            halfHeight = camera.OrthographicSize;
        }
        else
        {
            // The game plays on the plane z = 0; the camera looks at it along +z.
            var distance = MathF.Abs(position.Z) < 0.01f ? 10f : MathF.Abs(position.Z);
            halfHeight = camera.HalfHeightAt(distance);
        }

        var k = height / (2f * MathF.Max(0.0001f, halfHeight));
        Axis(camera.Transform.Rotation, out var cos, out var sin);
        return new ViewTransform(k, cos, sin, position.X, position.Y, left + (width * 0.5f), top + (height * 0.5f));
    }

    /// <summary>The direction of an object's local x axis in the play plane, as cosine and sine of its turn.</summary>
    public static void Axis(Quaternion q, out float cos, out float sin)
    {
        var ax = 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)));
        var ay = 2f * ((q.X * q.Y) + (q.W * q.Z));
        var length = MathF.Sqrt((ax * ax) + (ay * ay));
        if (length < 1e-5f)
        {
            cos = 1f;
            sin = 0f;
            return;
        }

        cos = ax / length;
        sin = ay / length;
    }

    /// <summary>The map from an object's local plane (turned by cos/sin, scaled) to target pixels.</summary>
    public Affine2 ForObject(float x, float y, float cos, float sin, float scaleX, float scaleY)
    {
        // Turn relative to the camera's own roll.
        var c = (cos * _cos) + (sin * _sin);
        var s = (sin * _cos) - (cos * _sin);
        var dx = x - _camX;
        var dy = y - _camY;
        var vx = (dx * _cos) + (dy * _sin);
        var vy = (dy * _cos) - (dx * _sin);
        return new Affine2(
            _k * c * scaleX,
            -_k * s * scaleY,
            -_k * s * scaleX,
            -_k * c * scaleY,
            _cx + (_k * vx),
            _cy - (_k * vy));
    }
}
