using Corvanth.Engine;

using Corvanth.Platform;

namespace Corvanth.Desktop.Platform;

/// <summary>The desktop's vibration: a short jolt of the whole view.</summary>
internal sealed class DesktopVibration : IVibration
{
    public const float JoltSeconds = 0.15f;

    private readonly World _world;

    public DesktopVibration(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    public void Vibrate()
    {
        _world.Screen.Jolt(JoltSeconds);
        _world.Log.Info("Vibrate");
    }
}
