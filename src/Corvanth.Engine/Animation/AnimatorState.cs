namespace Corvanth.Engine;

/// <summary>A named state of a controller: a clip, a speed and the state that follows when it ends.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, string? next = null, float speed = 1f)
    {
        Name = name;
        Clip = clip;
        Next = next;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Played when a non-looping clip reaches its end; none holds the last frame.</summary>
    public string? Next { get; }

    public float Speed { get; }
}
