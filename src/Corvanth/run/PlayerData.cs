using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Run;

/// <summary>
/// Switches on exactly the primary and the secondary weapon object of the selected ship's
/// upgrade levels, and off all others. Weapon objects fire by themselves while they are active.
/// </summary>
public sealed class PlayerData : Behaviour
{
    public const int WeaponLevels = 4;

    public int PrimaryWeapon;
    public int SecondaryWeapon;
    public GameObject?[] MainWeapons = new GameObject?[WeaponLevels];
    public GameObject?[] SubWeapons = new GameObject?[WeaponLevels];

    /// <summary>Reads the two weapon levels and switches the weapon objects to match.</summary>
    public void ReadUpgrade()
    {
        var data = GameData.ins;
        if (data == null)
        {
            Log.Warning("No game state: the ship flies with its first weapons.");
            Apply(0, 0);
            return;
        }

        var levels = PracticeRun.LevelsFor(World, data.LevelsOf(data.PlayerShip));
        if (levels is null || levels.Length < 3)
        {
            return;
        }

        Apply(levels[1], levels[2]);
    }

    protected override void Start() => ReadUpgrade();

    private void Apply(int primary, int secondary)
    {
        PrimaryWeapon = primary;
        SecondaryWeapon = secondary;
        for (var k = 0; k < WeaponLevels; k++)
        {
            SetActive(MainWeapons, k, k == PrimaryWeapon);
            SetActive(SubWeapons, k, k == SecondaryWeapon);
        }
    }

    private static void SetActive(GameObject?[]? group, int index, bool active)
    {
        if (group is null || index >= group.Length || group[index] == null)
        {
            return;
        }

        group[index]!.SetActive(active);
    }
}
