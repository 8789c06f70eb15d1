using System.Globalization;
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>
/// The moment a level is bought, so a misclick is noticed at once: the new bar fills from the
/// left with a flash, and the price ticks up to the next level's price with a pulse (the upgrade
/// sound comes with the spending).
/// </summary>
public sealed class UpgradeMoment : Behaviour
{
    public float seconds = 0.45f;
    public Color flash = Color.White;

    private Image? _bar;
    private Color _barColor;
    private Text? _price;
    private int _fromPrice;
    private int _toPrice;
    private float _age = -1f;
    private int _shownPrice = int.MinValue;

    public bool Playing => _age >= 0f;

    /// <summary>Plays the moment for the bar just reached and the price that replaces <paramref name="fromPrice"/>.</summary>
    public void Play(Image? bar, Text? price, int fromPrice, int toPrice)
    {
        Finish();
        _bar = bar;
        _barColor = bar != null ? bar.Color : Color.White;
        _price = price;
        _fromPrice = fromPrice;
        _toPrice = toPrice;
        _age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (_age < 0f)
        {
            return;
        }

        _age += Time.UnscaledDeltaTime;
        var t = seconds <= 0f ? 1f : MathF.Min(1f, _age / seconds);
        Apply(t);
        if (t >= 1f)
        {
            _age = -1f;
        }
    }

    protected override void OnDisable() => Finish();

    private void Finish()
    {
        if (_age >= 0f)
        {
            Apply(1f);
            _age = -1f;
        }
    }

    private void Apply(float t)
    {
        var eased = 1f - ((1f - t) * (1f - t));
        if (_bar != null)
        {
            _bar.Transform.LocalScale = new Vector3(MathF.Max(0.02f, eased), 1f, 1f);
            _bar.Color = t >= 1f ? _barColor : Color.Lerp(flash, _barColor, t);
        }

        if (_price != null)
        {
            var value = _fromPrice + (int)MathF.Round((_toPrice - _fromPrice) * eased);
            if (value != _shownPrice)
            {
                _shownPrice = value;
                _price.Content = value.ToString("N0", CultureInfo.InvariantCulture);
            }

            var grow = 1f + (0.18f * MathF.Sin(t * MathF.PI));
            _price.Transform.LocalScale = new Vector3(grow, grow, 1f);
        }
    }
}
