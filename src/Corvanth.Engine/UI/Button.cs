namespace Corvanth.Engine;

/// <summary>
/// A pressable element: the pointer system calls <see cref="Click"/> when a press that began
/// on it ends on it. It tints its target graphic for hover, press and disabled looks.
/// </summary>
public sealed class Button : Behaviour
{
    private readonly List<Action> _handlers = [];

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic whose look follows the button's state (usually its own image).</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(1.08f, 1.08f, 1.08f, 1f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 0.75f);

    /// <summary>Scale the button shrinks to while held, for a tactile press.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>How round the focus frame's corners are: 0 square, 1 a half circle at each end (a circle on a square button).</summary>
    public float FocusRoundness { get; set; } = 0.3f;

    /// <summary>The part the focus frame goes around, when not the button's own rectangle (a chest without its caption).</summary>
    public RectTransform? FocusArea { get; set; }

    /// <summary>The screen's main action: where keyboard and gamepad focus starts.</summary>
    public bool DefaultAction { get; set; }

    /// <summary>Never where the focus starts (a choice that gives something up); a direction key still reaches it.</summary>
    public bool AvoidDefault { get; set; }

    public bool IsHovered { get; internal set; }

    /// <summary>Selected by the keyboard or gamepad, with the focus shown.</summary>
    public bool IsFocused { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The drawn scale of the press animation (1 at rest, down to <see cref="PressedScale"/> while held).</summary>
    public float VisualScale { get; private set; } = 1f;

    /// <summary>The tint currently laid on the target graphic, easing towards the state's colour.</summary>
    public Color CurrentTint { get; private set; } = Color.White;

    public void AddListener(Action handler) => _handlers.Add(handler);

    public void RemoveListener(Action handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>The colour the button's state asks for: disabled, pressed, highlighted or normal.</summary>
    public Color StateColor(bool interactable) =>
        !interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered || IsFocused ? HighlightedColor : NormalColor;

    /// <summary>Runs the click handlers, as a completed press does; ignored while not interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        for (var i = 0; i < _handlers.Count; i++)
        {
            try
            {
                _handlers[i]();
            }
            catch (Exception e)
            {
                World.Log.Exception(e, $"Click handler of '{GameObject.Name}' failed");
            }
        }
    }

    /// <summary>Eases tint and scale towards the current state; <paramref name="blend"/> is this frame's share of the way.</summary>
    internal void AnimateLook(bool interactable, float blend)
    {
        var target = StateColor(interactable);
        CurrentTint = Color.Lerp(CurrentTint, target, blend);
        var scale = IsPressed && interactable ? PressedScale : 1f;
        VisualScale = Mathx.Lerp(VisualScale, scale, blend);
        if (MathF.Abs(VisualScale - scale) < 0.0005f)
        {
            VisualScale = scale;
        }

        var graphic = TargetGraphic;
        if (graphic != null)
        {
            graphic!.StateTint = CurrentTint;
        }
    }

    protected internal override void OnEnable() => World.UI.AddButton(this);

    protected internal override void OnDisable() => World.UI.RemoveButton(this);
}
