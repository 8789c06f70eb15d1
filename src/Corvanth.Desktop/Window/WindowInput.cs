using System.Numerics;
using Corvanth.Desktop.Platform;
using Corvanth.Engine;
using Raylib_cs;

namespace Corvanth.Desktop.Window;

/// <summary>
/// Turns the window's mouse, touches, keys and gamepad into the world's input for the next
/// frame: the left button is finger 0, real touches follow as fingers 1 and up, the pointer
/// feeds hover, Escape (and the pad's East) is the device's back key (reported when released),
/// and the mapped keys and the pad become one frame of controls.
/// </summary>
internal static class WindowInput
{
    /// <summary>Feeds the frame's input; true when a playing ad took the back key before the game saw it.</summary>
    public static bool Feed(InputState input, Letterbox box, KeyWatcher keys, PadReader pad, DesktopAdvertising? ads = null, ButtonEventFeed? buttons = null)
    {
        var mouse = box.ToReference(Raylib.GetMousePosition());
        input.FeedHover(Raylib.IsCursorOnScreen() ? mouse : null);
        buttons?.Feed(input, mouse);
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

        var adTookBack = false;
        if (keys.BackReleased || pad.BackReleased)
        {
            adTookBack = ads is not null && ads.TakeBackKey();
            if (!adTookBack)
            {
                input.FeedBackReleased();
            }
        }

        input.FeedRawPress(keys.RawPressed ?? pad.RawPressed);
        input.FeedControls(Controls(keys, pad));
        return adTookBack;
    }

    /// <summary>Keys and pad together; the device named is the one used this frame (the keys first).</summary>
    public static ControlFrame Controls(KeyWatcher keys, PadReader pad)
    {
        var move = keys.Move + pad.Move;
        if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }

        var keysUsed = keys.Pressed != ControlButtons.None || keys.Held != ControlButtons.None || keys.BackReleased;
        var device = keysUsed ? InputDevice.Keyboard : pad.Used ? InputDevice.Gamepad : InputDevice.None;
        return new ControlFrame(move, keys.Held | pad.Held, keys.Pressed | pad.Pressed, device);
    }
}
