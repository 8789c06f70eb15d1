/*
 * Holds the front end's colours as read-only values, parsed when the class is initialised, so the
 * pop-ups, settings sheet and shop draw from one set. Each string is eight hex digits: red, green,
 * blue, then opacity, so FF at the end means solid.
 */
using Corvanth.Engine;

namespace Corvanth.Content.UI;

/// <summary>The colours of the front end.</summary>
public static class MenuPalette
{
    public static readonly Color Ink = Color.FromHex("#0B1B2EFF");
    public static readonly Color Navy = Color.FromHex("#12304FFF");
    public static readonly Color NavyGlass = Color.FromHex("#0B1B2EE0");
    /// <summary>
    /// Spread by PopupFactory.Shell behind a pop-up's panel; B8 is 184 of 255, about 72% opacity,
    /// so the menu stays faintly visible.
    /// </summary>
    public static readonly Color Dim = Color.FromHex("#050C16B8");
    public static readonly Color Gold = Color.FromHex("#FFC93CFF");
    public static readonly Color GoldDeep = Color.FromHex("#E59A12FF");
    public static readonly Color Gem = Color.FromHex("#5BE3F2FF");
    public static readonly Color Foam = Color.FromHex("#F4FAFFFF");
    public static readonly Color Mist = Color.FromHex("#A9C4DCFF");
    public static readonly Color Coral = Color.FromHex("#FF5A4EFF");
    public static readonly Color Kelp = Color.FromHex("#3CCB6AFF");
    public static readonly Color Steel = Color.FromHex("#3E6A8FFF");
    public static readonly Color TextRim = Color.FromHex("#061220D0");
    public static readonly Color Sea = Color.FromHex("#1B6A9CFF");
    public static readonly Color Ember = Color.FromHex("#7A3A06FF");
    public static readonly Color Deep = Color.FromHex("#064A50FF");
    public static readonly Color Wine = Color.FromHex("#5E0A10FF");
}
