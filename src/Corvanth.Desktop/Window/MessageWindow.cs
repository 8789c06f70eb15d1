/*
 * Puts one message on screen in a raylib window that lives only as long as the call to Show. Show
 * opens the window, then Load picks the fonts, wraps the text and sizes the window to fit, and Run
 * draws frames until something dismisses it. That order matters: fonts and text measuring need the
 * open window, and the height and button place come from the number of wrapped lines. Disposal
 * frees the loaded fonts and closes the window, also when loading or drawing throws.
 */
using System.Numerics;
using Corvanth.Content.UI;
using Corvanth.Desktop.Rendering;
using Corvanth.Desktop.Rendering.Text;
using Raylib_cs;

namespace Corvanth.Desktop.Window;

/// <summary>
/// A message box in a small window of its own, for what must be said before the game can run
/// (another copy already holds the data folder). Closed by OK, Enter, Escape or the window's
/// close button; with a screenshot path it saves one frame and closes by itself.
/// </summary>
internal sealed class MessageWindow : IDisposable
{
    private const int Width = 560;
    private const float Margin = 32f;
    private const float TitleSize = 30f;
    private const float TextSize = 21f;
    private const float LineHeight = TextSize * 1.3f;
    /// <summary>
    /// Title top 26, title 30 and a gap of 18 put the first text line at y = 74.
    /// </summary>
    private const float TextTop = 26f + TitleSize + 18f;
    private const float ButtonArea = 100f;

    private readonly string _title;
    private readonly List<string> _lines = [];
    private Font _regular;
    private Font _bold;
    /// <summary>
    /// True only for a font loaded from a file here; raylib's default font, or a bold that merely
    /// repeats the regular, must not be unloaded by this class.
    /// </summary>
    private bool _ownsRegular;
    private bool _ownsBold;
    private int _height = 300;
    private Rectangle _okButton;

    private MessageWindow(string title)
    {
        _title = title;
    }

    /// <summary>Shows the message until the player dismisses it; false when no window could be opened.</summary>
    public static bool Show(string title, string message, string? screenshotPath, out string detail)
    {
        detail = "";
        // With no X display named, the answer is false before raylib is touched.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            detail = "no display";
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        // The height of 300 is provisional: the text can only be measured once the window exists,
        // so Load sets the real one.
        Raylib.InitWindow(Width, 300, title);
        if (!Raylib.IsWindowReady())
        {
            detail = "the window could not be opened";
            return false;
        }

        WindowIcon.Apply();
        using var window = new MessageWindow(title);
        window.Load(message);
        window.Run(screenshotPath, out detail);
        return true;
    }

    /// <summary>
    /// Fonts go before the window, because their textures belong to the graphics context that
    /// CloseWindow destroys.
    /// </summary>
    public void Dispose()
    {
        if (_ownsRegular)
        {
            Raylib.UnloadFont(_regular);
        }

        if (_ownsBold)
        {
            Raylib.UnloadFont(_bold);
        }

        Raylib.CloseWindow();
    }

    private void Load(string message)
    {
        // Without this, raylib's own exit key, Escape, would end the loop through
        // WindowShouldClose; here Escape is handled by DismissKeyPressed with the other keys.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        (_regular, _ownsRegular) = LoadFont(FontLocator.FindRegular());
        (_bold, _ownsBold) = LoadFont(FontLocator.FindBold());
        if (!_ownsBold)
        {
            // The handle is shared and _ownsBold stays false, so Dispose unloads the regular font
            // once.
            _bold = _regular;
        }

        Wrap(message, Width - (2 * Margin));
        // Three lines give 74 + 3 × 27.3 + 100 = 255.9, cut to 255; the button then starts at 177,
        // below the text's end at 155.9, with 28 pixels left under it.
        _height = (int)(TextTop + (_lines.Count * LineHeight) + ButtonArea);
        _okButton = new Rectangle((Width / 2f) - 70f, _height - 78f, 140f, 50f);
        Raylib.SetWindowSize(Width, _height);
    }

