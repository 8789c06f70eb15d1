using System.Globalization;
using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>
/// Shows a currency label's amount and counts to each new amount instead of jumping. The source
/// label holds the exact amount (the menu writes it); the shown label is what the player sees.
/// The first amount is shown as it is.
/// </summary>
public sealed class WalletCounter : Behaviour
{
    public Text? source;
    public Text? shown;
    public float countSeconds = 0.6f;

    /// <summary>The shown label grows by this share while counting, then settles.</summary>
    public float pulse = 0.12f;

    private string? _seen;
    private long _from;
    private long _to;
    private long _current = -1;
    private float _age;

    /// <summary>The amount on screen right now.</summary>
    public long ShownAmount => _current;

    protected override void LateUpdate()
    {
        if (source == null || shown == null)
        {
            return;
        }

        var text = source.Content;
        if (!ReferenceEquals(text, _seen))
        {
            _seen = text;
            if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) && (amount != _to || _current < 0))
            {
                _from = _current < 0 ? amount : _current;
                _to = amount;
                _age = _current < 0 ? countSeconds : 0f;
            }
        }

        if (_current == _to && _age >= countSeconds)
        {
            return;
        }

        _age += Time.UnscaledDeltaTime;
        var t = countSeconds <= 0f ? 1f : MathF.Min(1f, _age / countSeconds);
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        var next = _from + (long)MathF.Round((_to - _from) * eased);
        if (next != _current)
        {
            _current = next;
            // Grouped digits read at a glance; the label shrinks its type so nine digits never spill.
            shown.Content = next.ToString("N0", CultureInfo.InvariantCulture);
        }

        var grow = 1f + (pulse * MathF.Sin(t * MathF.PI));
        shown.Transform.LocalScale = new System.Numerics.Vector3(grow, grow, 1f);
    }
}
