namespace Corvanth.Engine;

/// <summary>A value in a range, changed by dragging along the slider's width.</summary>
public sealed class Slider : Behaviour
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Where keyboard and gamepad focus starts on its screen (a settings sheet starts on its first slider).</summary>
    public bool DefaultAction { get; set; }

    /// <summary>The filled part, stretched from the left to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The knob, placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public event Action<float>? ValueChanged;

    /// <summary>Raised when a finger or the mouse lets go of the slider after dragging it.</summary>
    public event Action? DragEnded;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue => MaxValue <= MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);

    /// <summary>Sets the value without telling listeners (for code that mirrors a setting).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    internal void EndDrag()
    {
        try
        {
            DragEnded?.Invoke();
        }
        catch (Exception e)
        {
            World.Log.Exception(e, $"Drag-end handler of slider '{GameObject.Name}' failed");
        }
    }

    private void Set(float value, bool notify)
    {
        var clamped = Mathx.Clamp(value, MinValue, MathF.Max(MinValue, MaxValue));
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        if (!notify || ValueChanged is null)
        {
            return;
        }

        try
        {
            ValueChanged(clamped);
        }
        catch (Exception e)
        {
            World.Log.Exception(e, $"Value handler of slider '{GameObject.Name}' failed");
        }
    }

    /// <summary>Stretches the fill to the value and moves the handle there.</summary>
    internal void PlaceParts()
    {
        var t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect!.AnchorMin = FillRect.AnchorMin with { X = 0f };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = t };
        }

        if (HandleRect != null)
        {
            HandleRect!.AnchorMin = HandleRect.AnchorMin with { X = t };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = t };
        }
    }

    protected internal override void OnEnable() => World.UI.AddSlider(this);

    protected internal override void OnDisable() => World.UI.RemoveSlider(this);
}
