/*
 * Builds the currency shop as an object tree when Build is called, then hands it to MainMenu and
 * MenuShop, which get references to the parts made here. Build first puts the opening buttons on
 * the main panel, if there is one, then makes the shop panel from back to front: shade, heading,
 * tabs, plate, cards and note. Tab and Card return the pieces that MenuShop keeps, while clicks go
 * through a ButtonScript added to each button. Card texts and icons start blank, and the vertical
 * positions all derive from a few constants, so moving one row can mean moving its neighbours.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>
/// The currency shop panel of the main menu (heading, the GEM | GOLD switch and three pack cards)
/// and the two "+" buttons on the wallet that open it on their tab. Reference pixels from the
/// top of the safe area; the cards end above the banner ad.
/// </summary>
public static class ShopLayout
{
    public const string OpenState = "ShopOpen";
    private const float ShopButtonX = 425f;
    private const float ShopButtonY = 500f;
    /// <summary>
    /// Tabs hang from their top edge and are 132 high, so they run from -350 to -482 and leave 38
    /// units before the first card at -520.
    /// </summary>
    private const float TabsY = -350f;
    private const float FirstCardY = -520f;
    private const float CardHeight = 330f;
    /// <summary>
    /// Must stay above 30, because the ribbon of a card sticks out that far over its top edge; at
    /// 34 it stops 4 units short of the card above.
    /// </summary>
    private const float CardGap = 34f;
    private static readonly Vector2 CardSize = new(960f, CardHeight);
    /// <summary>
    /// One card is built per entry, and the icon grows with the index. The largest, 290, fits the
    /// 330 card height and, centred at x 170, ends at 315, just before the texts at 330.
    /// </summary>
    private static readonly float[] IconSizes = [190f, 240f, 290f];

    /// <summary>The panel opens with a short fade and settle.</summary>
    public static AnimatorController Opening { get; } = new(
        "ShopPanel",
        OpenState,
        new AnimatorState(OpenState, new AnimationClip(OpenState, 0.3f, loop: false,
        [
            new AnimationTrack("", AnimatedProperty.Alpha, new Keyframe(0f, 0f, Easing.EaseOut), new Keyframe(0.2f, 1f)),
            new AnimationTrack("Cards", AnimatedProperty.Scale, new Keyframe(0f, 0.94f, Easing.BackOut), new Keyframe(0.3f, 1f)),
        ])));

    /// <summary>The mega card's ribbon breathes to draw the eye.</summary>
    public static AnimatorController Ribbon { get; } = new(
        "BestValue",
        UiAnimations.Idle,
        new AnimatorState(UiAnimations.Idle, new AnimationClip(UiAnimations.Idle, 1.6f, loop: true,
        [
            new AnimationTrack("", AnimatedProperty.Scale,
                new Keyframe(0f, 1f, Easing.EaseInOut), new Keyframe(0.8f, 1.07f, Easing.EaseInOut), new Keyframe(1.6f, 1f)),
        ])));

    /// <summary>
    /// Adds the shop to the given safe area and stores the panel in menu.shop. Without a main panel
    /// the opening buttons are skipped, but the shop itself is still built. Nothing here checks for
    /// an earlier panel, so a second call adds a second one.
    /// </summary>
    public static void Build(World world, GameObject safe, MainMenu menu)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(safe);
        ArgumentNullException.ThrowIfNull(menu);
        if (menu.main != null)
        {
            // At the right end of each wallet pill.
            WalletButton(menu.main, "ButtonShopGold", Currency.GOLD, new Vector2(334f, -86f));
            WalletButton(menu.main, "ButtonShopGem", Currency.GEM, new Vector2(694f, -86f));
            MainButton(menu.main);
        }

        var panel = UiFactory.Stretch(safe, "Shop");
        // Gives the panel one alpha for its whole content, which suits the fade of the Opening
        // controller's first track.
        panel.AddComponent(new CanvasGroup());
        panel.AddComponent(new Animator { Controller = Opening });
        var shop = panel.AddComponent(new MenuShop
        {
            leftBrownOn = world.Graphics.Sprite("ui_tab_left_on"),
            rightBrownOn = world.Graphics.Sprite("ui_tab_right_on"),
            leftGreyOff = world.Graphics.Sprite("ui_tab_left_off"),
            rightGreyOff = world.Graphics.Sprite("ui_tab_right_off"),
            openState = OpenState,
        });
        // Works only after the Animator was added above, since the component is looked up on the
        // panel.
        shop.animator = panel.GetComponent<Animator>();
        // The wallet and the back button above stay bright.
        var shade = UiFactory.Stretch(panel, "Shade", top: 160f);
        UiFactory.AddImage(shade, null, new Color(0.02f, 0.06f, 0.12f, 0.62f));

        var heading = UiFactory.Image(panel, "Heading", "ui_banner", Color.White, UiFactory.Top, new Vector2(0f, -160f), new Vector2(640f, 150f),
            sliced: true, pivot: UiFactory.Top);
        heading.PreserveAspect = false;
        UiFactory.Label(heading.GameObject, "Title", "SHOP", 78f, MenuPalette.Foam, UiFactory.Center, new Vector2(0f, 8f), new Vector2(460f, 100f),
            bold: true);

        (shop.bgButtonGem, shop.captionGem) = Tab(panel, "TabGem", Currency.GEM, "GEMS", "icon_gem", -215f);
        (shop.bgButtonGold, shop.captionGold) = Tab(panel, "TabGold", Currency.GOLD, "COINS", "icon_coin", 215f);

        // One plate behind the column of cards, so nothing of the menu shows between them.
        var column = (3f * CardHeight) + (2f * CardGap) + 40f;
        var back = UiFactory.Image(panel, "CardsBack", "ui_panel", new Color(0.04f, 0.1f, 0.2f, 0.94f), UiFactory.Top, new Vector2(0f, FirstCardY + 20f),
            new Vector2(CardSize.X + 40f, column), sliced: true, pivot: UiFactory.Top);
        back.PreserveAspect = false;

        // The name has to stay "Cards", because the Opening controller's scale track finds its
        // target by it; the cards then settle together while the heading and tabs keep their size.
        var cards = UiFactory.Stretch(panel, "Cards");
        shop.itemShop = new ItemShop?[IconSizes.Length];
        for (var i = 0; i < IconSizes.Length; i++)
        {
            shop.itemShop[i] = Card(world, cards, i);
        }

        // Centred at -520 - 3 * 364 - 30 = -1642 and 60 high, so its top at -1612 lies 14 below
        // the plate.
        UiFactory.Label(panel, "Note", "Packs are added to your wallet at once and kept in your profile.", 34f, MenuPalette.Mist, UiFactory.Top,
            new Vector2(0f, FirstCardY - (3f * (CardHeight + CardGap)) - 30f), new Vector2(980f, 60f));
        // Set last, so the menu receives the panel only once it is complete.
        menu.shop = panel;
    }

    // Right of Play, across from the hangar button.
    private static void MainButton(GameObject main)
    {
        // No click action is passed, because the ButtonScript that handles it sits on the button's
        // own object and can be added only after the button exists. The other buttons of the shop
        // are wired the same way.
        var button = UiFactory.Button(main, "ButtonShop", "ui_button_round", Color.White, UiFactory.Bottom, new Vector2(ShopButtonX, ShopButtonY),
            new Vector2(150f, 150f), null);
        UiFactory.Image(button.GameObject, "Icon", "icon_pack_coin_2", Color.White, UiFactory.Center, new Vector2(0f, 2f), new Vector2(104f, 104f));
        // This button names no currency to the player, so it is given GOLD, the same value as the
        // wallet's coin button.
        var script = button.GameObject.AddComponent(new ButtonScript { curr = Currency.GOLD });
        button.AddListener(script.ShowShop);
        UiFactory.Label(main, "ButtonShopLabel", "Shop", 38f, MenuPalette.Foam, UiFactory.Bottom, new Vector2(ShopButtonX, ShopButtonY - 100f),
            new Vector2(200f, 50f));
    }

    /// <summary>
    /// The position is the button's centre, measured from the top left corner of the main panel;
    /// the currency is carried by the ButtonScript that ShowShop runs on.
    /// </summary>
    private static void WalletButton(GameObject main, string name, Currency currency, Vector2 position)
    {
        var button = UiFactory.Button(main, name, "ui_button_round", Color.White, UiFactory.TopLeft, position, new Vector2(84f, 84f), null);
        UiFactory.Image(button.GameObject, "Icon", "icon_plus", Color.White, UiFactory.Center, Vector2.Zero, new Vector2(52f, 52f));
        var script = button.GameObject.AddComponent(new ButtonScript { curr = currency });
        button.AddListener(script.ShowShop);
    }

    /// <summary>
    /// Makes one half of the currency switch and returns its background and caption so MenuShop can
    /// restyle them. At x -215 and 215 with a width of 430, the two halves meet exactly at the
    /// panel's centre line.
    /// </summary>
    private static (Image Background, Text Caption) Tab(GameObject panel, string name, Currency currency, string caption, string icon, float x)
    {
        var button = UiFactory.Button(panel, name, null, Color.White, UiFactory.Top, new Vector2(x, TabsY), new Vector2(430f, 132f), null,
            UiFactory.Top);
        var script = button.GameObject.AddComponent(new ButtonScript { curr = currency });
        button.AddListener(script.SwitchItemShop);
        var background = button.GameObject.GetComponent<Image>()!;
        // With no sprite name the factory picks the Simple type, so slicing has to be set by hand
        // for the tab art that MenuShop holds.
        background.Type = ImageType.Sliced;
        UiFactory.Image(button.GameObject, "Icon", icon, Color.White, UiFactory.Center, new Vector2(-92f, 4f), new Vector2(78f, 78f));
        var label = UiFactory.Label(button.GameObject, "Caption", caption, 56f, Color.White, UiFactory.Center, new Vector2(40f, 4f),
            new Vector2(240f, 90f), bold: true);
        return (background, label);
    }

    /// <summary>
    /// Builds the card for one index and returns its ItemShop with the references filled in. Card
    /// tops step down by 364: -520, -884 and -1248.
    /// </summary>
    private static ItemShop Card(World world, GameObject cards, int index)
    {
        var y = FirstCardY - (index * (CardHeight + CardGap));
        var button = UiFactory.Button(cards, "Item" + index, "ui_shop_card", Color.White, UiFactory.Top, new Vector2(0f, y), CardSize, null,
            UiFactory.Top);
        button.PressedScale = 0.97f;
        var card = button.GameObject;
        // The factory's Button puts its Image on the same object, so this lookup finds one.
        var bg = card.GetComponent<Image>()!;
        var tile = card.AddComponent(new ItemShop
        {
            bg = bg,
            bgCommon = world.Graphics.Sprite("ui_shop_card"),
            bgMega = world.Graphics.Sprite("ui_shop_card_mega"),
            coinIcon = world.Graphics.Sprite("icon_coin"),
            gemIcon = world.Graphics.Sprite("icon_gem"),
        });
        var script = card.AddComponent(new ButtonScript());
        // The lambda captures this card's own tile, which is how one BuyCurrency method serves the
        // different packs.
        button.AddListener(() => script.BuyCurrency(tile));

        var size = IconSizes[index];
        tile.icon = UiFactory.Image(card, "Icon", null, Color.White, UiFactory.Left, new Vector2(170f, 0f), new Vector2(size, size));
        tile.itemName = UiFactory.Label(card, "Name", "", 46f, MenuPalette.Foam, UiFactory.Left, new Vector2(330f, 78f), new Vector2(600f, 64f),
            TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);

        // The row starts at x 330, in line with the name. Its top is 40 above the card's middle,
        // and the name's lower edge is 46 above it, so the two don't touch.
        var amountRow = UiFactory.Node(card, "Amount", UiFactory.Left, new Vector2(330f, -10f), new Vector2(360f, 100f), UiFactory.Left);
        tile.amountIcon = UiFactory.Image(amountRow, "Icon", null, Color.White, UiFactory.Left, new Vector2(36f, 0f), new Vector2(72f, 72f));
        // It ends where the price plate begins; a long amount shrinks its type instead of running under it.
        tile.amount = UiFactory.Label(amountRow, "Value", "", 82f, MenuPalette.Gold, UiFactory.Left, new Vector2(86f, 0f), new Vector2(196f, 100f),
            TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
        tile.amount.ShrinkToFit = true;

        // The plate's left edge is at 960 - 44 - 300 = 616. The amount text ends at 330 + 86 + 196
        // = 612, and the two overlap in height, so widening either one makes them collide.
        var plate = UiFactory.Image(card, "Price", "ui_button", Color.White, UiFactory.BottomRight, new Vector2(-44f, 30f), new Vector2(300f, 124f),
            sliced: true, pivot: UiFactory.BottomRight);
        plate.PreserveAspect = false;
        tile.pricePlate = plate;
        tile.priceCommon = world.Graphics.Sprite("ui_button");
        tile.priceMega = world.Graphics.Sprite("ui_button_big");
        tile.price = UiFactory.Label(plate.GameObject, "Text", "", 46f, MenuPalette.Foam, UiFactory.Center, new Vector2(0f, 8f), new Vector2(280f, 80f),
            bold: true);

        // Raised 30 above the card's top edge; its lower edge, 54 below that edge, just clears the
        // name's box.
        var ribbon = UiFactory.Image(card, "BestValue", "ui_button_red", Color.White, UiFactory.TopRight, new Vector2(-36f, 30f), new Vector2(320f, 84f),
            sliced: true, pivot: UiFactory.TopRight);
        ribbon.PreserveAspect = false;
        ribbon.GameObject.AddComponent(new Animator { Controller = Ribbon });
        UiFactory.Label(ribbon.GameObject, "Text", "BEST VALUE", 40f, MenuPalette.Foam, UiFactory.Center, new Vector2(0f, 6f), new Vector2(300f, 60f),
            bold: true);
        tile.megaBadge = ribbon.GameObject;
        // Hidden by default, as the tile holds it in megaBadge and can switch it on.
        ribbon.GameObject.SetActive(false);
        return tile;
    }
}
