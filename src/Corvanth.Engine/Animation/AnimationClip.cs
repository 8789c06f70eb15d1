/*
 * Holds what an Animator samples and fires while a state plays; the playback position lives in the
 * animator, so several can share one clip.
 */
namespace Corvanth.Engine;

/// <summary>Tracks and events over a length of time, looping or not.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<AnimationTrack> tracks, IReadOnlyList<AnimationEvent>? events = null)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
        Tracks = tracks;
        // A sorted copy: Animator walks it with one forward index, so an out-of-order event would
        // hold back those behind it.
        Events = events is null ? [] : [.. events.OrderBy(e => e.Time)];
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks { get; }

    public AnimationEvent[] Events { get; }
}
