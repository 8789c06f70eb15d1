/*
 * Describes two pop-ups as templates, each a name and a callback that fills the root object it is
 * given. GameplayHud hands both to the GameplayMenu, and nothing is built until a template runs
 * its callback. Pause extends the shared confirm panel with a block of control lines. GameOver
 * adds a PopUpGameOver component first, then builds the widgets and stores them in its fields,
 * with Earning and Offer making the repeated groups. Parts that depend on how the run ended start
 * inactive and are left for that component to show.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Run;
using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>The pause and game-over pop-up templates of the gameplay scene.</summary>
public static class GameplayPopups
{
    /// <summary>Seconds the game-over pop-up offers a continue.</summary>
    public const float ContinueSeconds = 5f;

    /// <summary>How many lines the controls under the pause pop-up take (written from the bindings when it opens).</summary>
    public const int ControlsLineCount = 4;

    /// <summary>
    /// The help block joins its top edge to the panel's bottom edge, 30 lower, so it hangs below
    /// the confirm box and takes no room from its buttons.
    /// </summary>
    public static Template Pause() => new("PopUpPause", root =>
    {
        var panel = PopupFactory.BuildConfirm(root, notice: false, iconSprite: "icon_pause");
        var help = UiFactory.Node(panel, "Controls", UiFactory.Bottom, new Vector2(0f, -30f), new Vector2(1000f, 260f), UiFactory.Top);
        UiFactory.Label(help, "Heading", "CONTROLS", 36f, MenuPalette.Gold, UiFactory.Top, Vector2.Zero, new Vector2(1000f, 50f), bold: true,
            pivot: UiFactory.Top);
        // The array is made at full length here and filled by the loop, so ControlsLineCount alone
        // sets how many lines there are.
        var lines = help.AddComponent(new ControlsHelp { Lines = new Text?[ControlsLineCount] });
        for (var i = 0; i < ControlsLineCount; i++)
        {
            // Lines start at -56, -104, -152 and -200 under the heading; the last is 46 high and
            // ends at -246, inside the block's 260. A fifth line would run past it.
            var line = UiFactory.Label(help, "Line" + i, "", 32f, MenuPalette.Foam, UiFactory.Top, new Vector2(0f, -56f - (48f * i)),
                new Vector2(1020f, 46f), pivot: UiFactory.Top);
            line.ShrinkToFit = true;
            lines.Lines[i] = line;
        }
    });

    public static Template GameOver() => new("PopUpGameOver", root =>
    {
        var panel = PopupFactory.Shell(root, new Vector2(920f, 780f));
        // Must exist before the widgets: the buttons below bind its methods, and Offer writes into
        // its arrays.
        var popup = root.AddComponent(new PopUpGameOver { timer = ContinueSeconds });
        // Only looked up here, so the animator has to be on the root before this line runs.
        popup.anim = root.GetComponent<Animator>();
        popup.panel = UiFactory.RectOf(panel);

        PopupFactory.Ribbon(panel, "GAME OVER", 760f);
        popup.earnedCaption = UiFactory.Label(panel, "Earned", "Earned in this run", 42f, MenuPalette.Mist, UiFactory.Top, new Vector2(0f, -185f),
            new Vector2(800f, 50f));
        popup.earnedCaption.ShrinkToFit = true;
        popup.celebrationColor = MenuPalette.Gold;
        // The two rows are 340 wide and stand 380 apart, which leaves 40 between them.
        popup.coin = Earning(panel, "Coins", "icon_coin", MenuPalette.Gold, -190f);
        popup.gemEarned = Earning(panel, "Gems", "icon_gem", MenuPalette.Gem, 190f);

        // With OK alone, this line fills the place of the offers and says what OK does.
        popup.bankNote = UiFactory.Label(panel, "BankNote", PopUpGameOver.BankNoteText, 40f, MenuPalette.Foam, UiFactory.Top,
            new Vector2(0f, -365f), new Vector2(800f, 60f));
        popup.bankNote.ShrinkToFit = true;
        popup.bankNote.GameObject.SetActive(false);

        // Two variants of the offer are built in the same place, 0 with the advert and 1 with gems
        // alone. Both start hidden, and showing them together would draw one over the other.
        popup.offer[0] = Offer(panel, popup, 0, withAd: true);
        popup.offer[1] = Offer(panel, popup, 1, withAd: false);

        // OK takes the offer's place once the offer has ended.
        var ok = UiFactory.Button(panel, "ButtonOK", "ui_button_big", Color.White, UiFactory.Top, new Vector2(0f, -510f),
            new Vector2(460f, 170f), popup.ButtonOK);
        var caption = UiFactory.Caption(ok.GameObject, "OK", 72f, MenuPalette.Foam);
        caption.OutlineColor = MenuPalette.Ember;
        caption.OutlineWidth = 6f;
        popup.buttonOK = ok.GameObject;
        ok.DefaultAction = true;
    });

    /// <summary>
    /// Builds an icon with an amount beside it and returns just the amount's text, which starts at
    /// "0" until the pop-up writes the real figure.
    /// </summary>
    private static Text Earning(GameObject panel, string name, string icon, Color color, float x)
    {
        var row = UiFactory.Node(panel, name, UiFactory.Top, new Vector2(x, -270f), new Vector2(340f, 100f));
        UiFactory.Image(row, "Icon", icon, Color.White, UiFactory.Left, new Vector2(50f, 0f), new Vector2(84f, 84f));
        var value = UiFactory.Label(row, "Value", "0", 76f, color, UiFactory.Left, new Vector2(110f, 0f), new Vector2(225f, 100f),
            TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
        value.ShrinkToFit = true;
        return value;
    }

    /// <summary>
    /// Builds one variant of the continue offer and files its widgets under the given index in the
    /// pop-up's parallel arrays, so one index reaches the countdown, price, gem button and owned
    /// count of the same variant. The advert's fields are single, not arrays: a second call with
    /// withAd true would replace the first one's widgets.
    /// </summary>
    private static GameObject Offer(GameObject panel, PopUpGameOver popup, int index, bool withAd)
    {
        var offer = UiFactory.Node(panel, "Offer" + index, UiFactory.Top, new Vector2(0f, -360f), new Vector2(840f, 330f), UiFactory.Top);
        popup.textContinue[index] = UiFactory.Label(offer, "Countdown", "Continue ?", 66f, MenuPalette.Gold, UiFactory.Top,
            new Vector2(0f, -45f), new Vector2(800f, 90f), bold: true);

        // The gem offer sits right of the ad offer; alone (no ads) it moves to the middle.
        var gemGroup = UiFactory.Node(offer, "GemOffer", UiFactory.Top, new Vector2(withAd ? 200f : 0f, 0f), new Vector2(340f, 330f), UiFactory.Top);
        var pay = UiFactory.Button(gemGroup, "ButtonGem", "ui_button", Color.White, UiFactory.Top, new Vector2(0f, -170f),
            new Vector2(340f, 150f), popup.ButtonGem);
        popup._buttonGem[index] = pay;
        // The group sits on the button itself, so a change of its alpha takes the icon and the
        // price along.
        popup.gemLook[index] = pay.GameObject.AddComponent(new CanvasGroup());
        UiFactory.Image(pay.GameObject, "Icon", "icon_gem", Color.White, UiFactory.Left, new Vector2(66f, 4f), new Vector2(70f, 70f));
        popup.gem[index] = UiFactory.Label(pay.GameObject, "Price", "0 GEM", 50f, MenuPalette.Foam, UiFactory.Left, new Vector2(112f, 4f),
            new Vector2(210f, 100f), TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
        popup.gem[index]!.OutlineColor = MenuPalette.Deep;

        // Stands under the button as a caption, a gem icon and the player's count; the caption
        // starts with the wording for enough gems.
        var owned = UiFactory.Node(gemGroup, "Owned", UiFactory.Top, new Vector2(0f, -285f), new Vector2(340f, 60f));
        popup.ownedCaption[index] = UiFactory.Label(owned, "Label", PopUpGameOver.EnoughGemsCaption, 36f, MenuPalette.Mist, UiFactory.Left,
            new Vector2(20f, 0f), new Vector2(180f, 60f), TextAlign.MiddleLeft, pivot: UiFactory.Left);
        UiFactory.Image(owned, "Icon", "icon_gem", Color.White, UiFactory.Left, new Vector2(210f, 0f), new Vector2(44f, 44f));
        popup.ownedGem[index] = UiFactory.Label(owned, "Value", "0", 40f, MenuPalette.Gem, UiFactory.Left, new Vector2(240f, 0f),
            new Vector2(120f, 60f), TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
        // The whole column is kept, button and owned line together, so it can be switched without
        // touching the advert's side.
        popup.gemOffer[index] = gemGroup;

        if (withAd)
        {
            // Mirrors the gem column at -200 against 200; with both 340 wide, 60 stays free
            // between them.
            var adGroup = UiFactory.Node(offer, "AdOffer", UiFactory.Top, new Vector2(-200f, 0f), new Vector2(340f, 330f), UiFactory.Top);
            var watch = UiFactory.Button(adGroup, "ButtonAds", "ui_button_big", Color.White, UiFactory.Top, new Vector2(0f, -170f),
                new Vector2(340f, 150f), popup.ButtonAds);
            // Starts disabled, in step with the not-ready caption below; the pop-up holds the
            // button in _buttonGet and the text in adCaption to change both.
            watch.Interactable = false;
            popup.adLook = watch.GameObject.AddComponent(new CanvasGroup());

            // The free continue is where the keys start once the advert is ready.
            watch.DefaultAction = true;
            UiFactory.Image(watch.GameObject, "Icon", "icon_play", MenuPalette.Foam, UiFactory.Left, new Vector2(62f, 4f), new Vector2(56f, 56f));
            var label = UiFactory.Label(watch.GameObject, "Caption", "Watch ad", 46f, MenuPalette.Foam, UiFactory.Left, new Vector2(100f, 4f),
                new Vector2(230f, 100f), TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
            label.OutlineColor = MenuPalette.Ember;
            popup.adCaption = UiFactory.Label(adGroup, "Free", PopUpGameOver.AdNotReadyCaption, 36f, MenuPalette.Mist, UiFactory.Top,
                new Vector2(0f, -285f), new Vector2(340f, 60f));
            popup._buttonGet = watch;
            popup.adOffer = adGroup;
        }

        // Hidden only after all its children are in place; the caller stores the returned object
        // in popup.offer, through which it can be shown.
        offer.SetActive(false);
        return offer;
    }
}
