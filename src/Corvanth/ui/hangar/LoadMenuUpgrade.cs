using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The controller of the hangar's preview scene: shows the selected ship's preview, dispatches
/// the rows' preview shots to it, and releases every pooled preview bullet when the scene goes.
/// </summary>
public sealed class LoadMenuUpgrade : Behaviour
{
    // The designed singleton the hangar rows reach; kept by the running world.
    public static LoadMenuUpgrade? Instance => World.Current?.Services.Get<LoadMenuUpgrade>();

    public GameObject?[] Ship = [];
    public int idShip;
    public int bulletAmount;

    /// <summary>The preview scene's own bullet pool.</summary>
    public VyrObjectPool? pool;

    /// <summary>Dispatches a preview shot of an upgrade kind at the selected ship's level of it.</summary>
    public void Shoot(int idWeapon)
    {
        var showcase = ShowcaseOf(idShip);
        var levels = GameData.ins != null ? GameData.ins.LevelsOf(idShip) : null;
        if (showcase == null || levels is null || (uint)idWeapon >= (uint)levels.Length)
        {
            return;
        }

        bulletAmount = levels[idWeapon];
        switch (idWeapon)
        {
            case PlayerUpgrade.PrimaryKind:
                showcase.ShootPrimary(bulletAmount);
                break;
            case PlayerUpgrade.SecondaryKind:
                showcase.ShootSecondary(bulletAmount);
                break;
            case PlayerUpgrade.SpecialKind:
                showcase.ShootSpecial();
                break;
        }
    }

    /// <summary>Shows only the preview of ship <paramref name="id"/>; it opens fire as it appears.</summary>
    public void ShowShip(int id)
    {
        idShip = id;
        for (var i = 0; i < Ship.Length; i++)
        {
            var ship = Ship[i];
            if (ship != null && i != id)
            {
                ship.SetActive(false);
            }
        }

        if ((uint)id < (uint)Ship.Length && Ship[id] != null)
        {
            Ship[id]!.SetActive(true);
        }
    }

    protected override void Awake()
    {
        var current = World.Services.Get<LoadMenuUpgrade>();
        if (current != null && !ReferenceEquals(current, this))
        {
            World.DestroyImmediate(GameObject);
            return;
        }

        World.Services.Register(this);
    }

    protected override void Start()
    {
        var hangar = MainMenu.Instance != null ? MainMenu.Instance.playerUpgrade : null;
        if (hangar == null)
        {
            Log.Warning("The hangar preview has no main menu to follow; it shows ship 0.");
        }

        ShareMaterials(hangar);
        ShowShip(hangar != null ? hangar.IDShip : 0);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(World.Services.Get<LoadMenuUpgrade>(), this))
        {
            return;
        }

        World.Services.Unregister(this);

        // The pool is held, not looked up: a look-up after it is gone would build a new one.
        if (pool != null)
        {
            pool.ReleaseAllPooledObjects();
        }
    }

    private ShowcaseShip? ShowcaseOf(int id) =>
        (uint)id < (uint)Ship.Length && Ship[id] != null ? Ship[id]!.GetComponent<ShowcaseShip>() : null;

    // The previews wear the menu models' materials, so a locked ship looks locked and a purchase lights it at once.
    private void ShareMaterials(PlayerUpgrade? hangar)
    {
        if (hangar == null)
        {
            return;
        }

        for (var i = 0; i < Ship.Length && i < hangar.Ship.Length; i++)
        {
            var showcase = ShowcaseOf(i);
            var model = hangar.Ship[i] != null ? hangar.Ship[i]!.GetComponent<UIShip>() : null;
            if (showcase != null && showcase.hull != null && model != null && model.mat is not null)
            {
                showcase.hull.Material = model.mat;
            }
        }
    }
}
