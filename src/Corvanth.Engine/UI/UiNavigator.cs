using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// Keyboard and gamepad focus over the controls of the top-most navigable canvas that has any
/// (a pop-up over a menu wins). Directions move to the nearest control that way, confirm clicks
/// the focused button, left and right move a focused slider. Focus starts on the screen's main
/// action (a control marked as default, else the largest button that does not give something up),
/// comes back to where it was when a pop-up closes, and is hidden while the pointer is in use.
/// </summary>
internal sealed class UiNavigator
{
    // Held directions repeat like a keyboard does: a pause, then a steady step.
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.12f;

    // A screen that just appeared ignores confirm for a moment, so a button mashed in play
    // (the bomb) cannot pick a choice on the pop-up that opened under it.
    private const float ConfirmGuardSeconds = 0.4f;
    private const int SliderSteps = 20;
    private const int DepartedKept = 8;

    private readonly List<Behaviour> _controls = new(32);
    private readonly Dictionary<Canvas, Behaviour> _remembered = [];

    // Controls that lost the focus by going away (their panel hidden), newest last: coming back
    // to a panel brings the focus back to the button that left it.
    private readonly List<Behaviour> _departed = new(DepartedKept);
    private Canvas? _scope;
    private Behaviour? _focused;
    private bool _visible;
    private ControlButtons _repeating;
    private float _repeatTimer;
    private float _scopeAge;

    // The focus sits where the screen put it, not where the player moved it.
    private bool _placed;

    public Behaviour? Focused => _focused;

    public bool Visible => _visible && _focused is not null;

    public Canvas? Scope => _scope;

    public bool Select(Behaviour control)
    {
        if (_scope is null || !IsSelectable(control, _scope))
        {
            return false;
        }

        _visible = true;
        _placed = false;
        SetFocus(control);
        return true;
    }

    public void Forget(Canvas canvas)
    {
        _remembered.Remove(canvas);
        if (ReferenceEquals(_scope, canvas))
        {
            _scope = null;
            SetFocus(null);
        }
    }

    public void Step(IReadOnlyList<Canvas> canvases, InputState input, float dt)
    {
        var scope = FindScope(canvases);
        if (!ReferenceEquals(scope, _scope))
        {
            if (_scope is not null && _focused is not null)
            {
                _remembered[_scope] = _focused;
            }

            _scope = scope;
            _scopeAge = 0f;

            // A screen opened from the keys (pause) shows its focus at once.
            _visible = input.LastDevice is InputDevice.Keyboard or InputDevice.Gamepad;
            _repeating = ControlButtons.None;
            var restored = scope is not null && _remembered.Remove(scope, out var back) && IsSelectable(back, scope) ? back : null;
            SetFocus(restored);
            _placed = false;

            // A screen come back to (a pop-up closed over it) is no surprise and takes confirm at once.
            if (restored is not null)
            {
                _scopeAge = ConfirmGuardSeconds;
            }
        }
        else
        {
            _scopeAge += dt;
        }

        if (input.LastDevice == InputDevice.Pointer && _visible)
        {
            _visible = false;
            ShowOn(_focused);
        }

        if (scope is null)
        {
            SetFocus(null);
            return;
        }

        if (_focused is not null && !IsSelectable(_focused, scope))
        {
            Depart(_focused);
            SetFocus(null);
        }
        else if (_placed && !IsMarked(_focused) && MarkedDefault() is { } main)
        {
            // The main action became available (an advert got ready): the untouched focus moves to it.
            SetFocus(main);
        }

        var direction = Direction(input, dt);
        var confirm = input.WasPressed(ControlButtons.Confirm) && _scopeAge >= ConfirmGuardSeconds;
        if (_visible && _focused is null)
        {
            Place(scope);
        }

        if (direction == ControlButtons.None && !confirm)
        {
            return;
        }

        if (!_visible || _focused is null)
        {
            // The first key after the pointer only shows where the focus is.
            _visible = true;
            if (_focused is null)
            {
                Place(scope, anyControl: direction != ControlButtons.None);
            }
            else
            {
                ShowOn(_focused);
            }

            if (!confirm)
            {
                return;
            }
        }

        if (confirm)
        {
            if (_focused is Button button)
            {
                input.ConsumePresses();
                button.Click();
            }

            return;
        }

        if (_focused is Slider slider && direction is ControlButtons.Left or ControlButtons.Right)
        {
            Nudge(slider, direction == ControlButtons.Right ? 1f : -1f);
            return;
        }

        Collect(_scope!, stopAtFirst: false);
        var next = FocusDirection.Nearest(_controls, _focused!, direction);
        if (next is not null)
        {
            _placed = false;
            SetFocus(next);
        }
    }

    private ControlButtons Direction(InputState input, float dt)
    {
        var pressed = FirstDirection(input.Controls.Pressed);
        if (pressed != ControlButtons.None)
        {
            _repeating = pressed;
            _repeatTimer = RepeatDelay;
            return pressed;
        }

        if (_repeating == ControlButtons.None || !input.IsHeld(_repeating))
        {
            _repeating = ControlButtons.None;
            return ControlButtons.None;
        }

        _repeatTimer -= dt;
        if (_repeatTimer > 0f)
        {
            return ControlButtons.None;
        }

        _repeatTimer += RepeatInterval;
        return _repeating;
    }

