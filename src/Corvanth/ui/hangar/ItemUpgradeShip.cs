using System.Globalization;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// One upgrade row of the hangar: the kind's name and icon, "Lvl {L}", a bar per level step, the
/// price of the next level on its tag (hidden at the top level, where the "MAX" badge shows), and
/// the press that buys a level and previews the weapon.
/// </summary>
public sealed class ItemUpgradeShip : Behaviour
{
    public int indexUpgrade;
    public Text? itemName;
    public Image? icon;

    /// <summary>What the row's levels give.</summary>
    public Text? effect;
    public Text? level;
    public List<Image> barLevel = [];
    public Text? price;
    public Color green = Color.Green;
    public Color grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The selected ship's level array: the very one <see cref="GameData"/> holds.</summary>
    public int[]? levelUpgrade;

    /// <summary>Shown in place of the price tag once the kind is at its top level.</summary>
    public GameObject? maxBadge;

    /// <summary>Played when a level is bought.</summary>
    public UpgradeMoment? moment;

    /// <summary>Price colours while the wallet covers the price and while it does not.</summary>
    public Color affordable = Color.White;
    public Color unaffordable = Color.Red;

    /// <summary>The price tag's background, tinted while the wallet falls short so the price stays legible.</summary>
    public Image? tagBack;
    public Color tagAffordable = Color.White;
    public Color tagShort = new(0.45f, 0.47f, 0.52f, 1f);

    private int _shownLevel = int.MinValue;
    private int _shownPrice = int.MinValue;

    /// <summary>The level of this row's kind, 0 without a level array.</summary>
    public int Level => levelUpgrade is not null && (uint)indexUpgrade < (uint)levelUpgrade.Length ? levelUpgrade[indexUpgrade] : 0;

    /// <summary>The top level of this row's kind.</summary>
    public int MaxLevel
    {
        get
        {
            var data = GameData.ins;
            return data != null && (uint)indexUpgrade < (uint)data.maxLevelUpgrade.Length ? data.maxLevelUpgrade[indexUpgrade] : 0;
        }
    }

    public void UpdateUIItemUpgrade(DataUpgradeShip? data, int[]? levels)
    {
        if (data is not null)
        {
            if (itemName != null)
            {
                itemName.Content = data.upgradeName;
            }

            if (icon != null)
            {
                icon.Sprite = data.icon;
            }

            if (effect != null)
            {
                effect.Content = data.effect;
            }
        }

        levelUpgrade = levels;
        UpdateUITextLevel_Price();
        UpdateUIBarLevel();
    }

    public void UpdateUITextLevel_Price()
    {
        var current = Level;
        var top = current >= MaxLevel;
        var next = PriceOfNext(current);

        // Texts are rebuilt only when they change.
        if (level != null && current != _shownLevel)
        {
            level.Content = "Lvl " + current.ToString(CultureInfo.InvariantCulture);
            _shownLevel = current;
        }

        if (price != null)
        {
            if (next != _shownPrice)
            {
                price.Content = next.ToString("N0", CultureInfo.InvariantCulture);
                _shownPrice = next;
            }

            var data = GameData.ins;
            var enough = data != null && data.Gold >= next;
            price.Color = enough ? affordable : unaffordable;
            if (tagBack != null)
            {
                tagBack.Color = enough ? tagAffordable : tagShort;
            }
            var tag = price.Transform.Parent;
            if (tag != null)
            {
                tag.GameObject.SetActive(!top);
            }
        }

        if (maxBadge != null)
        {
            maxBadge.SetActive(top);
        }
    }

    public void UpdateUIBarLevel()
    {
        if (levelUpgrade is null || levelUpgrade.Length == 0)
        {
            return;
        }

        var current = Level;
        var steps = Math.Min(MaxLevel, barLevel.Count);
        for (var i = 0; i < steps; i++)
        {
            var bar = barLevel[i];
            if (bar != null)
            {
                bar.Color = i < current ? green : grey;
            }
        }
    }

    /// <summary>Buys one level of the row's kind below the top level; the row is redrawn either way.</summary>
    public void ButtonUpgrade()
    {
        var hangar = MainMenu.Instance != null ? MainMenu.Instance.playerUpgrade : null;
        if (hangar != null && Level < MaxLevel)
        {
            switch (indexUpgrade)
            {
                case PlayerUpgrade.HullKind:
                    hangar.UpgradeHP();
                    break;
                case PlayerUpgrade.PrimaryKind:
                    hangar.UpgradePrimary();
                    break;
                case PlayerUpgrade.SecondaryKind:
                    hangar.UpgradeSecondary();
                    break;
                case PlayerUpgrade.SpecialKind:
                    hangar.UpgradeSpecial();
                    break;
            }
        }

        UpdateUITextLevel_Price();
        UpdateUIBarLevel();
    }

    /// <summary>Previews the row's weapon below its top level; the special only while its next level is affordable.</summary>
    public void Shoot()
    {
        var current = Level;
        if (indexUpgrade == PlayerUpgrade.SpecialKind)
        {
            var hangar = MainMenu.Instance != null ? MainMenu.Instance.playerUpgrade : null;
            if (hangar == null || !hangar.IsSpecialUpgradable(hangar.FormulaUpgradeSpecial(current)))
            {
                return;
            }
        }

        if (current < MaxLevel && LoadMenuUpgrade.Instance != null)
        {
            LoadMenuUpgrade.Instance.Shoot(indexUpgrade);
        }
    }

    /// <summary>
    /// The row's press: buy, then preview. A bought level is shown at once, the top one included
    /// (the plain preview skips a row at its top level).
    /// </summary>
    public void Press()
    {
        var before = Level;
        var beforePrice = PriceOfNext(before);
        ButtonUpgrade();
        if (Level > before)
        {
            if (moment != null)
            {
                var reached = Level - 1;
                moment.Play(reached < barLevel.Count ? barLevel[reached] : null, price, beforePrice, PriceOfNext(Level));
            }

            if (LoadMenuUpgrade.Instance != null)
            {
                LoadMenuUpgrade.Instance.Shoot(indexUpgrade);
            }

            var panel = GetComponentInParent<MenuUpgrade>();
            if (panel != null)
            {
                panel.UpdateUIItemUpgrade();
            }

            return;
        }

        Shoot();
    }

    private int PriceOfNext(int current)
    {
        var hangar = MainMenu.Instance != null ? MainMenu.Instance.playerUpgrade : null;
        return hangar != null ? hangar.PriceOf(indexUpgrade, current) : 0;
    }
}
