using System.Globalization;
using System.Numerics;
using Corvanth.Desktop.Rendering.Text;
using Corvanth.Desktop.Window;
using Corvanth.Replay;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// The small label over a replay in the window: "REPLAY" and the wave, under the heads-up row at
/// the top of the field; at the end, whether the run ended as recorded. Drawn by the host, so the
/// world played back holds nothing the recorded one did not.
/// </summary>
internal sealed class ReplayLabel
{
    private static readonly RlColor Pill = new(8, 14, 28, 170);
    private static readonly RlColor Red = new(236, 84, 72, 255);
    private static readonly RlColor Text = new(240, 244, 250, 255);
    private static readonly RlColor Good = new(120, 214, 140, 255);

    private readonly FontFace _font;
    private int _wave = -1;
    private string _waveText = "";

    public ReplayLabel(FontFace font)
    {
        _font = font;
    }

    /// <param name="ended">null while playing; then how it ended.</param>
    /// <param name="centred">In the middle of the field (nothing else is shown) rather than under the heads-up row.</param>
    public void Draw(int wave, ReplayVerdict? ended, bool centred = false)
    {
        if (wave != _wave)
        {
            _wave = wave;
            _waveText = wave > 0 ? string.Create(CultureInfo.InvariantCulture, $"WAVE {wave}") : "";
        }

        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var unit = box.Width / 1080f;
        var size = MathF.Max(10f, 40f * unit);
        var spacing = size / 20f;
        var title = ended switch
        {
            null => "REPLAY",
            { Stopped: true } => "REPLAY STOPPED",
            { Matched: true } => "REPLAY ENDED AS RECORDED",
            _ => "REPLAY DIVERGED",
        };
        var titleSize = Raylib.MeasureTextEx(_font.Font, title, size, spacing);
        var waveSize = _waveText.Length > 0 ? Raylib.MeasureTextEx(_font.Font, _waveText, size, spacing) : Vector2.Zero;
        var dot = size * 0.45f;
        var gap = size * 0.5f;
        var pad = size * 0.45f;
        var width = pad + dot + gap + titleSize.X + (waveSize.X > 0 ? gap * 2f + waveSize.X : 0f) + pad;
        var height = titleSize.Y + (pad * 0.8f);
        var left = box.X + ((box.Width - width) / 2f);
        var top = centred ? box.Y + ((box.Height - height) / 2f) : box.Y + (box.Height * 0.095f);
        Raylib.DrawRectangleRounded(new Rectangle(left, top, width, height), 0.5f, 8, Pill);
        var x = left + pad;
        var middle = top + (height / 2f);
        Raylib.DrawCircleV(new Vector2(x + (dot / 2f), middle), dot / 2f, ended is { Matched: true, Stopped: false } ? Good : Red);
        x += dot + gap;
        Raylib.DrawTextEx(_font.Font, title, new Vector2(MathF.Round(x), MathF.Round(middle - (titleSize.Y / 2f))), size, spacing, Text);
        if (waveSize.X > 0)
        {
            x += titleSize.X + (gap * 2f);
            Raylib.DrawTextEx(_font.Font, _waveText, new Vector2(MathF.Round(x), MathF.Round(middle - (waveSize.Y / 2f))), size, spacing, Text);
        }
    }
}
