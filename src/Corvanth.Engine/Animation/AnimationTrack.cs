namespace Corvanth.Engine;

/// <summary>
/// Keys for one property of one object. <see cref="Path"/> names the target below the
/// animator's object ("" for the object itself, "Hull/Turret" for a grandchild).
/// </summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        Path = path ?? string.Empty;
        Property = property;
        Keys = keys.Length == 0 ? [new Keyframe(0f, 0f)] : [.. keys.OrderBy(k => k.Time)];
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public Keyframe[] Keys { get; }

    /// <summary>The pictures a <see cref="AnimatedProperty.SpriteFrame"/> track picks from.</summary>
    public Sprite?[] Sprites { get; init; } = [];

    public float Evaluate(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (time > b.Time)
            {
                continue;
            }

            var a = keys[i - 1];
            var span = b.Time - a.Time;
            var t = span <= 0f ? 1f : (time - a.Time) / span;
            return a.Value + ((b.Value - a.Value) * Shape(a.Ease, t));
        }

        return keys[^1].Value;
    }

    private static float Shape(Easing ease, float t) => ease switch
    {
        Easing.Step => t >= 1f ? 1f : 0f,
        Easing.EaseIn => t * t,
        Easing.EaseOut => 1f - ((1f - t) * (1f - t)),
        Easing.EaseInOut => t * t * (3f - (2f * t)),
        Easing.BackOut => 1f + (2.70158f * MathF.Pow(t - 1f, 3f)) + (1.70158f * MathF.Pow(t - 1f, 2f)),
        _ => t,
    };
}
