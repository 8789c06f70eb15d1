namespace Corvanth.UI;

/// <summary>Which screen of the front end is showing; the main-menu camera follows it.</summary>
public enum MenuState
{
    MAIN = 0,
    UPGRADE = 1,
    SHOP = 2,
    GAMEPLAY = 3,
}
