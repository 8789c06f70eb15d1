/*
 * Runs the banner and the rewarded ad frame by frame. Play starts a countdown, Update runs it
 * down, and End, reached when time is up or through Skip, hides the overlay and stores an outcome
 * that a later Update hands to DesktopAdvertising.Finished. A positive _remaining means the ad is
 * running, a set _pending means its result is waiting, and neither means idle. The views must be
 * assigned before Bind, and a missing one only loses its own effect.
 */
using System.Globalization;
using System.Numerics;
using Corvanth.Engine;

using Corvanth.Platform;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// Runs the desktop ads on screen: shows and hides the banner, plays the rewarded overlay on
/// real time with its countdown and animation, and reports the outcome one frame later.
/// </summary>
internal sealed class DesktopAdScreen : Behaviour
{
    private const int MaxCountdownSeconds = 60;
    private static readonly string[] CountdownTexts = BuildCountdownTexts();

    private DesktopAdvertising? _service;
    private float _remaining;
    private float _length;
    private float _clock;
    /// <summary>
    /// -1 matches no clamped second, so the first ShowCountdown after Play always writes the text.
    /// </summary>
    private int _shownSecond = -1;
    private Outcome _pending;
    private int _pendingFrame;
    /// <summary>
    /// Animate adds its offsets to this resting place, not to the current position, so the sway
    /// cannot drift.
    /// </summary>
    private Vector2 _promoHome;

    private enum Outcome
    {
        None = 0,
        Completed = 1,
        Skipped = 2,
    }

    public GameObject? Banner { get; set; }

    public GameObject? Overlay { get; set; }

    public Text? Countdown { get; set; }

    public Image? Progress { get; set; }

    public RectTransform? Promo { get; set; }

    public Transform? Badge { get; set; }

    public Transform? BannerIcon { get; set; }

    public bool BannerShown => Banner != null && Banner.ActiveSelf;

    /// <summary>
    /// Stays true between the overlay closing and the report, so no new ad counts as ready in that
    /// gap.
    /// </summary>
    public bool Playing => _remaining > 0f || _pending != Outcome.None;

    /// <summary>Connects the overlay to its service once its views are in place.</summary>
    public void Bind(DesktopAdvertising service)
    {
        _service = service;
        if (Promo != null)
        {
            _promoHome = Promo.AnchoredPosition;
        }
    }

    public void SetBanner(bool shown)
    {
        if (Banner != null)
        {
            Banner.SetActive(shown);
        }
    }

    public void Play(float seconds)
    {
        _length = seconds;
        _remaining = seconds;
        _shownSecond = -1;
        _pending = Outcome.None;
        if (Overlay != null)
        {
            Overlay.SetActive(true);
        }

        ShowCountdown();
    }

    /// <summary>Bound to the overlay's Skip button.</summary>
    public void Skip()
    {
        // Ignoring a skip once time is up keeps it from overwriting a Completed outcome that still
        // waits to be reported.
        if (_remaining <= 0f)
        {
            return;
        }

        End(Outcome.Skipped);
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        _clock += dt;
        if (BannerIcon != null && BannerShown)
        {
            var beat = 1f + (0.06f * MathF.Sin(_clock * 3f));
            BannerIcon.LocalScale = new Vector3(beat, beat, 1f);
        }

        if (_pending != Outcome.None)
        {
            if (Time.FrameCount > _pendingFrame)
            {
                var completed = _pending == Outcome.Completed;
                // Cleared before the call, so a handler already sees Playing as false, and an ad
                // it starts is not wiped afterwards.
                _pending = Outcome.None;
                if (_service is not null)
                {
                    _service.Finished(completed);
                }
            }

            return;
        }

        if (_remaining <= 0f)
        {
            return;
        }

        _remaining -= dt;
        Animate();
        ShowCountdown();
        if (_remaining <= 0f)
        {
            End(Outcome.Completed);
        }
    }

    private void End(Outcome outcome)
    {
        _remaining = 0f;
        _pending = outcome;
        _pendingFrame = Time.FrameCount;
        if (Overlay != null)
        {
            Overlay.SetActive(false);
        }
    }

    private void Animate()
    {
        var t = _length - _remaining;
        if (Promo != null)
        {
            // The promoted warship rides the swell.
            Promo.AnchoredPosition = _promoHome + new Vector2(10f * MathF.Sin(t * 1.3f), 22f * MathF.Sin(t * 2.4f));
        }

        if (Badge != null)
        {
            var pulse = 1f + (0.08f * MathF.Sin(t * 6f));
            Badge.LocalScale = new Vector3(pulse, pulse, 1f);
        }

        if (Progress != null && _length > 0f)
        {
            // With 2 of 5 seconds left, the bar is filled to 1 - 2/5 = 0.6.
            Progress.FillAmount = 1f - (_remaining / _length);
        }
    }

    private void ShowCountdown()
    {
        // Rounding up shows 5 while 4.2 seconds remain and 0 only when time is up. The clamp keeps
        // the index inside the table, so a 90-second ad shows 60 until fewer seconds are left.
        var second = Math.Clamp((int)MathF.Ceiling(_remaining), 0, MaxCountdownSeconds);
        if (second == _shownSecond || Countdown == null)
        {
            return;
        }

        _shownSecond = second;
        Countdown.Content = CountdownTexts[second];
    }

    private static string[] BuildCountdownTexts()
    {
        // One more than the maximum, because 0 and 60 are both valid indices.
        var texts = new string[MaxCountdownSeconds + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = "Reward in " + i.ToString(CultureInfo.InvariantCulture) + " s";
        }

        return texts;
    }
}
