/*
 * Builds the main menu's object tree and stores the parts that other scripts drive in the fields
 * of MainMenu and PlayerUpgrade. Build runs the steps in a fixed order, because later ones read
 * what earlier ones stored: ShipWidgets sets the banner, the tags and menu.lockedLook, MainPanel
 * completes that look and sets menu.main, and the hangar and runs panels then use these. Widgets
 * that outlive a switch of panel are children of the safe area, while the buttons of the main
 * panel hang under Main. The small helpers at the end keep the round buttons and the bottom row
 * uniform.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Scenery;
using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>
/// The main menu's canvas: the currency labels, the main panel (title, ship arrows, Play, Info,
/// Marketplace and Quit), the ship-name banner, the lock badge and price tags. Positions are
/// reference pixels from the bottom of the safe area; the bottom 150 px are left to the banner ad.
/// </summary>
public static class MainMenuLayout
{
    public const int MenuOrder = 0;
    /// <summary>
    /// Shared by the lock badge and both ship arrows, so the badge stays level with the arrows when
    /// this changes.
    /// </summary>
    private const float ShipY = 1133f;
    private const float BannerY = 820f;
    /// <summary>
    /// The tags are 104 px high, so their top is at 1012, below the arrows' lower edge at 1133 - 75
    /// = 1058.
    /// </summary>
    private const float TagsY = 960f;

    // Beside the hull, clear of the ship and of the arrow above.
    private const float TagsX = 290f;
    /// <summary>
    /// Play is 170 px high and spans 385 to 555. The firepower line above it ends at 820 - 70 - 148
    /// - 20 = 582, and the row buttons below reach up to 290 + 75 = 365, so moving Play by more
    /// than about 20 px needs the neighbours moved too.
    /// </summary>
    private const float PlayY = 470f;
    /// <summary>
    /// Labels sit 105 px lower, at 185, and are 50 px high, so they end at 160, just above the 150
    /// px left to the ad.
    /// </summary>
    private const float RowY = 290f;
    private const float RowSpacing = 270f;
    private const float UpgradeX = 425f;

    /// <summary>
    /// Call it once per world, with a menu and hangar whose widget fields may be overwritten.
    /// </summary>
    public static void Build(World world, MainMenu menu, PlayerUpgrade hangar)
    {
        var canvas = UiFactory.Canvas(world, "MenuCanvas", MenuOrder);
        var safe = UiFactory.Stretch(canvas, "Safe");
        safe.AddComponent(new SafeArea());

        Currency(safe, menu);
        SaveProblemNotice(world);

        // Must come before MainPanel, which needs menu.lockedLook, and before HangarLayout.Build,
        // which takes the banner, badge and tags from the fields set here.
        ShipWidgets(safe, menu, hangar);
        MainPanel(world, safe, menu, hangar);
        HangarLayout.Build(safe, menu, hangar);
        ShopLayout.Build(world, safe, menu);
        // The names are passed in the order of HangarShips.All, so a name's position in the array
        // is its ship's index.
        RunsLayout.Build(safe, menu.main!, HangarShips.All.Select(s => s.Name).ToArray());
        // Runs after RunsLayout.Build, since the button is looked up by name. The marketplace test
        // must match the one in MainPanel: with 4 there and 3 here, Runs would land at 270, over
        // Quit's right side at 135 + 75 = 210.
        PlaceLastInRow(menu.main!, "ButtonRuns", WebAddress.IsHttp(MenuSettings.MarketplaceLink(world.App.Settings)) ? 4 : 3);

        // A child of the safe area rather than of Main, so hiding the main panel does not hide the
        // way back.
        var back = RoundButton(safe, "ButtonBack", "icon_back", UiFactory.TopRight, new Vector2(-100f, -100f), 140f);
        var backScript = back.GameObject.AddComponent(new ButtonScript());
        back.AddListener(backScript.ButtonBack);
        menu.buttonBack = back.GameObject;
    }

    /// <summary>Said plainly under the wallet when the data folder cannot be written.</summary>
    public const string ReadOnlyText = "Progress can't be saved: the data folder is read-only.";

    /// <summary>Said there while saves fail, a full disk most often.</summary>
    public const string SaveFailedText = "Progress can't be saved: the disk is full or cannot be written.";

    private static void SaveProblemNotice(World world)
    {
        // Its own canvas above the menu's, so no picture of the menu covers it.
        var canvas = UiFactory.Canvas(world, "NoticeCanvas", MenuOrder + 20);
        var safe = UiFactory.Stretch(canvas, "Safe");
        safe.AddComponent(new SafeArea());
        // The wallet pills end 36 + 100 = 136 px from the top, so the strip, whose top edge is at
        // 150, starts 14 px under them.
        var strip = UiFactory.Node(safe, "ReadOnlyNotice", UiFactory.Top, new Vector2(0f, -150f), new Vector2(1000f, 76f), UiFactory.Top);
        var back = UiFactory.Fill(strip, "Back", "ui_bar_frame", MenuPalette.Ember, sliced: true);
        back.PreserveAspect = false;
        var label = UiFactory.Label(strip, "Text", ReadOnlyText, 34f, MenuPalette.Foam, UiFactory.Center, Vector2.Zero, new Vector2(960f, 70f), bold: true);
        strip.SetActive(false);
        // The script sits on the canvas, which stays active, and not on the strip, which starts
        // hidden and is only switched by reference.
        canvas.AddComponent(new SaveNotice { strip = strip, label = label, readOnlyText = ReadOnlyText, failedText = SaveFailedText });
    }

    /// <summary>
    /// The pills are 300 px wide and start at 36 and 396, which leaves 60 px between them. In an
    /// expression inside this class the bare name Currency means this method, so the currency
    /// values are written out as Corvanth.UI.Currency.GOLD and GEM.
    /// </summary>
    private static void Currency(GameObject safe, MainMenu menu)
    {
        menu.gold = Pill(safe, "Gold", "icon_coin", MenuPalette.Gold, new Vector2(36f, -36f));
        menu.gem = Pill(safe, "Gem", "icon_gem", MenuPalette.Gem, new Vector2(396f, -36f));
    }

    /// <summary>
    /// Returns the undrawn label, not the visible one: callers write the exact amount there and
    /// WalletCounter carries it over to "Shown". Text written straight to "Shown" would bypass that
    /// counter.
    /// </summary>
    private static Text Pill(GameObject safe, string name, string icon, Color color, Vector2 position)
    {
        var pill = UiFactory.Node(safe, name, UiFactory.TopLeft, position, new Vector2(300f, 100f), UiFactory.TopLeft);
        var back = UiFactory.Fill(pill, "Back", "ui_bar_frame", Color.White, sliced: true);
        back.PreserveAspect = false;
        UiFactory.Image(pill, "Icon", icon, Color.White, UiFactory.Left, new Vector2(52f, 0f), new Vector2(76f, 76f));

        // The menu writes the exact amount into "Value", which is not drawn; "Shown" counts to it. It
        // ends before the shop's round "+" button over the pill's right end.
        var value = UiFactory.Label(pill, "Value", "0", 52f, color, UiFactory.Left, new Vector2(100f, 0f), new Vector2(150f, 90f),
            TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
        value.GameObject.SetActive(false);
        var shown = UiFactory.Label(pill, "Shown", "0", 52f, color, UiFactory.Left, new Vector2(100f, 0f), new Vector2(150f, 90f),
            TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
        shown.ShrinkToFit = true;
        pill.AddComponent(new WalletCounter { source = value, shown = shown });
        return value;
    }

    /// <summary>
    /// Creates the widgets that both the main panel and the hangar show, and records each in menu
    /// or hangar. They hang on the safe area so that the hangar can move them while Main is hidden.
    /// </summary>
    private static void ShipWidgets(GameObject safe, MainMenu menu, PlayerUpgrade hangar)
    {
        var banner = UiFactory.Node(safe, "ShipName", UiFactory.Bottom, new Vector2(0f, BannerY), new Vector2(720f, 140f));
        banner.AddComponent(new CanvasGroup());
        banner.AddComponent(new Animator { Controller = UiAnimations.ShipName });
        var strip = UiFactory.Fill(banner, "Strip", "ui_banner", Color.White, sliced: true);
        strip.PreserveAspect = false;
        var widget = banner.AddComponent(new WidgetShipName());
        widget.shipName = UiFactory.Label(banner, "Name", "", 62f, MenuPalette.Foam, UiFactory.Center, new Vector2(0f, 8f), new Vector2(520f, 80f), bold: true);

        // The ship's three icons sit on a strip under the ribbon, each with the ship's own value.
        var icons = UiFactory.Image(banner, "Icons", "ui_bar_frame", Color.White, UiFactory.Bottom, new Vector2(0f, -44f), new Vector2(470f, 92f),
            sliced: true);
        icons.PreserveAspect = false;
        for (var i = 0; i < widget.icon.Length; i++)
        {
            // Column centres are -150, 0 and 150, with the icon 30 px left of the centre and the
            // value starting 6 px right of it. The formula centres exactly three columns; a fourth
            // would fall at 300, outside the strip, which is 470 px wide and ends at 235.
            var x = -150f + (150f * i);
            widget.icon[i] = UiFactory.Image(icons.GameObject, "Icon" + i, null, Color.White, UiFactory.Center, new Vector2(x - 30f, 0f),
                new Vector2(70f, 70f));
            widget.value[i] = UiFactory.Label(icons.GameObject, "Value" + i, "", 50f, MenuPalette.Foam, UiFactory.Center, new Vector2(x + 6f, 0f),
                new Vector2(80f, 80f), TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
            widget.value[i]!.ShrinkToFit = true;
        }

        widget.hangar = hangar;
        widget.character = UiFactory.Label(banner, "Character", "", 36f, MenuPalette.Foam, UiFactory.Bottom, new Vector2(0f, -108f),
            new Vector2(1000f, 46f));
        widget.character.ShrinkToFit = true;
        Firepower(banner, hangar);

        menu.shipName = banner;

        hangar.status = UiFactory.Image(safe, "Locked", "ui_badge_lock", Color.White, UiFactory.Bottom, new Vector2(0f, ShipY),
            new Vector2(190f, 190f)).GameObject;
        (hangar.shipGold, hangar.priceGold, var buyGold) = PriceTag(safe, "PriceGold", "icon_coin", TagsY, Corvanth.UI.Currency.GOLD, left: false);
        (hangar.shipGem, hangar.priceGem, var buyGem) = PriceTag(safe, "PriceGem", "icon_gem", TagsY, Corvanth.UI.Currency.GEM, left: true);
        // Only half set up here, with the two Buy buttons; MainPanel adds Play, the refused
        // buttons and the padlocks once they exist.
        menu.lockedLook = safe.AddComponent(new LockedShipLook { buy = [buyGold, buyGem] });
    }

    // A bar and its figures under the ship's line, on one shared scale for all ships.
    private static void Firepower(GameObject banner, PlayerUpgrade hangar)
    {
        // Any object of the banner knows its world, which the weapon builders are measured in.
        var world = banner.World;
        var weapons = HangarShips.Weapons;
        var primary = new float[weapons.Length][];
        var secondary = new float[weapons.Length][];
        var full = 0f;
        for (var i = 0; i < weapons.Length; i++)
        {
            // Levels count from 0, so a top level of 3 needs 3 + 1 = 4 measurements, for levels 0
            // to 3. Entry i of both arrays belongs to the ship with index i.
            primary[i] = ShipFirepower.Measure(world, weapons[i].Main, HangarTuning.MaxLevels[PlayerUpgrade.PrimaryKind] + 1);
            secondary[i] = ShipFirepower.Measure(world, weapons[i].Sub, HangarTuning.MaxLevels[PlayerUpgrade.SecondaryKind] + 1);
            // The last entry is the top level, so the full scale is the best sum of both weapons
            // at their top. If the ships reached 40 + 20, 50 + 30 and 45 + 25, it would be 80.
            // Each measured array must hold at least one value, or [^1] throws.
            full = MathF.Max(full, primary[i][^1] + secondary[i][^1]);
        }

        var line = UiFactory.Node(banner, "Firepower", UiFactory.Bottom, new Vector2(0f, -148f), new Vector2(1000f, 40f));
        var frame = UiFactory.Image(line, "Frame", "ui_bar_frame", Color.White, UiFactory.Left, new Vector2(40f, 0f), new Vector2(330f, 34f),
            sliced: true, pivot: UiFactory.Left);
        frame.PreserveAspect = false;
        // Lies at the same place and size as Fill and is made first, so Fill is drawn over it and
        // only the part beyond Fill shows. Both leave a 5 px margin inside the 330 × 34 frame.
        var next = UiFactory.Image(line, "Next", "ui_bar_fill", new Color(1f, 0.86f, 0.45f, 0.45f), UiFactory.Left, new Vector2(45f, 0f),
            new Vector2(320f, 24f), sliced: true, pivot: UiFactory.Left);
        next.PreserveAspect = false;
        var fill = UiFactory.Image(line, "Fill", "ui_bar_fill", MenuPalette.Gold, UiFactory.Left, new Vector2(45f, 0f), new Vector2(320f, 24f),
            sliced: true, pivot: UiFactory.Left);
        fill.PreserveAspect = false;
        var label = UiFactory.Label(line, "Label", "", 32f, MenuPalette.Foam, UiFactory.Left, new Vector2(392f, 0f), new Vector2(480f, 40f),
            TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
        label.ShrinkToFit = true;
        line.AddComponent(new FirepowerBar
        {
            primary = primary,
            secondary = secondary,
            fullScale = full,
            fill = fill,
            next = next,
            label = label,
            hangar = hangar,
        });
    }

    /// <summary>
    /// Returns the tag to show or hide, the label for the amount and the Buy button for the locked
    /// look. The tag starts hidden. With left the tag's centre is at -290, otherwise at 290; being
    /// 400 px wide, the pair leaves 180 px free in the middle.
    /// </summary>
    private static (GameObject Tag, Text Price, Button Buy) PriceTag(GameObject safe, string name, string icon, float y, Corvanth.UI.Currency currency,
        bool left)
    {
        var tag = UiFactory.Node(safe, name, UiFactory.Bottom, new Vector2(left ? -TagsX : TagsX, y), new Vector2(400f, 104f));
        var back = UiFactory.Fill(tag, "Back", "ui_price_tag", Color.White, sliced: true);
        back.PreserveAspect = false;
        UiFactory.Image(tag, "Icon", icon, Color.White, UiFactory.Left, new Vector2(84f, 0f), new Vector2(58f, 58f));
        // The price may use 120 to 242 px of the tag; the Buy button starts at 400 - 6 - 150 =
        // 244, so a wider label would run under it.
        var price = UiFactory.Label(tag, "Price", "0", 46f, MenuPalette.Ink, UiFactory.Left, new Vector2(120f, 0f), new Vector2(122f, 80f),
            TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
        price.OutlineColor = Color.Clear;

        var (buy, caption) = PopupFactory.PillButton(tag, "ButtonBuy", red: false, UiFactory.Right, new Vector2(-6f, 0f), new Vector2(150f, 96f), null,
            UiFactory.Right);
        caption.Content = "BUY";
        caption.FontSize = 44f;
        // The script lives on the button itself and carries the currency, so the same BuyShip
        // method serves both tags. It needs the button's object first, which is why the listener
        // is added afterwards.
        var buyScript = buy.GameObject.AddComponent(new ButtonScript { curr = currency });
        buy.AddListener(buyScript.BuyShip);
        tag.SetActive(false);
        return (tag, price, buy);
    }

    /// <summary>
    /// Builds the panel with the title, arrows, Play, the hangar button and the bottom row. It
    /// needs menu.lockedLook from ShipWidgets and fails on a null reference without it.
    /// </summary>
    private static void MainPanel(World world, GameObject safe, MainMenu menu, PlayerUpgrade hangar)
    {
        var main = UiFactory.Stretch(safe, "Main");
        main.AddComponent(new CanvasGroup());
        main.AddComponent(new Animator { Controller = UiAnimations.MainPanel });
        menu.main = main;

        if (UiFactory.HasSprite(world, "logo_corvanth"))
        {
            // The emblem leaves a plate for the name, its centre 69 % down the picture.
            var logo = UiFactory.Image(main, "Title", "logo_corvanth", Color.White, UiFactory.Top, new Vector2(0f, -150f), new Vector2(700f, 385f),
                pivot: UiFactory.Top);
            // The plate's centre is 0.69 × 385 ≈ 266 px below the logo's top. The label is a child
            // of the logo, so it moves with it, but a new picture size needs this number worked
            // out again.
            UiFactory.Label(logo.GameObject, "Name", "CORVANTH", 86f, MenuPalette.Gold, UiFactory.Top, new Vector2(0f, -266f), new Vector2(560f, 100f),
                bold: true);
        }
        else
        {
            // Without the logo sprite the name is drawn as large text with a subtitle, so the menu
            // still has a title.
            UiFactory.Label(main, "Title", "CORVANTH", 170f, MenuPalette.Gold, UiFactory.Top, new Vector2(0f, -270f), new Vector2(1000f, 200f), bold: true);
            UiFactory.Label(main, "Subtitle", "COMMAND THE SEAS", 44f, MenuPalette.Foam, UiFactory.Top, new Vector2(0f, -390f), new Vector2(900f, 60f));
        }

        UiFactory.Button(main, "ButtonPrevious", "ui_arrow_left", Color.White, UiFactory.Bottom, new Vector2(-400f, ShipY),
            new Vector2(130f, 150f), hangar.ChangeShipPrev);
        var next = UiFactory.Button(main, "ButtonNext", "ui_arrow_right", Color.White, UiFactory.Bottom, new Vector2(400f, ShipY),
            new Vector2(130f, 150f), null);
        next.AddListener(hangar.ChangeShipNext);

        var play = UiFactory.Button(main, "ButtonPlay", "ui_button_big", Color.White, UiFactory.Bottom, new Vector2(0f, PlayY),
            new Vector2(620f, 170f), menu.ButtonPlay);
        var caption = UiFactory.Caption(play.GameObject, "PLAY", 96f, MenuPalette.Foam);
        caption.OutlineColor = MenuPalette.Ember;
        caption.OutlineWidth = 6f;
        menu.buttonPlay = play.GameObject;
        play.DefaultAction = true;

        var upgrade = RoundButton(main, "ButtonUpgrade", "icon_upgrade", UiFactory.Bottom, new Vector2(-UpgradeX, PlayY), 150f);
        var upgradeScript = upgrade.GameObject.AddComponent(new ButtonScript());
        upgrade.AddListener(upgradeScript.ShowUpgrade);
        UiFactory.Label(main, "ButtonUpgradeLabel", "Hangar", 38f, MenuPalette.Foam, UiFactory.Bottom, new Vector2(-UpgradeX, PlayY - 100f),
            new Vector2(160f, 50f));

        // The bottom row: Info, Market, Quit and Runs 270 apart; without a configured marketplace
        // page there is no Market button, and the others close up.
        var hasMarket = WebAddress.IsHttp(MenuSettings.MarketplaceLink(world.App.Settings));
        // Counts Runs as well, though its button is built later by RunsLayout; its place at the
        // end of the row is kept free here.
        var count = hasMarket ? 4 : 3;
        var info = SmallButton(main, "ButtonInfo", "icon_info", "Info", RowX(0, count));
        var infoScript = info.GameObject.AddComponent(new ButtonScript());
        info.AddListener(infoScript.ShowPopUpInfo);

        if (hasMarket)
        {
            var market = SmallButton(main, "ButtonMarketplace", "icon_marketplace", "Market", RowX(1, count));
            market.AddListener(menu.ToMarketplace);
            menu.buttonMarketplace = market.GameObject;
        }

        // Quit takes the last place but one: slot 2 of 4 at x = 135, or slot 1 of 3 at x = 0.
        var quit = SmallButton(main, "ButtonQuit", "icon_quit", "Quit", RowX(count - 2, count));
        var quitScript = quit.GameObject.AddComponent(new ButtonScript());
        quit.AddListener(quitScript.ButtonQuitApp);
        menu.buttonQuit = quit.GameObject;

        // Completes the look begun in ShipWidgets. The padlocks follow the order of refused, and
        // Show comes last because it needs all of these fields; it starts the menu in its unlocked
        // state.
        var look = menu.lockedLook!;
        look.play = play;
        look.refused = [play, upgrade];
        look.padlocks =
        [
            Padlock(play.GameObject, new Vector2(-24f, -10f)),
            Padlock(upgrade.GameObject, new Vector2(6f, -6f)),
        ];
        look.Show(locked: false);

        GiftLayout.Chest(main, menu);
        SettingsSheet.GearButton(main, menu);
    }

    // On the button's top-right corner, outside its faded group so it reads at full strength.
    private static GameObject Padlock(GameObject button, Vector2 offset)
    {
        var padlock = UiFactory.Image(button.Transform.Parent!.GameObject, button.Name + "Padlock", "ui_badge_lock", Color.White, UiFactory.Bottom,
            Vector2.Zero, new Vector2(84f, 84f));
        var own = UiFactory.RectOf(button);
        var rect = UiFactory.RectOf(padlock.GameObject);
        rect.AnchoredPosition = own.AnchoredPosition + new Vector2(own.SizeDelta.X * 0.5f, own.SizeDelta.Y * 0.5f) + offset;
        return padlock.GameObject;
    }

    /// <summary>
    /// Centres the row on x = 0 for any count: four slots lie at -405, -135, 135 and 405, three at
    /// -270, 0 and 270.
    /// </summary>
    private static float RowX(int slot, int count) => (slot - ((count - 1) * 0.5f)) * RowSpacing;

    // The Runs button, built with its panel, takes the row's last place and height, with its label under it.
    private static void PlaceLastInRow(GameObject main, string name, int count)
    {
        var x = RowX(count - 1, count);
        // A button or label that is not found is skipped without an error, so renaming it in
        // RunsLayout would leave it where that layout put it. Only the position is set; anchor and
        // pivot stay as built.
        if (main.Transform.FindDeep(name)?.GetComponent<RectTransform>() is { } button)
        {
            button.AnchoredPosition = new Vector2(x, RowY);
        }

        if (main.Transform.FindDeep(name + "Label")?.GetComponent<RectTransform>() is { } label)
        {
            label.AnchoredPosition = new Vector2(x, RowY - 105f);
        }
    }

    /// <summary>
    /// The caption is a sibling named after the button plus "Label", the same naming PlaceLastInRow
    /// relies on, and it is not part of the button's own object.
    /// </summary>
    private static Button SmallButton(GameObject parent, string name, string icon, string label, float x)
    {
        var button = RoundButton(parent, name, icon, UiFactory.Bottom, new Vector2(x, RowY), 150f);
        UiFactory.Label(parent, name + "Label", label, 38f, MenuPalette.Foam, UiFactory.Bottom, new Vector2(x, RowY - 105f), new Vector2(240f, 50f));
        return button;
    }

    /// <summary>
    /// Gives the button no listener, so the caller must add one. The icon scales with the button:
    /// 150 px gives an icon of 84 px, 140 px one of 78.4 px.
    /// </summary>
    private static Button RoundButton(GameObject parent, string name, string icon, Vector2 anchor, Vector2 position, float size)
    {
        var button = UiFactory.Button(parent, name, "ui_button_round", Color.White, anchor, position, new Vector2(size, size), null);
        UiFactory.Image(button.GameObject, "Icon", icon, Color.White, UiFactory.Center, Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f));
        return button;
    }
}
