using Corvanth.Engine;

namespace Corvanth.Platform;

/// <summary>The desktop's vibration: a short jolt of the whole view.</summary>
public sealed class DesktopVibration : IVibration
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
