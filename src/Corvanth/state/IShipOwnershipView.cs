namespace Corvanth.State;

/// <summary>What shows which ships are owned (the hangar's ship list).</summary>
public interface IShipOwnershipView
{
    void UpdateAllShip(int ship, bool owned);
}
