/*
 * Builds the hangar panel once, hidden, and hands it to the menu through menu.upgrade. Build
 * creates the MenuUpgrade first, fills its slots with one Row per upgrade kind, then wires both
 * arrows to that same object. The banner, lock badge and price tags belong to the main menu and
 * are only referenced here, so menu.shipName and the hangar's status, shipGold and shipGem must be
 * set before Build runs. The row's kind indexes the lists in HangarTuning and HangarShips.RowIcons
 * alike.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>
/// The upgrade panel of the main menu: the hangar's ship arrows beside the banner and four row
/// cards (hull, primary, secondary, special), each a button with its icon, name, level, bars and
/// price tag. While it is shown the banner, the lock badge and the price tags move to their
/// hangar places; the firing preview of the "MenuUpgrade" scene shows beneath and behind it.
/// </summary>
public static class HangarLayout
{
    public static GameObject Build(GameObject safe, MainMenu menu, PlayerUpgrade hangar)
    {
        // Checked before anything is created, so a missing argument cannot leave a half-built
        // panel under the safe area.
        ArgumentNullException.ThrowIfNull(safe);
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(hangar);
        // Spread into new collections, so changing the hangar's prices later cannot alter the
        // shared lists in HangarTuning. With these values the primary row at level 2 asks 100 +
        // 100 × 2 = 300 coins for its next level.
        hangar.priceBase = [.. HangarTuning.PriceBase];
        hangar.priceStep = [.. HangarTuning.PriceStep];

        var panel = UiFactory.Stretch(safe, "Upgrade");
        panel.AddComponent(new CanvasGroup());
        panel.AddComponent(new Animator { Controller = UiAnimations.MainPanel });
        var rows = UiFactory.Stretch(panel, "Rows");
        // A group of its own for the rows: fading it to lockedAlpha leaves the title and the
        // arrows, which hang on the panel, at full strength.
        var group = rows.AddComponent(new CanvasGroup());
        var upgrade = panel.AddComponent(new MenuUpgrade
        {
            rowsGroup = group,
            lockedAlpha = HangarTuning.LockedRowsAlpha,
            itemUpgrade = new ItemUpgradeShip?[PlayerUpgrade.KindCount],
        });
        for (var i = 0; i < PlayerUpgrade.KindCount; i++)
        {
            upgrade.itemUpgrade[i] = Row(rows, i);
        }

        var title = UiFactory.Label(panel, "Title", "HANGAR", 64f, MenuPalette.Gold, UiFactory.Top, new Vector2(0f, HangarTuning.TitleY),
            new Vector2(420f, 80f), bold: true);
        title.OutlineColor = MenuPalette.Ember;

        var y = HangarTuning.BannerPlace.Y;
        UiFactory.Button(panel, "ButtonPrevious", "ui_arrow_left", Color.White, UiFactory.Top, new Vector2(-HangarTuning.ArrowX, y),
            HangarTuning.ArrowSize, upgrade.PrevShip);
        UiFactory.Button(panel, "ButtonNext", "ui_arrow_right", Color.White, UiFactory.Top, new Vector2(HangarTuning.ArrowX, y),
            HangarTuning.ArrowSize, upgrade.NextShip);

        // The three lists are matched by position: entry i of each describes one widget. Add or
        // remove a widget in all three together.
        panel.AddComponent(new HangarWidgetPlacement
        {
            widgets = [RectOf(menu.shipName), RectOf(hangar.status), RectOf(hangar.shipGold), RectOf(hangar.shipGem)],
            hangarAnchors = [UiFactory.Top, UiFactory.Bottom, UiFactory.Bottom, UiFactory.Bottom],
            hangarPositions = [HangarTuning.BannerPlace, HangarTuning.LockPlace, HangarTuning.GoldTagPlace, HangarTuning.GemTagPlace],
        });

        panel.SetActive(false);
        menu.upgrade = panel;
        return panel;
    }

    /// <summary>
    /// A widget that was not built gives a null entry instead of an exception, which also keeps the
    /// placement lists in step.
    /// </summary>
    private static RectTransform? RectOf(GameObject? go) => go != null ? go.GetComponent<RectTransform>() : null;

    private static ItemUpgradeShip Row(GameObject rows, int kind)
    {
        var size = HangarTuning.RowSize;
        // Rows are 176 + 14 = 190 px apart, so the four card tops lie at -575, -765, -955 and
        // -1145. The card's pivot is its top edge, so no half height is added.
        var top = HangarTuning.FirstRowTop - (kind * (size.Y + HangarTuning.RowGap));
        // No listener yet: the press goes to the ItemUpgradeShip, which is added to this very
        // button's object further down.
        var card = UiFactory.Button(rows, "Row" + kind, "ui_panel", new Color(1f, 1f, 1f, HangarTuning.CardAlpha), UiFactory.Top,
            new Vector2(0f, top), size, null, UiFactory.Top);
        card.PressedScale = 0.95f;
        card.PressedColor = new Color(0.7f, 0.85f, 0.95f, 1f);
        var go = card.GameObject;

        var plate = UiFactory.Image(go, "IconPlate", "ui_button_round", Color.White, UiFactory.Left, new Vector2(105f, 0f), new Vector2(150f, 150f));
        var icon = UiFactory.Image(plate.GameObject, "Icon", HangarShips.RowIcons[kind], Color.White, UiFactory.Center, Vector2.Zero,
            new Vector2(92f, 92f));
        var name = UiFactory.Label(go, "Name", "", 50f, MenuPalette.Foam, UiFactory.TopLeft, new Vector2(205f, -12f), new Vector2(470f, 62f),
            TextAlign.MiddleLeft, bold: true, pivot: UiFactory.TopLeft);
        var effect = UiFactory.Label(go, "Effect", "", 31f, MenuPalette.Mist, UiFactory.TopLeft, new Vector2(205f, -72f), new Vector2(500f, 42f),
            TextAlign.MiddleLeft, pivot: UiFactory.TopLeft);
        effect.ShrinkToFit = true;
        var level = UiFactory.Label(go, "Level", "Lvl 0", 38f, MenuPalette.Foam, UiFactory.BottomLeft, new Vector2(205f, 18f), new Vector2(130f, 52f),
            TextAlign.MiddleLeft, bold: true, pivot: UiFactory.BottomLeft);

        var item = go.AddComponent(new ItemUpgradeShip
        {
            indexUpgrade = kind,
            itemName = name,
            effect = effect,
            icon = icon,
            level = level,
            green = HangarTuning.BarReached,
            grey = HangarTuning.BarOpen,
            affordable = HangarTuning.PriceAffordable,
            unaffordable = HangarTuning.PriceShort,
        });

        // One bar per level step, each 100 + 10 px after the last: three bars start at 340, 450
        // and 560 and end at 660. The price tag begins at 1000 - 28 - 270 = 702, so a fourth bar,
        // ending at 770, would run into it.
        var bars = HangarTuning.MaxLevels[kind];
        for (var i = 0; i < bars; i++)
        {
            var bar = UiFactory.Image(go, "Bar" + i, "ui_bar_fill", HangarTuning.BarOpen, UiFactory.BottomLeft,
                new Vector2(340f + (i * (HangarTuning.BarSize.X + HangarTuning.BarGap)), 29f), HangarTuning.BarSize, sliced: true,
                pivot: UiFactory.BottomLeft);
            bar.PreserveAspect = false;
            item.barLevel.Add(bar);
        }

        var tag = UiFactory.Node(go, "PriceTag", UiFactory.Right, new Vector2(-28f, 0f), HangarTuning.PriceTagSize, UiFactory.Right);
        var back = UiFactory.Fill(tag, "Back", "ui_button", Color.White, sliced: true);
        back.PreserveAspect = false;
        item.tagBack = back;
        item.tagShort = HangarTuning.TagShort;
        UiFactory.Image(tag, "Coin", "icon_coin", Color.White, UiFactory.Left, new Vector2(58f, 4f), new Vector2(66f, 66f));
        item.price = UiFactory.Label(tag, "Price", "0", 54f, MenuPalette.Foam, UiFactory.Left, new Vector2(100f, 4f), new Vector2(160f, 90f),
            TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
        item.price.OutlineColor = MenuPalette.Deep;

        // Takes exactly the price tag's place and size, so only one of the two should show at a
        // time; the badge starts hidden.
        var max = UiFactory.Node(go, "MaxBadge", UiFactory.Right, new Vector2(-28f, 0f), HangarTuning.PriceTagSize, UiFactory.Right);
        var maxBack = UiFactory.Fill(max, "Back", "ui_bar_frame", Color.White, sliced: true);
        maxBack.PreserveAspect = false;
        var maxText = UiFactory.Caption(max, "MAX", 64f, MenuPalette.Gold);
        maxText.OutlineColor = MenuPalette.Ember;
        max.SetActive(false);
        item.maxBadge = max;

        item.moment = go.AddComponent(new UpgradeMoment());
        card.AddListener(item.Press);
        return item;
    }
}
