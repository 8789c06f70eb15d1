using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// Touches and the device back key for the current frame. The host feeds raw contacts
/// (mouse button or real touches) before each frame; phases and deltas are worked out here.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new(4);
    private readonly Dictionary<int, Vector2> _previous = [];
    private readonly Dictionary<int, Vector2> _feed = [];
    private readonly List<int> _scratch = new(4);
    private bool _backFed;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The device back key (Escape on the desktop), reported in the frame it is released.</summary>
    public bool BackReleased { get; private set; }

    /// <summary>Where the pointer hovers, when the host has one (a mouse); used for hover looks.</summary>
    public Vector2? HoverPosition { get; private set; }

    /// <summary>Reports one finger or the mouse button as down at this reference-screen point.</summary>
    public void FeedContact(int fingerId, Vector2 position) => _feed[fingerId] = position;

    public void FeedBackReleased() => _backFed = true;

    public void FeedHover(Vector2? position) => HoverPosition = position;

    internal void BeginFrame()
    {
        _touches.Clear();
        BackReleased = _backFed;
        _backFed = false;

        foreach (var (id, position) in _feed)
        {
            if (_previous.TryGetValue(id, out var before))
            {
                var delta = position - before;
                _touches.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta));
            }
            else
            {
                _touches.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero));
            }
        }

        _scratch.Clear();
        foreach (var (id, position) in _previous)
        {
            if (!_feed.ContainsKey(id))
            {
                _touches.Add(new Touch(id, TouchPhase.Ended, position, Vector2.Zero));
                _scratch.Add(id);
            }
        }

        foreach (var id in _scratch)
        {
            _previous.Remove(id);
        }

        foreach (var (id, position) in _feed)
        {
            _previous[id] = position;
        }

        _feed.Clear();
    }
}
