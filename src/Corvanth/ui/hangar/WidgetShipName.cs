using System.Globalization;
using Corvanth.Engine;
using Corvanth.Run;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The ship-name banner: the selected ship's name and three icons, each with that ship's own
/// value beside it: the lives a run starts with (hull level + 2), its bombs (special level) and
/// the seconds of shield after each hit.
/// </summary>
public sealed class WidgetShipName : Behaviour
{
    public Text? shipName;

    /// <summary>The selected ship's line of character.</summary>
    public Text? character;
    public Image?[] icon = new Image?[3];

    /// <summary>The values beside the icons: lives, bombs, shield seconds.</summary>
    public Text?[] value = new Text?[3];

    /// <summary>The hangar whose selected ship is shown.</summary>
    public PlayerUpgrade? hangar;

    private int _lives = -1;
    private int _bombs = -1;
    private int _ship = -1;

    public void UpdateShipName(string name, Sprite?[]? images)
    {
        if (shipName != null)
        {
            shipName.Content = name ?? string.Empty;
        }

        if (images is null)
        {
            return;
        }

        var count = Math.Min(3, Math.Min(icon.Length, images.Length));
        for (var i = 0; i < count; i++)
        {
            var image = icon[i];
            if (image != null)
            {
                image.Sprite = images[i];
            }
        }
    }

    public void UpdateCharacter(string line)
    {
        if (character != null)
        {
            character.Content = line ?? string.Empty;
        }
    }

    protected override void LateUpdate()
    {
        var data = GameData.ins;
        if (hangar == null || data == null || data.LevelsOf(hangar.IDShip) is not { Length: >= 4 } levels)
        {
            return;
        }

        // Upgrades change the values while the banner is up; labels are rewritten only on a change.
        var lives = levels[0] + 2;
        var bombs = levels[3];
        if (lives == _lives && bombs == _bombs && hangar.IDShip == _ship)
        {
            return;
        }

        _lives = lives;
        _bombs = bombs;
        _ship = hangar.IDShip;
        SetValue(0, lives.ToString(CultureInfo.InvariantCulture));
        SetValue(1, bombs.ToString(CultureInfo.InvariantCulture));
        SetValue(2, string.Format(CultureInfo.InvariantCulture, "{0:0}s", PlayerShield.InvulnerableSeconds));
    }

    private void SetValue(int index, string text)
    {
        if (index < value.Length && value[index] is { } label)
        {
            label.Content = text;
        }
    }
}