    private void Run(string? screenshotPath, out string detail)
    {
        // Stays empty unless a screenshot is tried, so also when the window is closed before the
        // third frame.
        detail = "";
        var frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            var mouse = Raylib.GetMousePosition();
            var hover = Raylib.CheckCollisionPointRec(mouse, _okButton);
            // The click counts on release over the button, so sliding off before letting go
            // cancels it.
            var dismissed = DismissKeyPressed() || (hover && Raylib.IsMouseButtonReleased(MouseButton.Left));
            Raylib.BeginDrawing();
            Draw(hover);
            frames++;

            // A few frames in, so the window has been shown and filled once.
            if (screenshotPath is not null && frames == 3)
            {
                // raylib batches its drawing; flushing here puts this frame's shapes and text into
                // the pixels that SaveScreen reads, before EndDrawing presents them.
                Rlgl.DrawRenderBatchActive();
                detail = FrameCapture.SaveScreen(screenshotPath, out _, out var size) ? "screenshot saved: " + screenshotPath + " (" + size + ")" : "screenshot failed: " + size;
                dismissed = true;
            }

            Raylib.EndDrawing();
            // Checked after EndDrawing so that each BeginDrawing is paired, even on the last
            // frame.
            if (dismissed)
            {
                break;
            }
        }
    }

    private void Draw(bool hover)
    {
        Raylib.ClearBackground(ColorBytes.From(MenuPalette.Ink));
        Raylib.DrawRectangleGradientV(0, 0, Width, _height, ColorBytes.From(MenuPalette.Navy), ColorBytes.From(MenuPalette.Ink));
        Raylib.DrawRectangle(0, 0, Width, 6, ColorBytes.From(MenuPalette.Gold));
        Raylib.DrawTextEx(_bold, _title, new Vector2(Margin, 26f), TitleSize, 0f, ColorBytes.From(MenuPalette.Foam));
        var y = TextTop;
        foreach (var line in _lines)
        {
            // Font, size and zero spacing must match what Wrap measures with, or lines could
            // overrun the margin.
            Raylib.DrawTextEx(_regular, line, new Vector2(Margin, y), TextSize, 0f, ColorBytes.From(MenuPalette.Mist));
            y += LineHeight;
        }

        var fill = hover ? MenuPalette.Sea : MenuPalette.Steel;
        Raylib.DrawRectangleRounded(_okButton, 0.35f, 8, ColorBytes.From(fill));
        Raylib.DrawRectangleRoundedLinesEx(_okButton, 0.35f, 8, 2f, ColorBytes.From(MenuPalette.Gem));
        var caption = Raylib.MeasureTextEx(_bold, "OK", TextSize + 4f, 0f);
        Raylib.DrawTextEx(_bold, "OK", new Vector2(_okButton.X + ((_okButton.Width - caption.X) / 2f), _okButton.Y + ((_okButton.Height - caption.Y) / 2f)),
            TextSize + 4f, 0f, ColorBytes.From(MenuPalette.Foam));
    }

    // Read from raylib's queue of pressed keys, which also holds a tap too quick for the key state.
    private static bool DismissKeyPressed()
    {
        var dismissed = false;
        // Runs until the queue is empty rather than stopping at the first match, so an unrelated
        // key ahead of Enter does not hide it.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            dismissed |= (KeyboardKey)key is KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Escape or KeyboardKey.Space;
        }

        return dismissed;
    }

    // Word wrap to the width; a paragraph break in the message starts a new line, and a word
    // wider than a line (a long folder path) is broken where it must be.
    private void Wrap(string message, float width)
    {
        // An empty paragraph still adds an empty line, so a double line break leaves a gap; runs
        // of spaces shrink to one.
        foreach (var paragraph in message.Split('\n'))
        {
            var line = "";
            foreach (var whole in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var word = whole;
                while (word.Length > 1 && Raylib.MeasureTextEx(_regular, word, TextSize, 0f).X > width)
                {
                    // Shortens from the end to the longest prefix that fits, but never below one
                    // character, so each pass of the outer loop consumes something and ends.
                    var fits = word.Length - 1;
                    while (fits > 1 && Raylib.MeasureTextEx(_regular, word[..fits], TextSize, 0f).X > width)
                    {
                        fits--;
                    }

                    // The line gathered so far goes out first, to keep the text in order; the rest
                    // of the broken word then begins a new line that later words can join.
                    if (line.Length > 0)
                    {
                        _lines.Add(line);
                        line = "";
                    }

                    _lines.Add(word[..fits]);
                    word = word[fits..];
                }

                var candidate = line.Length == 0 ? word : line + " " + word;
                // The length check keeps a first word from pushing an empty line ahead of itself.
                if (line.Length > 0 && Raylib.MeasureTextEx(_regular, candidate, TextSize, 0f).X > width)
                {
                    _lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            _lines.Add(line);
        }
    }

    private static (Font Font, bool Owned) LoadFont(string? path)
    {
        if (path is not null)
        {
            // Null and 0 ask raylib for its default character set; glyphs are rasterised at 64
            // pixels and scaled down when drawn, hence the bilinear filter.
            var font = Raylib.LoadFontEx(path, 64, null, 0);
            // raylib can hand back its default font when loading fails, so a matching texture id
            // means the file was not used and the result must not be marked as owned.
            if (font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }

        return (Raylib.GetFontDefault(), false);
    }
}
