/*
 * Turns a label into textured quads in a batch. Draw picks the face and scale, BreakLines fills
 * _lines with ranges of the content, DrawLines aligns each range, and DrawRun emits its letters.
 * _lines is scratch space that every BreakLines call overwrites, so it must be filled at the final
 * scale before DrawLines reads it, and one instance cannot draw on two threads at once. Measuring
 * and drawing both step through Next and Find, and must keep doing so for alignment to match the
 * letters drawn. Here y grows upwards, so later lines have a smaller y.
 */
using System.Numerics;
using Corvanth.Engine;
using RlColor = Raylib_cs.Color;
using Rect = Corvanth.Engine.Rect;

namespace Corvanth.Desktop.Rendering.Text;

/// <summary>
/// Lays out and draws a text label in its rectangle: lines broken at new lines (and at words
/// when wrapping), aligned in nine ways, with an optional outline drawn as offset copies
/// underneath. Layout works in reference pixels; nothing is allocated per frame.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    /// <summary>
    /// Distance between line tops as a multiple of the font size: 21.6 at size 20.
    /// </summary>
    private const float LineStep = 1.08f;
    private static readonly Vector2[] OutlineDirections = MakeDirections();

    private readonly FontFace _regular;
    private readonly FontFace? _bold;
    private readonly QuadBatch _batch;
    /// <summary>
    /// Half-open ranges into the content being drawn, kept instead of substrings to avoid
    /// allocating.
    /// </summary>
    private readonly List<(int Start, int End)> _lines = new(16);

    public TextDrawer(FontFace regular, FontFace? bold, QuadBatch batch)
    {
        _regular = regular;
        _bold = bold;
        _batch = batch;
    }

    public void Draw(Engine.Text text, Rect rect, float rectScale, in Affine2 screen, RlColor colour, RlColor outline)
    {
        var content = text.Content;
        if (string.IsNullOrEmpty(content))
        {
            return;
        }

        var face = text.Bold && _bold is not null ? _bold : _regular;
        var fakeBold = text.Bold && _bold is null;
        var size = text.FontSize * rectScale;
        // Scales glyph measures from the face's base size: base 96 and size 24 give 0.25.
        var k = size / face.BaseSize;
        var spacing = text.Spacing * rectScale;
        if (text.ShrinkToFit && !text.Wrap && rect.Width > 0f)
        {
            var widest = WidestLine(content, face, k, spacing);
            if (widest > rect.Width)
            {
                // Width grows linearly with k and spacing, so one ratio fits the widest line
                // exactly: 300 in a 200 wide rectangle gives 2/3. Size shrinks too because the
                // line step comes from it.
                var fit = rect.Width / widest;
                size *= fit;
                k *= fit;
                spacing *= fit;
            }
        }

        // Needed even after WidestLine, whose ranges ignore wrapping; float.MaxValue means
        // breaking at new lines only.
        BreakLines(content, face, k, spacing, text.Wrap ? rect.Width : float.MaxValue);

        var step = size * LineStep;
        // The first line counts its bare size and the others a full step: three lines at size 20
        // take 20 + 2 × 21.6 = 63.2.
        var block = size + ((_lines.Count - 1) * step);
        // Alignment values run row by row, three to a row: 5 gives row 1, column 2, which is
        // middle right.
        var row = (int)text.Alignment / 3;
        var column = (int)text.Alignment % 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + (block * 0.5f),
            _ => rect.YMin + block,
        };

        // DrawRun expects this texture to be current and restores it after each fallback letter.
        _batch.SetTexture(face.Texture);
        if (outline.A > 0)
        {
            var width = text.OutlineWidth * rectScale;
            foreach (var d in OutlineDirections)
            {
                DrawLines(content, face, k, spacing, rect, column, top, step, d * width, screen, outline, fakeBold);
            }
        }

        DrawLines(content, face, k, spacing, rect, column, top, step, Vector2.Zero, screen, colour, fakeBold);
    }

    /// <summary>
    /// The two faces belong to this drawer and end with it; the batch is only borrowed.
    /// </summary>
    public void Dispose()
    {
        _regular.Dispose();
        _bold?.Dispose();
    }

    private void DrawLines(string content, FontFace face, float k, float spacing, Rect rect, int column, float top, float step, Vector2 offset, in Affine2 screen, RlColor colour, bool fakeBold)
    {
        for (var l = 0; l < _lines.Count; l++)
        {
            var (start, end) = _lines[l];
            var width = Measure(content, start, end, face, k, spacing);
            var x = column switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - (width * 0.5f),
                _ => rect.XMax - width,
            };
            var lineTop = top - (l * step);
            DrawRun(content, start, end, face, k, spacing, x + offset.X, lineTop + offset.Y, screen, colour);
            if (fakeBold)
            {
                // The second copy moves right by 3.5% of the drawn size, 1.4 at size 40, to
                // thicken the strokes.
                DrawRun(content, start, end, face, k, spacing, x + offset.X + (face.BaseSize * k * 0.035f), lineTop + offset.Y, screen, colour);
            }
        }
    }

    private void DrawRun(string content, int start, int end, FontFace face, float k, float spacing, float x, float lineTop, in Affine2 screen, RlColor colour)
    {
        for (var i = start; i < end; i++)
        {
            var codepoint = Next(content, ref i);
            if (!Find(face, codepoint, out var g, out var owner))
            {
                // Reached when even "?" is missing; the letter takes no room, just as in Measure.
                continue;
            }

            if (codepoint != ' ')
            {
                if (!ReferenceEquals(owner, face))
                {
                    _batch.SetTexture(owner.Texture);
                }

                // OffsetY counts down from the line top, so it is subtracted to get the quad's
                // upper edge.
                var x0 = x + (g.OffsetX * k);
                var y1 = lineTop - (g.OffsetY * k);
                _batch.Rect(screen, x0, y1 - (g.Height * k), x0 + (g.Width * k), y1, g.Uv, colour);
                if (!ReferenceEquals(owner, face))
                {
                    _batch.SetTexture(face.Texture);
                }
            }

            x += (g.Advance * k) + spacing;
        }
    }

    /// <summary>The letter from the face, else from its fallback face (loaded at the same size), else a "?".</summary>
    private static bool Find(FontFace face, int codepoint, out Glyph glyph, out FontFace owner)
    {
        owner = face;
        if (face.TryGet(codepoint, out glyph))
        {
            return true;
        }

        if (face.Fallback is { } fallback && fallback.TryGet(codepoint, out glyph))
        {
            owner = fallback;
            return true;
        }

        // The "?" comes from the main face, so owner must still be that face here.
        return face.TryGet('?', out glyph);
    }

    private float WidestLine(string content, FontFace face, float k, float spacing)
    {
        BreakLines(content, face, k, spacing, float.MaxValue);
        var widest = 0f;
        for (var l = 0; l < _lines.Count; l++)
        {
            widest = MathF.Max(widest, Measure(content, _lines[l].Start, _lines[l].End, face, k, spacing));
        }

        return widest;
    }

    private static float Measure(string content, int start, int end, FontFace face, float k, float spacing)
    {
        var width = 0f;
        var count = 0;
        for (var i = start; i < end; i++)
        {
            var codepoint = Next(content, ref i);
            if (Find(face, codepoint, out var g, out _))
            {
                width += g.Advance * k;
                count++;
            }
        }

        // Spacing lies only between letters: five letters at spacing 2 add 8. The Max keeps an
        // empty line at zero.
        return width + (Math.Max(0, count - 1) * spacing);
    }

    private void BreakLines(string content, FontFace face, float k, float spacing, float maxWidth)
    {
        _lines.Clear();
        var lineStart = 0;
        // Runs one past the last character so the final line is closed too; "a\n" yields two
        // lines, the second empty.
        for (var i = 0; i <= content.Length; i++)
        {
            if (i < content.Length && content[i] != '\n')
            {
                continue;
            }

            // Drops the "\r" of a Windows line end; the first test keeps i - 1 within the current
            // line.
            var end = i > lineStart && content[i - 1] == '\r' ? i - 1 : i;
            Wrap(content, lineStart, end, face, k, spacing, maxWidth);
            lineStart = i + 1;
        }
    }

    // Greedy word wrap: a line takes words while they fit; a single long word gets a line of its own.
    private void Wrap(string content, int start, int end, FontFace face, float k, float spacing, float maxWidth)
    {
        if (maxWidth == float.MaxValue || Measure(content, start, end, face, k, spacing) <= maxWidth)
        {
            _lines.Add((start, end));
            return;
        }

        var lineStart = start;
        var lastBreak = -1;
        for (var i = start; i <= end; i++)
        {
            if (i < end && content[i] != ' ')
            {
                continue;
            }

            // With room for five equal letters, "aa bb cc" overflows at index 8, so 0 to 5 becomes
            // a line and the next starts at 6. Requiring a break after lineStart stops an overlong
            // first word from producing an empty line.
            if (Measure(content, lineStart, i, face, k, spacing) > maxWidth && lastBreak > lineStart)
            {
                _lines.Add((lineStart, lastBreak));
                lineStart = lastBreak + 1;
            }

            lastBreak = i;
        }

        _lines.Add((lineStart, end));
    }

    /// <summary>
    /// Moves i onto the second half of a surrogate pair, so the caller's own i++ then passes the
    /// whole letter.
    /// </summary>
    private static int Next(string s, ref int i)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            return char.ConvertToUtf32(c, s[++i]);
        }

        return c;
    }

    private static Vector2[] MakeDirections()
    {
        var directions = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            // Eight unit vectors 45 degrees apart, so diagonal copies lie as far out as straight
            // ones.
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            directions[i] = new Vector2(cos, sin);
        }

        return directions;
    }
}