    private static ControlButtons FirstDirection(ControlButtons buttons) =>
        (buttons & ControlButtons.Up) != 0 ? ControlButtons.Up
        : (buttons & ControlButtons.Down) != 0 ? ControlButtons.Down
        : (buttons & ControlButtons.Left) != 0 ? ControlButtons.Left
        : (buttons & ControlButtons.Right) != 0 ? ControlButtons.Right
        : ControlButtons.None;

    private Canvas? FindScope(IReadOnlyList<Canvas> canvases)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.Navigable && canvas.IsActiveAndEnabled && Collect(canvas, stopAtFirst: true))
            {
                return canvas;
            }
        }

        return null;
    }

    // Fills the control list from the canvas in drawing order; answers whether it found any.
    private bool Collect(Canvas canvas, bool stopAtFirst)
    {
        _controls.Clear();
        Visit(canvas.Transform, interactable: true, stopAtFirst);
        return _controls.Count > 0;
    }

    private bool Visit(Transform t, bool interactable, bool stopAtFirst)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return false;
        }

        var count = go.ComponentCount;
        for (var i = 0; i < count; i++)
        {
            if (go.GetComponentAt(i) is CanvasGroup group && group.IsActiveAndEnabled)
            {
                interactable &= group.Interactable;
            }
        }

        // A locked branch has nothing to focus; a fading one (a pop-up coming in) has.
        if (!interactable)
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            var c = go.GetComponentAt(i);
            if (c is Behaviour b && !b.IsDestroyed && IsUsable(b) && HasArea(b))
            {
                _controls.Add(b);
                if (stopAtFirst)
                {
                    return true;
                }
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var nested = child.GameObject.GetComponent<Canvas>();
            if (nested is not null && nested.IsActiveAndEnabled)
            {
                continue;
            }

            if (Visit(child, interactable, stopAtFirst) && stopAtFirst)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsUsable(Behaviour b) =>
        b switch
        {
            Button button => button.Interactable && button.IsActiveAndEnabled,
            Slider slider => slider.Interactable && slider.IsActiveAndEnabled,
            _ => false,
        };

    private static bool HasArea(Behaviour b)
    {
        var rect = b.GameObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            return false;
        }

        var r = rect.GetHitRect();
        return r.Width != 0f && r.Height != 0f;
    }

    private bool IsSelectable(Behaviour control, Canvas scope)
    {
        if (control.IsDestroyed || !control.IsActiveAndEnabled || !IsUsable(control))
        {
            return false;
        }

        Collect(scope, stopAtFirst: false);
        return _controls.Contains(control);
    }

    private void Place(Canvas scope, bool anyControl = false)
    {
        SetFocus(DefaultIn(scope, anyControl, out var returned));
        _placed = !returned;
    }

    private static bool IsMarked(Behaviour? control) => control is Button { DefaultAction: true } or Slider { DefaultAction: true };

    // A control marked as the main action among the controls last collected.
    private Behaviour? MarkedDefault()
    {
        for (var i = 0; i < _controls.Count; i++)
        {
            if (IsMarked(_controls[i]))
            {
                return _controls[i];
            }
        }

        return null;
    }

    private void Depart(Behaviour control)
    {
        _departed.Remove(control);
        if (_departed.Count == DepartedKept)
        {
            _departed.RemoveAt(0);
        }

        _departed.Add(control);
    }

    // With anyControl (a direction pressed with nothing focused) a control that gives something up may take the focus.
    private Behaviour? DefaultIn(Canvas scope, bool anyControl, out bool returned)
    {
        returned = false;
        Collect(scope, stopAtFirst: false);
        for (var i = _departed.Count - 1; i >= 0; i--)
        {
            var back = _departed[i];
            if (!back.IsDestroyed && _controls.Contains(back))
            {
                _departed.RemoveAt(i);
                returned = true;
                return back;
            }
        }

        if (MarkedDefault() is { } marked)
        {
            return marked;
        }

        Behaviour? largest = null;
        var largestArea = -1f;
        for (var i = 0; i < _controls.Count; i++)
        {
            if (_controls[i] is not Button button || (button.AvoidDefault && !anyControl))
            {
                continue;
            }

            var r = RectOf(button);
            var area = MathF.Abs(r.Width * r.Height);
            if (area > largestArea + 0.5f)
            {
                largest = button;
                largestArea = area;
            }
        }

        if (largest is not null)
        {
            return largest;
        }

        for (var i = 0; i < _controls.Count; i++)
        {
            if (anyControl || _controls[i] is not Button { AvoidDefault: true })
            {
                return _controls[i];
            }
        }

        return null;
    }

    private static Rect RectOf(Behaviour b) => b.GameObject.GetComponent<RectTransform>()?.GetHitRect() ?? default;

    private static void Nudge(Slider slider, float sign)
    {
        var span = slider.MaxValue - slider.MinValue;
        var step = span / SliderSteps;
        if (slider.WholeNumbers)
        {
            step = MathF.Max(1f, MathF.Round(step));
        }

        slider.Value = slider.Value + (sign * step);
    }

    private void SetFocus(Behaviour? control)
    {
        if (ReferenceEquals(control, _focused))
        {
            ShowOn(control);
            return;
        }

        if (_focused is Button old)
        {
            old.IsFocused = false;
        }

        _focused = control;
        ShowOn(control);
    }

    private void ShowOn(Behaviour? control)
    {
        if (control is Button button)
        {
            button.IsFocused = _visible;
        }
    }
}
