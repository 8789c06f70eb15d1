/*
 * Links the interface that DemoHud builds to the ship and burst that DemoScene makes. The button
 * calls Fire and the slider calls ShowSize, while Update drives the gauge and the toast from two
 * timers. The builders fill in the properties, and each one is checked for null before use.
 */
using System.Globalization;
using Corvanth.Engine;
using Image = Corvanth.Engine.Image;
using Text = Corvanth.Engine.Text;

namespace Corvanth.Desktop.Demo;

/// <summary>Runs the demonstration: the burst button, its size slider and gauge, and a toast for the back key.</summary>
internal sealed class DemoController : Behaviour
{
    public const float Recharge = 1.2f;

    public ParticleSystem? Burst { get; set; }

    public Transform? Ship { get; set; }

    public AudioSource? Click { get; set; }

    public Slider? SizeSlider { get; set; }

    public Text? SizeLabel { get; set; }

    public Image? Gauge { get; set; }

    public CanvasGroup? Toast { get; set; }

    /// <summary>
    /// Starts at Recharge so the gauge is full before the first burst.
    /// </summary>
    private float _sinceBurst = Recharge;
    private float _toastTime;

    public void Fire()
    {
        if (Burst == null || Ship == null)
        {
            return;
        }

        Burst!.Transform.Position = Ship!.Position;
        Burst.BurstCount = SizeSlider == null ? 60 : (int)SizeSlider!.Value;
        Burst.Play();
        if (Click != null)
        {
            Click!.Play();
        }

        World.Screen.Jolt(0.18f);
        _sinceBurst = 0f;
    }

    public void ShowSize(float value)
    {
        if (SizeLabel != null)
        {
            SizeLabel!.Content = "Burst size: " + ((int)value).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
        _sinceBurst += Time.DeltaTime;
        if (Gauge != null)
        {
            Gauge!.FillAmount = _sinceBurst / Recharge;
        }

        if (World.Input.BackReleased)
        {
            _toastTime = 1.6f;
        }

        if (Toast != null)
        {
            // The toast is opaque until 0.4 s is left, then fades: 0.2 s left gives alpha 0.5.
            // Unscaled time keeps it going when game time is slowed.
            _toastTime = MathF.Max(0f, _toastTime - Time.UnscaledDeltaTime);
            Toast!.Alpha = Mathx.Clamp01(_toastTime / 0.4f);
        }
    }
}
