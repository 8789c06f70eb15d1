using System.Globalization;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.UI;

/// <summary>
/// A short "WAVE 12" caption as each wave starts: it fades in, holds and fades out on game time
/// (so it waits while the game is paused), then hides its object. A finished voyage gets a longer
/// caption of its own with the bonus beneath.
/// </summary>
public sealed class WaveCaption : Behaviour, IWaveListener
{
    public const string Format = "WAVE {0}";

    public Text? label;
    public CanvasGroup? group;

    /// <summary>The line under the caption, shown only for a finished voyage.</summary>
    public Text? detail;

    public string voyageText = "VOYAGE COMPLETE";
    public string bonusFormat = "+{0:N0} COINS · ROUGHER SEAS AHEAD";
    public float voyageSeconds = 4.5f;

    private float _shownFor;

    /// <summary>Seconds the caption is on screen, fades included.</summary>
    public float showSeconds = 2.2f;

    public float fadeSeconds = 0.35f;

    private float _age = float.MaxValue;

    /// <summary>Whether the caption is on screen.</summary>
    public bool IsShowing => _age < _shownFor;

    /// <summary>A boss wave has its warning and its health bar instead of a caption.</summary>
    public void WaveStarted(int number, bool isBoss, GameObject? wave)
    {
        if (!isBoss)
        {
            Show(number);
        }
    }

    public void VoyageCompleted(int voyage, int bonus)
    {
        Begin(voyageText, voyageSeconds);
        if (detail != null)
        {
            detail.Content = string.Format(CultureInfo.InvariantCulture, bonusFormat, bonus);
            detail.GameObject.SetActive(true);
        }
    }

    /// <summary>Shows the caption of wave <paramref name="wave"/> (1 is the first).</summary>
    public void Show(int wave)
    {
        Begin(string.Format(CultureInfo.InvariantCulture, Format, wave), showSeconds);
        if (detail != null)
        {
            detail.GameObject.SetActive(false);
        }
    }

    private void Begin(string text, float seconds)
    {
        if (label != null)
        {
            label.Content = text;
        }

        _shownFor = seconds;
        _age = 0f;
        GameObject.SetActive(true);
        SetAlpha(0f);
    }

    protected override void Update()
    {
        if (_age >= _shownFor)
        {
            return;
        }

        _age += Time.DeltaTime;
        if (_age >= _shownFor)
        {
            GameObject.SetActive(false);
            return;
        }

        var fade = MathF.Max(fadeSeconds, 0.001f);
        SetAlpha(MathF.Min(1f, MathF.Min(_age / fade, (_shownFor - _age) / fade)));
    }

    private void SetAlpha(float alpha)
    {
        if (group != null)
        {
            group.Alpha = alpha;
        }
    }
}
