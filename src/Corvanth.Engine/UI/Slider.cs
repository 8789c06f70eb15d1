namespace Corvanth.Engine;

/// <summary>A value in a range, changed by dragging along the slider's width.</summary>
public sealed class Slider : Behaviour
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The filled part, stretched from the left to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The knob, placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue => MaxValue <= MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);

    /// <summary>Sets the value without telling listeners (for code that mirrors a setting).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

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
        if (notify)
        {
            ValueChanged?.Invoke(clamped);
        }
    }
}
