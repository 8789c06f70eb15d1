namespace Corvanth.UI;

/// <summary>Whether the player owns a ship of the hangar.</summary>
public enum ShipStatus
{
    LOCKED = 0,
    UNLOCKED = 1,
}
