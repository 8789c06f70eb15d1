/*
 * Counts frames and unscaled time until a quarter of a second has passed, then publishes the
 * average and starts again. The label picks a ready-made string, so no new text is allocated while
 * measuring.
 */
using Corvanth.Engine;
using Text = Corvanth.Engine.Text;

namespace Corvanth.Desktop.Demo;

/// <summary>Shows frames per second, averaged over a quarter of a second, from texts made once.</summary>
internal sealed class FpsLabel : Behaviour
{
    private static readonly string[] Texts = MakeTexts();

    public Text? Label { get; set; }

    private float _elapsed;
    private int _frames;

    /// <summary>The last measured rate.</summary>
    public float Rate { get; private set; }

    protected override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        _frames++;
        if (_elapsed < 0.25f)
        {
            return;
        }

        // Divides by the time really elapsed, not by 0.25: 16 frames in 0.26 s give about 61.5.
        Rate = _frames / _elapsed;
        _elapsed = 0f;
        _frames = 0;
        if (Label != null)
        {
            Label!.Content = Texts[Math.Clamp((int)MathF.Round(Rate), 0, Texts.Length - 1)];
        }
    }

    private static string[] MakeTexts()
    {
        var texts = new string[1000];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " FPS";
        }

        // The last entry also serves all higher rates, because Update clamps its index to it.
        texts[^1] = "999+ FPS";
        return texts;
    }
}
