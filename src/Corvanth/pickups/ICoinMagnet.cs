namespace Corvanth.Pickups;

/// <summary>Whether loose coins and power-ups are pulled towards the ship; the run manager says.</summary>
public interface ICoinMagnet
{
    bool IsMagnet { get; }
}
