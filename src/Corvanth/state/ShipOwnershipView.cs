using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>
/// Where <see cref="GameData.LoadShip"/> reports ship ownership, one per world. The main menu
/// registers its hangar (<c>playerUpgrade</c>) here when it starts and unregisters it when it
/// goes; while none is registered, or the registered one has been destroyed, reports go nowhere.
/// </summary>
public sealed class ShipOwnershipView
{
    private IShipOwnershipView? _current;

    /// <summary>The world's registry, created on first use.</summary>
    public static ShipOwnershipView Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var registry = world.Services.Get<ShipOwnershipView>();
        if (registry is null)
        {
            registry = new ShipOwnershipView();
            world.Services.Register(registry);
        }

        return registry;
    }

    /// <summary>The registered view, or null when none is registered or it no longer exists.</summary>
    public IShipOwnershipView? Current =>
        _current is EngineObject engineObject && !EngineObject.Exists(engineObject) ? null : _current;

    public void Register(IShipOwnershipView view) => _current = view;

    /// <summary>Forgets the view if it is the registered one.</summary>
    public void Unregister(IShipOwnershipView view)
    {
        if (ReferenceEquals(_current, view))
        {
            _current = null;
        }
    }

    internal void Report(int ship, bool owned) => Current?.UpdateAllShip(ship, owned);
}
