using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Run;

/// <summary>
/// What the automatic pilot has seen of the enemy bullets over the last frames: their places and
/// headings, frame by frame in a ring, so a pilot with a reaction time can act on the picture of a
/// moment ago. Fixed arrays, filled again each frame; bullets past <see cref="MaxBullets"/> are not seen.
/// </summary>
public sealed class PilotSight
{
    public const int Frames = 64;
    public const int MaxBullets = 1024;

    private readonly Vector2[][] _from = new Vector2[Frames][];
    private readonly Vector2[][] _heading = new Vector2[Frames][];
    private readonly int[] _count = new int[Frames];
    private readonly float[] _at = new float[Frames];
    private int _head;
    private int _filled;

    public PilotSight()
    {
        for (var i = 0; i < Frames; i++)
        {
            _from[i] = new Vector2[MaxBullets];
            _heading[i] = new Vector2[MaxBullets];
        }
    }

    /// <summary>Takes this frame's picture of <paramref name="bullets"/> at game time <paramref name="now"/>.</summary>
    public void Record(List<GameObject> bullets, float now)
    {
        var n = Math.Min(bullets.Count, MaxBullets);
        var from = _from[_head];
        var heading = _heading[_head];
        for (var i = 0; i < n; i++)
        {
            var t = bullets[i].Transform;
            var p = t.Position;
            var up = t.Up;
            from[i] = new Vector2(p.X, p.Y);
            heading[i] = new Vector2(up.X, up.Y);
        }

        _count[_head] = n;
        _at[_head] = now;
        _head = (_head + 1) % Frames;
        _filled = Math.Min(_filled + 1, Frames);
    }

    /// <summary>The newest picture at least <paramref name="late"/> seconds old (the oldest kept when the delay is longer than the ring); false, and nothing seen, while none is that old.</summary>
    public bool Seen(float now, float late, out ReadOnlySpan<Vector2> from, out ReadOnlySpan<Vector2> heading)
    {
        var pick = -1;
        for (var k = 1; k <= _filled; k++)
        {
            var i = (_head - k + Frames) % Frames;
            if (now - _at[i] >= late || k == Frames)
            {
                pick = i;
                break;
            }
        }

        if (pick < 0)
        {
            from = default;
            heading = default;
            return false;
        }

        from = _from[pick].AsSpan(0, _count[pick]);
        heading = _heading[pick].AsSpan(0, _count[pick]);
        return true;
    }
}
