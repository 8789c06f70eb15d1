using Corvanth.Engine;
using Corvanth.Run;

namespace Corvanth.UI;

/// <summary>The row of power-up timer bars, one per <see cref="PowerUp"/>.</summary>
public sealed class WidgetPowerUp : Behaviour
{
    public GameObject?[] item = new GameObject?[2];

    /// <summary>Restarts the power-up's bar with its time and picture and shows it.</summary>
    public void UpdateWidget(PowerUp powerUp, float time, Sprite? image)
    {
        var index = (int)powerUp;
        if ((uint)index >= (uint)item.Length || item[index] == null)
        {
            Log.Warning($"The power-up widget has no bar for {powerUp}.");
            return;
        }

        var entry = item[index]!;
        var bar = entry.GetComponent<WidgetBar>();
        if (bar != null)
        {
            bar.UpdateIcon(time, image);
        }

        entry.SetActive(true);
    }
}
