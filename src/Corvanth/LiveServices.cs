using System.Diagnostics.CodeAnalysis;
using Corvanth.Engine;

namespace Corvanth;

/// <summary>
/// Services and seams that may be components: one that has been destroyed counts as none, as
/// a destroyed object compares equal to null (an interface reference does not do that itself).
/// </summary>
public static class LiveServices
{
    public static T? Get<T>(World world) where T : class
    {
        ArgumentNullException.ThrowIfNull(world);
        var service = world.Services.Get<T>();
        return IsAlive(service) ? service : null;
    }

    public static bool IsAlive([NotNullWhen(true)] object? service) =>
        service is not null && (service is not EngineObject engineObject || EngineObject.Exists(engineObject));
}
