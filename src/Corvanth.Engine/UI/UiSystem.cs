using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// Canvases and the pointer event system. Each frame, a touch that begins is given to the
/// topmost graphic under it (highest canvas sorting order first, then the last drawn) and from
/// there to the nearest button or slider at or above it. A press that ends on the button it
/// began on clicks it; a slider follows the finger across its width. Button looks (tint and
/// press shrink) are animated here on unscaled time.
/// </summary>
public sealed class UiSystem
{
    private const int MaxPresses = 10;

    // About five frames at 60 Hz to settle: quick enough to feel direct, slow enough to be seen.
    private const float LookSharpness = 30f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Button> _buttons = [];
    private readonly List<Slider> _sliders = [];
    private readonly UiPress[] _presses = new UiPress[MaxPresses];
    private readonly UiNavigator _navigator = new();
    private Button? _hovered;

    internal UiSystem(World world)
    {
        _world = world;
    }

    internal World World => _world;

    /// <summary>Enabled canvases, lowest sorting order first (equal orders keep their enabling order).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The button or slider the keyboard or gamepad has selected, if any.</summary>
    public Behaviour? Focused => _navigator.Focused;

    /// <summary>Moves the keys' focus to a control of the screen they navigate, shown; false when it is not one of its controls.</summary>
    public bool Select(Behaviour control) => _navigator.Select(control);

    /// <summary>Whether the focus is shown (the keys or a pad were used last, not the pointer).</summary>
    public bool FocusVisible => _navigator.Visible;

    /// <summary>
    /// The canvas the keys navigate: the top-most navigable one with a control. None during play,
    /// when only heads-up displays are up.
    /// </summary>
    public Canvas? NavigationScope => _navigator.Scope;

    /// <summary>The topmost graphic that catches presses at a reference-screen point, or none.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        SortCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var visitor = new UiRaycastVisitor { Point = point };
            UiTree.Walk(_canvases[i], ref visitor);
            if (visitor.Hit is not null)
            {
                return visitor.Hit;
            }
        }

        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        _canvases.Add(canvas);
        SortCanvases();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _navigator.Forget(canvas);
    }

    internal void AddButton(Button button) => _buttons.Add(button);

    internal void RemoveButton(Button button)
    {
        _buttons.Remove(button);
        if (ReferenceEquals(_hovered, button))
        {
            _hovered = null;
        }

        button.IsPressed = false;
        button.IsHovered = false;
    }

    internal void AddSlider(Slider slider) => _sliders.Add(slider);

    internal void RemoveSlider(Slider slider) => _sliders.Remove(slider);

    internal void ProcessInput()
    {
        SortCanvases();
        var input = _world.Input;
        UpdateHover(input.HoverPosition);
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    BeginPress(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    MovePress(touch);
                    break;
                default:
                    EndPress(touch);
                    break;
            }
        }

        _navigator.Step(_canvases, input, _world.Time.UnscaledDeltaTime);
        AnimateLooks(_world.Time.UnscaledDeltaTime);
    }

    private void BeginPress(Touch touch)
    {
        var slot = FindPress(touch.FingerId);
        if (slot < 0)
        {
            slot = FindPress(-1);
        }

        if (slot < 0)
        {
            return;
        }

        ref var press = ref _presses[slot];
        press = new UiPress { FingerId = touch.FingerId, Live = true };
        var hit = Raycast(touch.Position);
        if (hit is null)
        {
            return;
        }

        FindControl(hit, out var button, out var slider);
        if (button is not null && CanReact(button, button.Interactable))
        {
            press.Button = button;
            button.IsPressed = true;
        }
        else if (slider is not null && CanReact(slider, slider.Interactable))
        {
            press.Slider = slider;
            DragSlider(slider, touch.Position);
        }
    }

    private void MovePress(Touch touch)
    {
        var slot = FindPress(touch.FingerId);
        if (slot < 0)
        {
            return;
        }

        ref var press = ref _presses[slot];
        if (press.Slider != null)
        {
            DragSlider(press.Slider, touch.Position);
        }
        else if (press.Button != null)
        {
            // Off the button the press look lifts; back on, it returns.
            press.Button.IsPressed = IsOver(press.Button, touch.Position);
        }
    }

    private void EndPress(Touch touch)
    {
        var slot = FindPress(touch.FingerId);
        if (slot < 0)
        {
            return;
        }

        var press = _presses[slot];
        _presses[slot] = new UiPress { FingerId = -1 };
        if (press.Slider != null)
        {
            press.Slider.EndDrag();
        }

        var button = press.Button;
        if (button == null)
        {
            return;
        }

        button.IsPressed = false;
        if (touch.Phase == TouchPhase.Ended && IsOver(button, touch.Position) && CanReact(button, button.Interactable))
        {
            button.Click();
        }
    }

    private void UpdateHover(Vector2? position)
    {
        Button? over = null;
        if (position.HasValue)
        {
            var hit = Raycast(position.Value);
            if (hit is not null)
            {
                FindControl(hit, out over, out _);
            }
        }

        if (ReferenceEquals(over, _hovered))
        {
            return;
        }

        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
        }

        _hovered = over;
        if (over is not null)
        {
            over.IsHovered = true;
        }
    }

    private void AnimateLooks(float dt)
    {
        var blend = 1f - MathF.Exp(-LookSharpness * MathF.Max(0f, dt));
        for (var i = 0; i < _buttons.Count; i++)
        {
            _buttons[i].AnimateLook(CanReact(_buttons[i], _buttons[i].Interactable), blend);
        }

        for (var i = 0; i < _sliders.Count; i++)
        {
            _sliders[i].PlaceParts();
        }
    }

    private bool IsOver(Button button, Vector2 point)
    {
        var hit = Raycast(point);
        if (hit is null)
        {
            return false;
        }

        FindControl(hit, out var over, out _);
        return ReferenceEquals(over, button);
    }

    private static void DragSlider(Slider slider, Vector2 point)
    {
        var rect = slider.GameObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        var r = rect.GetHitRect();
        if (r.Width == 0f)
        {
            return;
        }

        var t = Mathx.Clamp01((point.X - r.X) / r.Width);
        slider.Value = slider.MinValue + ((slider.MaxValue - slider.MinValue) * t);
    }

    private static bool CanReact(Behaviour control, bool interactable) =>
        interactable && control.IsActiveAndEnabled && UiTree.GroupsAllowInteraction(control.GameObject);

    // The nearest button or slider on the hit object or above it; a press stops there either way.
    private static void FindControl(Graphic hit, out Button? button, out Slider? slider)
    {
        button = null;
        slider = null;
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            for (var i = 0; i < go.ComponentCount; i++)
            {
                var c = go.GetComponentAt(i);
                if (c.IsDestroyed || c is not Behaviour { Enabled: true })
                {
                    continue;
                }

                if (c is Button b)
                {
                    button = b;
                    return;
                }

                if (c is Slider s)
                {
                    slider = s;
                    return;
                }
            }

            if (go.GetComponent<Canvas>() is not null)
            {
                return;
            }
        }
    }

    private int FindPress(int fingerId)
    {
        for (var i = 0; i < _presses.Length; i++)
        {
            var p = _presses[i];
            if (fingerId < 0 ? !p.Live : p.Live && p.FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    // A stable insertion sort: equal orders keep the order they were enabled in, and it allocates nothing.
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > item.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }
}
