using System.Numerics;
using Corvanth.Engine;
using Raylib_cs;

namespace Corvanth.Desktop.Window;

/// <summary>
/// Hands the primary button's presses and releases to the world's input as events, so a click
/// shorter than a frame begins and ends a touch in order. The events come from the X server
/// (see <see cref="X11ButtonEvents"/>); where there is none, the once-a-frame look at the button
/// in <see cref="WindowInput"/> is all there is.
/// </summary>
internal sealed class ButtonEventFeed : IDisposable
{
    private readonly X11ButtonEvents? _source;
    private readonly List<bool> _presses = new(8);

    public ButtonEventFeed(Log log)
    {
        _source = X11ButtonEvents.Open(out var problem);
        if (_source is null)
        {
            log.Info($"Pointer: button events unavailable ({problem}); clicks are read once a frame.");
        }
    }

    /// <summary>Feeds this frame's events for finger 0 at the pointer's place; only while the window has the focus and the pointer.</summary>
    public void Feed(InputState input, Vector2 pointer)
    {
        if (_source is null)
        {
            return;
        }

        _source.Drain(_presses);
        if (_presses.Count == 0 || !Raylib.IsWindowFocused() || !Raylib.IsCursorOnScreen())
        {
            return;
        }

        for (var i = 0; i < _presses.Count; i++)
        {
            if (_presses[i])
            {
                input.FeedPress(0, pointer);
            }
            else
            {
                input.FeedRelease(0, pointer);
            }
        }
    }

    public void Dispose() => _source?.Dispose();
}
