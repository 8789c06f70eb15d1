/*
 * Fixes, for each pop-up the menu can open, which of the factory's shapes it takes: a two-button
 * question, a one-button notice or a text sheet. Each call makes a new template. The confirmations
 * leave here with empty titles and captions, which the opener fills in; only the how-to-play sheet
 * brings its own text.
 */
using Corvanth.Engine;

namespace Corvanth.Content.UI;

/// <summary>The pop-up templates of the main menu.</summary>
public static class MenuPopups
{
    /// <summary>
    /// A line's place in the array is its row on the sheet, 140 apart. The sixth label ends at
    /// -1000 and the Close button begins at -1050, so a seventh would run into the button.
    /// </summary>
    private static readonly (string Icon, string Line)[] InfoLines =
    [
        ("icon_hand_right", "Drag anywhere on the screen to steer your warship."),
        ("icon_primary", "Its guns fire on their own: keep moving and dodge the shells."),
        ("icon_coin", "Sunk enemies drop coins, gems, extra lives, shields, magnets and bombs."),
        ("icon_shield", "Shields and magnets last 15 seconds. A bomb clears every enemy shot."),
        ("icon_gem", "Every fiftieth wave a boss arrives. Out of lives? Continue with gems."),
        ("icon_gift_closed", "The coins and gems of a run are banked when you return to port."),
    ];

    public static Template Quit() => PopupFactory.Confirm("PopUpQuit", notice: false, iconSprite: "icon_quit", safeDefault: true);

    public static Template BuyShip() => PopupFactory.Confirm("PopUpBuyShip", notice: false, iconSprite: "ui_badge_lock", safeDefault: true, detail: true);

    public static Template Marketplace() => PopupFactory.Confirm("PopUpMarketplace", notice: false, marketplace: true, iconSprite: "icon_marketplace");

    public static Template DontHaveShip() => PopupFactory.Confirm("PopUpDontHaveShip", notice: true, iconSprite: "ui_badge_lock");

    public static Template NotEnoughMoney() => PopupFactory.Confirm("PopUpNotEnoughCoin", notice: true, iconSprite: "icon_coin");

    public static Template NotEnoughGem() => PopupFactory.Confirm("PopUpNotEnoughGem", notice: true, iconSprite: "icon_gem");

    /// <summary>
    /// Without an icon the title sits at 70 instead of 20.
    /// </summary>
    public static Template Purchase() => PopupFactory.Confirm("PopUpPurchase", notice: true);

    public static Template Info() => PopupFactory.Sheet("PopUpInfo", "How to play", InfoLines);
}
