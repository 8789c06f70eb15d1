using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Content.Level;

/// <summary>
/// Builds a boss's movement states from way points given in world coordinates (the boss is placed
/// under its wave at the level's origin, so the keys are turned into that frame).
/// </summary>
internal static class BossPath
{
    /// <summary>A state that moves through the points at the given times (seconds), then holds or moves on.</summary>
    public static AnimatorState Through(string name, bool loop, string? next, Easing ease, params (float T, float X, float Y)[] points)
    {
        var xs = new Keyframe[points.Length];
        var ys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            xs[i] = new Keyframe(points[i].T, points[i].X - LevelTuning.Origin.X, ease);
            ys[i] = new Keyframe(points[i].T, points[i].Y - LevelTuning.Origin.Y, ease);
        }

        var length = points[^1].T;
        var tracks = new List<AnimationTrack>
        {
            new("", AnimatedProperty.PositionX, xs),
            new("", AnimatedProperty.PositionY, ys),
        };
        return new AnimatorState(name, new AnimationClip(name, length, loop, tracks), next);
    }

    /// <summary>A state sampled from a path over the state's length (0..1 of it in, a world point out).</summary>
    public static AnimatorState Sampled(string name, float seconds, Func<float, Vector2> at, bool loop = true, string? next = null, int steps = 24)
    {
        var points = new (float T, float X, float Y)[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var p = at((float)i / steps);
            points[i] = (seconds * i / steps, p.X, p.Y);
        }

        return Through(name, loop, next, Easing.Linear, points);
    }

    /// <summary>A looping state that circles an ellipse once per <paramref name="seconds"/>, starting at its right (or left) end.</summary>
    public static AnimatorState Circle(string name, Vector2 centre, Vector2 radius, float seconds, bool clockwise, bool fromLeft, int steps = 16)
    {
        var points = new (float T, float X, float Y)[steps + 1];
        var start = fromLeft ? MathF.PI : 0f;
        var turn = clockwise ? -MathF.Tau : MathF.Tau;
        for (var i = 0; i <= steps; i++)
        {
            var a = start + (turn * i / steps);
            points[i] = (seconds * i / steps, centre.X + (radius.X * MathF.Cos(a)), centre.Y + (radius.Y * MathF.Sin(a)));
        }

        return Through(name, loop: true, next: null, Easing.Linear, points);
    }

    /// <summary>A state whose picture swaps between sprites at the given times (seconds), added to a state's clip.</summary>
    public static AnimationTrack Frames(Sprite?[] sprites, params (float T, int Frame)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            frames[i] = new Keyframe(keys[i].T, keys[i].Frame, Easing.Step);
        }

        return new AnimationTrack("", AnimatedProperty.SpriteFrame, frames) { Sprites = sprites };
    }

    /// <summary>The same state with an extra track.</summary>
    public static AnimatorState With(AnimatorState state, AnimationTrack track)
    {
        var clip = state.Clip;
        var tracks = new List<AnimationTrack>(clip.Tracks) { track };
        return new AnimatorState(state.Name, new AnimationClip(clip.Name, clip.Length, clip.Loop, tracks, clip.Events), state.Next, state.Speed);
    }

    /// <summary>A looping sway of a part about its pivot, in degrees either side of <paramref name="rest"/>.</summary>
    public static AnimatorController Sway(string name, float rest, float degrees, float seconds)
    {
        var track = new AnimationTrack("", AnimatedProperty.RotationZ,
            new Keyframe(0f, rest, Easing.EaseInOut),
            new Keyframe(seconds * 0.25f, rest + degrees, Easing.EaseInOut),
            new Keyframe(seconds * 0.75f, rest - degrees, Easing.EaseInOut),
            new Keyframe(seconds, rest));
        return new AnimatorController(name, name, new AnimatorState(name, new AnimationClip(name, seconds, loop: true, [track])));
    }
}
