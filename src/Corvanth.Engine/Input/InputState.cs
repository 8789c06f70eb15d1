using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// Touches, the device back key, and the keyboard and gamepad controls for the current frame.
/// The host feeds raw contacts (mouse button or real touches) and one <see cref="ControlFrame"/>
/// before each frame; touch phases and deltas, and button presses, are worked out here.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new(4);
    private readonly Dictionary<int, Vector2> _previous = [];
    private readonly Dictionary<int, Vector2> _feed = [];
    private readonly List<int> _scratch = new(4);
    private readonly List<(int FingerId, bool Press, Vector2 Position)> _events = new(8);
    private bool _backFed;
    private ControlFrame _controlsFed;
    private ControlButtons _heldBefore;
    private Vector2? _hoverBefore;
    private bool _backReleased;
    private string? _rawFed;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>
    /// The device back key (Escape on the desktop), reported in the frame it is released. While a
    /// <see cref="BackOwner"/> holds the key, the game does not see it.
    /// </summary>
    public bool BackReleased => _backReleased && BackOwner is null;

    /// <summary>
    /// A modal overlay of the platform (a store's checkout) that takes the back key for itself
    /// while it is on screen, as the phone's own sheets do; null when the game has the key.
    /// </summary>
    public object? BackOwner { get; set; }

    /// <summary>
    /// Something (a key-binding screen) waiting for the next raw key or button: while set, the
    /// mapped controls are not delivered, so that press only names a key and does nothing else.
    /// </summary>
    public object? CaptureOwner { get; set; }

    /// <summary>The host's name of a key or pad button that went down since the last frame; null when none did.</summary>
    public string? RawPressed { get; private set; }

    /// <summary>Reports the name of the first key or pad button that went down before the next frame.</summary>
    public void FeedRawPress(string? name) => _rawFed ??= name;

    /// <summary>Where the pointer hovers, when the host has one (a mouse); used for hover looks.</summary>
    public Vector2? HoverPosition { get; private set; }

    /// <summary>This frame's keyboard and gamepad controls, as fed (a recorder can keep them).</summary>
    public ControlFrame Controls { get; private set; }

    /// <summary>The steering axis of the keys or the stick, y up, length at most 1.</summary>
    public Vector2 Move => Controls.Move;

    /// <summary>The device the player used most recently; the pointer counts when it presses, drags or moves.</summary>
    public InputDevice LastDevice { get; private set; }

    public bool IsHeld(ControlButtons buttons) => (Controls.Held & buttons) != 0;

    /// <summary>Whether any of the buttons went down this frame (a tap between two frames included).</summary>
    public bool WasPressed(ControlButtons buttons) => (Controls.Pressed & buttons) != 0;

    /// <summary>Reports the keyboard and gamepad for the next frame; a frame without a feed has none.</summary>
    public void FeedControls(in ControlFrame frame) => _controlsFed = frame;

    /// <summary>Takes this frame's presses away, once something (a menu) has acted on them.</summary>
    public void ConsumePresses() => Controls = Controls with { Pressed = ControlButtons.None };

    /// <summary>Reports one finger or the mouse button as down at this reference-screen point.</summary>
    public void FeedContact(int fingerId, Vector2 position) => _feed[fingerId] = position;

    /// <summary>
    /// Reports a press of one finger or the mouse button that happened since the last frame, in
    /// the order it happened. With <see cref="FeedRelease"/> it catches what a once-a-frame look at
    /// the button misses: a click shorter than a frame still begins a touch, and ends it the frame after.
    /// </summary>
    public void FeedPress(int fingerId, Vector2 position) => _events.Add((fingerId, true, position));

    /// <summary>Reports a release since the last frame, in order with the presses.</summary>
    public void FeedRelease(int fingerId, Vector2 position) => _events.Add((fingerId, false, position));

    public void FeedBackReleased() => _backFed = true;

    /// <summary>
    /// True when the back key was released this frame while <paramref name="owner"/> holds it; the
    /// release is then used up, so nobody else sees it this frame even after the owner lets go.
    /// </summary>
    public bool TakeBack(object owner)
    {
        if (!_backReleased || BackOwner is null || !ReferenceEquals(BackOwner, owner))
        {
            return false;
        }

        _backReleased = false;
        return true;
    }

    public void FeedHover(Vector2? position) => HoverPosition = position;

    /// <summary>How many contacts have been fed for the next frame.</summary>
    public int PendingContactCount => _feed.Count;

    /// <summary>Whether the back key has been fed for the next frame.</summary>
    public bool PendingBack => _backFed;

    /// <summary>The controls fed for the next frame (none yet: the default).</summary>
    public ControlFrame PendingControls => _controlsFed;

    /// <summary>Copies the contacts fed for the next frame, in the order the frame will see them; answers how many.</summary>
    public int CopyPendingContacts(Span<int> fingerIds, Span<Vector2> positions)
    {
        var n = 0;
        foreach (var (id, position) in _feed)
        {
            if (n >= fingerIds.Length || n >= positions.Length)
            {
                break;
            }

            fingerIds[n] = id;
            positions[n] = position;
            n++;
        }

        return n;
    }

    /// <summary>How many presses and releases have been fed for the next frame.</summary>
    public int PendingEventCount => _events.Count;

    /// <summary>The fed presses and releases, in order: finger, press (true) or release, where.</summary>
    public (int FingerId, bool Press, Vector2 Position) GetPendingEvent(int index) => _events[index];

    /// <summary>Forgets everything fed for the next frame (a replay feeds its own input instead).</summary>
    public void ClearFeed()
    {
        _feed.Clear();
        _events.Clear();
        _backFed = false;
        _controlsFed = default;
        _rawFed = null;
    }

    /// <summary>What the next frame carries over from earlier ones: fingers down, buttons held, hover, the last device.</summary>
    public InputCarry Carry
    {
        get
        {
            var fingers = new (int, Vector2)[_previous.Count];
            var n = 0;
            foreach (var (id, position) in _previous)
            {
                fingers[n++] = (id, position);
            }

            return new InputCarry(fingers, _heldBefore, HoverPosition, _hoverBefore, LastDevice);
        }

        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _previous.Clear();
            foreach (var (id, position) in value.Fingers)
            {
                _previous[id] = position;
            }

            _heldBefore = value.HeldBefore;
            HoverPosition = value.Hover;
            _hoverBefore = value.HoverBefore;
            LastDevice = value.LastDevice;
        }
    }

    internal void BeginFrame()
    {
        _touches.Clear();
        _backReleased = _backFed;
        _backFed = false;
        ApplyEvents();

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
        BeginControls();
    }

    /// <summary>
    /// Plays the frame's presses and releases in order over each finger's state of the last frame.
    /// A touch released since then ends now (even if pressed again: the new press begins a new
    /// touch); a press released within the same frame still begins a touch now, which ends next frame.
    /// </summary>
    private void ApplyEvents()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var (id, press, position) = _events[i];
            if (press)
            {
                // A touch that began and ended within this frame keeps its place: it is shown this frame.
                _feed.TryAdd(id, position);
                continue;
            }

            if (_previous.TryGetValue(id, out var before))
            {
                _touches.Add(new Touch(id, TouchPhase.Ended, before, Vector2.Zero));
                _previous.Remove(id);
                if (!HasLaterPress(i, id))
                {
                    _feed.Remove(id);
                }
            }
        }

        _events.Clear();
    }

    private bool HasLaterPress(int index, int id)
    {
        for (var j = index + 1; j < _events.Count; j++)
        {
            if (_events[j].FingerId == id && _events[j].Press)
            {
                return true;
            }
        }

        return false;
    }

    private void BeginControls()
    {
        var fed = _controlsFed;
        _controlsFed = default;
        RawPressed = _rawFed;
        _rawFed = null;
        var move = fed.Move;
        if (!float.IsFinite(move.X) || !float.IsFinite(move.Y))
        {
            move = Vector2.Zero;
        }
        else if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }

        // A feed that gives only held buttons still reports the frame each went down.
        var pressed = fed.Pressed | (fed.Held & ~_heldBefore);
        _heldBefore = fed.Held;
        Controls = fed with { Move = move, Pressed = pressed };

        // Keys held through a capture count as down already, so nothing fires when it ends.
        if (CaptureOwner is not null)
        {
            Controls = default;
        }

        if (fed.Device != InputDevice.None)
        {
            LastDevice = fed.Device;
        }

        var hover = HoverPosition;
        var hoverMoved = hover.HasValue && _hoverBefore.HasValue && hover.Value != _hoverBefore.Value;
        _hoverBefore = hover;
        if (hoverMoved || PointerActed())
        {
            LastDevice = InputDevice.Pointer;
        }
    }

    private bool PointerActed()
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Phase is TouchPhase.Began or TouchPhase.Moved)
            {
                return true;
            }
        }

        return false;
    }
}
