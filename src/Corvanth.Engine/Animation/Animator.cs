/*
 * Moves a clock through the current state's clip, fires the events it passes and writes the track
 * values to the target objects. Play and OnEnable start a state through Enter, which resets the
 * clock and event index, and then Apply writes the first pose. Update advances the clock, wraps or
 * ends the clip and applies again. An event can call Play while this runs, so FireEvents and
 * Update compare the state they began with against _state and stop when it has changed.
 */
using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// Plays named states of a controller on scaled time (or unscaled, for menus that animate
/// while the game is paused). Non-looping states hold their last frame or move on to their
/// next state; events call operations by name on the animator's object.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Targets found by track path; a path that resolved to null is looked up again at the next
    /// Apply.
    /// </summary>
    private readonly Dictionary<string, Transform?> _targets = new(StringComparer.Ordinal);
    private AnimatorState? _state;
    /// <summary>
    /// Seconds into the clip: a loop subtracts whole lengths, and a clip that ends is held at its
    /// length.
    /// </summary>
    private float _time;
    /// <summary>
    /// Index of the first event not yet fired in this pass of the clip; it goes back to 0 whenever
    /// the clock restarts or wraps.
    /// </summary>
    private int _nextEvent;
    private bool _playedOnce;

    public AnimatorController? Controller { get; set; }

    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>The state playing now, or null before anything played.</summary>
    public string? CurrentStateName => _state?.Name;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => _time;

    /// <summary>How far through the current clip, 0..1 (grows past 1 for loops).</summary>
    public float NormalizedTime => _state is null || _state.Clip.Length <= 0f ? 1f : _time / _state.Clip.Length;

    /// <summary>Whether the current state has this name.</summary>
    public bool IsName(string stateName) => _state is not null && _state.Name == stateName;

    /// <summary>Starts a state from its beginning. An unknown state name is logged and ignored.</summary>
    public void Play(string stateName)
    {
        // A missing controller is handled like an unknown name, and whatever was playing carries
        // on.
        var state = Controller?.Find(stateName);
        if (state is null)
        {
            World.Log.Warning($"Animator on '{GameObject.Name}' has no state '{stateName}'.");
            return;
        }

        Enter(state);
        Apply();
    }

    protected internal override void OnEnable()
    {
        // Only the first start is automatic: an animator enabled again resumes where it stopped. A
        // controller assigned after enabling waits for Play or the next enable.
        if (!_playedOnce && Controller is not null && _state is null)
        {
            var state = Controller.Find(Controller.DefaultState);
            if (state is not null)
            {
                Enter(state);
                Apply();
            }
        }
    }

    protected internal override void Update()
    {
        if (_state is null)
        {
            return;
        }

        var dt = (UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime) * Speed * _state.Speed;
        // A paused clock or a zero speed holds the pose, and a negative speed does the same rather
        // than playing backwards.
        if (dt <= 0f)
        {
            return;
        }

        var state = _state;
        var clip = state.Clip;
        _time += dt;
        // Events fire on the unwrapped time, so those near the end of a loop are not lost. With
        // length 1, a step from 0.8 to 1.1 fires an event at 0.9 here, before the wrap to 0.1.
        FireEvents(state);
        if (!ReferenceEquals(state, _state))
        {
            return;
        }

        // A looping clip of zero length takes the other branch, since subtracting its length would
        // never end the loop below.
        if (clip.Loop && clip.Length > 0f)
        {
            // One pass per completed lap, so a long frame repeats the events of each. With length
            // 0.5, a time of 1.2 becomes 0.7, then 0.2, and the last pass fires only events up to
            // 0.2.
            while (_time >= clip.Length)
            {
                _time -= clip.Length;
                _nextEvent = 0;
                FireEvents(state);
                if (!ReferenceEquals(state, _state))
                {
                    return;
                }
            }
        }
        else if (_time >= clip.Length)
        {
            _time = clip.Length;
            if (state.Next is not null && Controller?.Find(state.Next) is { } next)
            {
                // The end pose is written before leaving, so properties the next state does not
                // animate keep their final values. Time beyond the end is dropped: the next state
                // starts at 0.
                Apply();
                Enter(next);
            }
        }

        Apply();
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0f;
        _nextEvent = 0;
        _playedOnce = true;
        // Events at time 0 fire here, before the caller's Apply. If one plays another state, that
        // Apply poses the newer state.
        FireEvents(state);
    }

    private void FireEvents(AnimatorState state)
    {
        var events = state.Clip.Events;
        while (_nextEvent < events.Length && events[_nextEvent].Time <= _time)
        {
            // The index moves on before the call, because a handler that plays a state resets it;
            // advancing afterwards would skip that state's next event.
            var function = events[_nextEvent++].Function;
            GameObject.SendMessage(function);
            if (!ReferenceEquals(state, _state) || IsDestroyed)
            {
                return;
            }
        }
    }

    private void Apply()
    {
        if (_state is null)
        {
            return;
        }

        var tracks = _state.Clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Resolve(track.Path);
            // A track without a target is skipped and the others still apply.
            if (target is null)
            {
                continue;
            }

            ApplyTrack(track, target, track.Evaluate(_time));
        }
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0)
        {
            return Transform;
        }

        if (_targets.TryGetValue(path, out var cached) && cached != null)
        {
            return cached;
        }

        Transform? t = Transform;
        // "Hull/Turret" finds Hull, then Turret from there; once a part is missing, the result
        // stays null.
        foreach (var part in path.Split('/'))
        {
            t = t?.Find(part);
        }

        _targets[path] = t;
        return t;
    }

    private static void ApplyTrack(AnimationTrack track, Transform target, float value)
    {
        switch (track.Property)
        {
            case AnimatedProperty.PositionX:
                target.LocalPosition = target.LocalPosition with { X = value };
                break;
            case AnimatedProperty.PositionY:
                target.LocalPosition = target.LocalPosition with { Y = value };
                break;
            case AnimatedProperty.PositionZ:
                target.LocalPosition = target.LocalPosition with { Z = value };
                break;
            case AnimatedProperty.RotationX:
            case AnimatedProperty.RotationY:
            case AnimatedProperty.RotationZ:
                // The other two axes are read back from the target, so separate X, Y and Z tracks
                // add up to one rotation.
                var euler = target.LocalEulerAngles;
                euler = track.Property switch
                {
                    AnimatedProperty.RotationX => euler with { X = value },
                    AnimatedProperty.RotationY => euler with { Y = value },
                    _ => euler with { Z = value },
                };
                target.LocalRotation = euler is { X: 0f, Y: 0f } ? EulerAngles.FromZ(euler.Z) : EulerAngles.ToQuaternion(euler);
                break;
            case AnimatedProperty.ScaleX:
                target.LocalScale = target.LocalScale with { X = value };
                break;
            case AnimatedProperty.ScaleY:
                target.LocalScale = target.LocalScale with { Y = value };
                break;
            case AnimatedProperty.ScaleZ:
                target.LocalScale = target.LocalScale with { Z = value };
                break;
            case AnimatedProperty.Scale:
                target.LocalScale = new Vector3(value, value, target.LocalScale.Z);
                break;
            case AnimatedProperty.Alpha:
                SetAlpha(target.GameObject, value);
                break;
            case AnimatedProperty.SpriteFrame:
                SetFrame(target.GameObject, track, value);
                break;
            case AnimatedProperty.Active:
                target.GameObject.SetActive(value >= 0.5f);
                break;
        }
    }

    private static void SetAlpha(GameObject go, float value)
    {
        // Sets every component of this object that has an opacity; children are not visited here.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAlphaTarget alpha)
            {
                alpha.Alpha = value;
            }
        }
    }

    private static void SetFrame(GameObject go, AnimationTrack track, float value)
    {
        if (track.Sprites.Length == 0)
        {
            return;
        }

        // The fraction is cut off, so 1.9 still shows sprite 1. With three sprites, 5 gives the
        // last and -1 the first.
        var index = Math.Clamp((int)value, 0, track.Sprites.Length - 1);
        var sprite = track.Sprites[index];
        var renderer = go.GetComponent<SpriteRenderer>();
        if (renderer is not null)
        {
            renderer.Sprite = sprite;
        }

        var image = go.GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }
}
