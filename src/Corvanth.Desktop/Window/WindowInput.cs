using Corvanth.Engine;
using Raylib_cs;

namespace Corvanth.Desktop.Window;

/// <summary>
/// Turns the window's mouse, touches and keys into the world's input for the next frame: the
/// left button is finger 0, real touches follow as fingers 1 and up, the pointer feeds hover,
/// and Escape is the device's back key (reported when released).
/// </summary>
internal static class WindowInput
{
    public static void Feed(InputState input, Letterbox box, bool backReleased)
    {
        var mouse = box.ToReference(Raylib.GetMousePosition());
        input.FeedHover(Raylib.IsCursorOnScreen() ? mouse : null);
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            input.FeedContact(0, mouse);
        }
        else
        {
            var touches = Raylib.GetTouchPointCount();
            for (var i = 0; i < touches; i++)
            {
                input.FeedContact(Raylib.GetTouchPointId(i) + 1, box.ToReference(Raylib.GetTouchPosition(i)));
            }
        }

        if (backReleased)
        {
            input.FeedBackReleased();
        }
    }
}
