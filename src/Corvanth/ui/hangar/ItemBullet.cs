using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>A hangar display element: the weapon's picture when the ship is unlocked, the lock otherwise.</summary>
public sealed class ItemBullet : Behaviour
{
    public Image? icon;
    public Sprite? bullet;
    public Sprite? locked;
    public ShipStatus status;

    protected override void OnEnable()
    {
        if (icon != null)
        {
            icon.Sprite = status == ShipStatus.UNLOCKED ? bullet : locked;
        }
    }
}
