using Corvanth.Engine;
using Raylib_cs;

namespace Corvanth.Desktop.Hosting;

/// <summary>In play, steering with keys or a pad hides the pointer; menus and a moved mouse bring it back.</summary>
internal sealed class PointerVisibility
{
    private bool _hidden;

    public void Update(World world)
    {
        var hide = world.UI.NavigationScope is null && world.Input.LastDevice is InputDevice.Keyboard or InputDevice.Gamepad;
        if (hide == _hidden)
        {
            return;
        }

        _hidden = hide;
        if (hide)
        {
            Raylib.HideCursor();
        }
        else
        {
            Raylib.ShowCursor();
        }
    }
}
