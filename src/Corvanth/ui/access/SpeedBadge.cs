using System.Globalization;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>The mark over a run played slower than full speed, saying what it pays.</summary>
public sealed class SpeedBadge : Behaviour
{
    public Text? label;

    /// <summary>The mark's words for a speed; null at full speed, which has none.</summary>
    public static string? Caption(int speed) => speed >= 100
        ? null
        : string.Create(CultureInfo.InvariantCulture, $"SPEED {speed} % · {(speed >= 75 ? "HALF COINS" : "NO COINS")}");

    protected override void Start()
    {
        var caption = Caption(AccessOptions.For(World).GameSpeed);
        if (caption is null)
        {
            GameObject.SetActive(false);
            return;
        }

        if (label != null)
        {
            label.Content = caption;
        }
    }
}
