using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>
/// Where <see cref="GameData.LoadShip"/> reports ship ownership. The main menu registers its
/// hangar (<c>playerUpgrade</c>) here when it starts and unregisters it when it goes; while
/// none is registered, or the registered one has been destroyed, reports go nowhere.
/// </summary>
public static class ShipOwnershipView
{
    private static IShipOwnershipView? s_current;

    /// <summary>The registered view, or null when none is registered or it no longer exists.</summary>
    public static IShipOwnershipView? Current =>
        s_current is EngineObject engineObject && !EngineObject.Exists(engineObject) ? null : s_current;

    public static void Register(IShipOwnershipView view) => s_current = view;

    /// <summary>Forgets the view if it is the registered one.</summary>
    public static void Unregister(IShipOwnershipView view)
    {
        if (ReferenceEquals(s_current, view))
        {
            s_current = null;
        }
    }

    internal static void Report(int ship, bool owned) => Current?.UpdateAllShip(ship, owned);

    internal static void ResetForTests() => s_current = null;
}
