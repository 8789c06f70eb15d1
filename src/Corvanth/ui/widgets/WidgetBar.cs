using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>A timed fill bar: drains over its time in scaled seconds, then hides itself.</summary>
public sealed class WidgetBar : Behaviour
{
    // Data
    public float maxTime;

    // UI
    public Image? bar;
    public Image? icon;

    private float timer;

    /// <summary>Seconds left on the bar.</summary>
    public float Remaining => timer;

    /// <summary>Shows the power-up's picture and restarts the bar at full length.</summary>
    public void UpdateIcon(float time, Sprite? image)
    {
        if (icon != null)
        {
            icon.Sprite = image;
        }

        maxTime = time;
        timer = time;
        if (bar != null)
        {
            bar.FillAmount = time > 0f ? 1f : 0f;
        }
    }

    protected override void Update()
    {
        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
            if (bar != null)
            {
                bar.FillAmount = maxTime > 0f ? timer / maxTime : 0f;
            }
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
