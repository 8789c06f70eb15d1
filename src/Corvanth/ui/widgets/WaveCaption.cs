using System.Globalization;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.UI;

/// <summary>
/// A short "WAVE 12" caption as each wave starts: it fades in, holds and fades out on game time
/// (so it waits while the game is paused), then hides its object.
/// </summary>
public sealed class WaveCaption : Behaviour, IWaveListener
{
    public const string Format = "WAVE {0}";

    public Text? label;
    public CanvasGroup? group;

    /// <summary>Seconds the caption is on screen, fades included.</summary>
    public float showSeconds = 2.2f;

    public float fadeSeconds = 0.35f;

    private float _age = float.MaxValue;

    /// <summary>Whether the caption is on screen.</summary>
    public bool IsShowing => _age < showSeconds;

    /// <summary>A boss wave has its warning and its health bar instead of a caption.</summary>
    public void WaveStarted(int number, bool isBoss, GameObject? wave)
    {
        if (!isBoss)
        {
            Show(number);
        }
    }

    /// <summary>Shows the caption of wave <paramref name="wave"/> (1 is the first).</summary>
    public void Show(int wave)
    {
        if (label != null)
        {
            label.Content = string.Format(CultureInfo.InvariantCulture, Format, wave);
        }

        _age = 0f;
        GameObject.SetActive(true);
        SetAlpha(0f);
    }

    protected override void Update()
    {
        if (_age >= showSeconds)
        {
            return;
        }

        _age += Time.DeltaTime;
        if (_age >= showSeconds)
        {
            GameObject.SetActive(false);
            return;
        }

        var fade = MathF.Max(fadeSeconds, 0.001f);
        SetAlpha(MathF.Min(1f, MathF.Min(_age / fade, (showSeconds - _age) / fade)));
    }

    private void SetAlpha(float alpha)
    {
        if (group != null)
        {
            group.Alpha = alpha;
        }
    }
}
