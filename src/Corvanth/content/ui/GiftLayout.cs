using System.Numerics;
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>
/// The daily gift: the chest on the main panel (under the coin purse, clear of the title) and its
/// pop-up with the reward, the claim button and the light that bursts out once it is paid.
/// </summary>
public static class GiftLayout
{
    /// <summary>The reward is drawn from this minimum up to, not including, the maximum.</summary>
    public const int RewardMin = 150;
    /// <summary>
    /// Because this bound is excluded, the largest whole reward is 499; it must stay above
    /// RewardMin for the range to hold anything.
    /// </summary>
    public const int RewardMax = 500;

    public const string Heading = "Daily Gift";
    private static readonly Vector2 ChestPlace = new(146f, -222f);

    /// <summary>The chest widget on the main panel; it becomes <see cref="MainMenu.buttonGift"/>.</summary>
    public static WIdgetGift Chest(GameObject main, MainMenu menu)
    {
        var root = UiFactory.Node(main, "ButtonGift", UiFactory.TopLeft, ChestPlace, new Vector2(210f, 210f));
        UiFactory.AddImage(root, null, Color.Clear, raycast: true);
        UiFactory.Image(root, "Glow", "ui_shine", Color.White, UiFactory.Center, new Vector2(0f, 10f), new Vector2(300f, 300f));
        UiFactory.Image(root, "GlowAlt", "ui_shine_alt", Color.White, UiFactory.Center, new Vector2(0f, 10f), new Vector2(300f, 300f));

        // The pivot at the bottom lets the chest squash and stretch on the spot as it hops.
        var icon = UiFactory.Image(root, "Icon", "icon_gift_closed", Color.White, UiFactory.Center, new Vector2(0f, -70f), new Vector2(160f, 160f),
            pivot: UiFactory.Bottom);
        var caption = UiFactory.Label(root, "Caption", "", 38f, MenuPalette.Gold, UiFactory.Bottom, new Vector2(0f, -12f), new Vector2(280f, 56f),
            bold: true);

        var animator = root.AddComponent(new Animator { Controller = GiftAnimations.Chest });
        // The ring goes round the chest alone, clear of its caption.
        var button = root.AddComponent(new Button { TargetGraphic = icon, FocusArea = icon.Rect, FocusRoundness = 1f });
        var graphics = main.World.Graphics;
        var widget = root.AddComponent(new WIdgetGift
        {
            timerTMP_Text = caption,
            icon = icon,
            anim = animator,
            iconGiftOpened = graphics.Sprite("icon_gift_open"),
            iconGiftClosed = graphics.Sprite("icon_gift_closed"),
            rewardMin = RewardMin,
            rewardMax = RewardMax,
        });
        button.AddListener(widget.ButtonGift);
        menu.buttonGift = root;
        return widget;
    }

    /// <summary>The gift pop-up template (<see cref="MainMenu.gift"/>).</summary>
    public static Template Popup() => new("PopUpGift", root =>
    {
        var panel = PopupFactory.Shell(root, new Vector2(880f, 1200f));
        // Created before the buttons, since their handlers are bound to this script.
        var popup = root.AddComponent(new PopUpGIft { openChest = root.World.Graphics.Sprite("icon_gift_open") });
        PopupFactory.Ribbon(panel, Heading, 720f);

        var aura = UiFactory.Image(panel, "Aura", "ui_shine", Color.White, UiFactory.Center, new Vector2(0f, 170f), new Vector2(520f, 520f));
        // This dim picture is separate from the animated light at the same spot: it is visible
        // from the start and has no animator.
        aura.Alpha = 0.35f;
        var shiny = UiFactory.Node(panel, "Shiny", UiFactory.Center, new Vector2(0f, 170f), new Vector2(700f, 700f));
        // Unscaled time keeps the light moving even while game time is slowed or stopped.
        shiny.AddComponent(new Animator { Controller = GiftAnimations.Shiny, UseUnscaledTime = true });
        UiFactory.Fill(shiny, "Glow", "ui_shine", Color.White);
        UiFactory.Fill(shiny, "GlowAlt", "ui_shine_alt", Color.White);
        popup.shiny = shiny;
        popup.icon = UiFactory.Image(panel, "Chest", "icon_gift_closed", Color.White, UiFactory.Center, new Vector2(0f, 170f), new Vector2(340f, 340f));

        var reward = UiFactory.Node(panel, "Reward", UiFactory.Center, new Vector2(0f, -90f), new Vector2(420f, 120f));
        UiFactory.Image(reward, "Icon", "icon_coin", Color.White, UiFactory.Left, new Vector2(60f, 0f), new Vector2(96f, 96f));
        popup.coin = UiFactory.Label(reward, "Amount", "0", 96f, MenuPalette.Gold, UiFactory.Left, new Vector2(130f, 0f), new Vector2(280f, 120f),
            TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);

        popup.status = UiFactory.Label(panel, "Status", "", 38f, MenuPalette.Mist, UiFactory.Center, new Vector2(0f, -215f), new Vector2(740f, 110f));
        popup.status.Wrap = true;

        // Only the caption is kept, as nothing later needs the close button itself.
        var (_, closeCaption) = PopupFactory.PillButton(panel, "ButtonClose", red: true, UiFactory.Bottom, new Vector2(-190f, 70f),
            new Vector2(330f, 130f), popup.ButtonClose, UiFactory.Bottom);
        closeCaption.Content = "Close";

        var (get, getCaption) = PopupFactory.PillButton(panel, "ButtonGet", red: false, UiFactory.Bottom, new Vector2(190f, 70f),
            new Vector2(330f, 130f), popup.ButtonAds, UiFactory.Bottom);
        getCaption.Content = "Claim";
        // The caption gives up 60 px on its left so that it does not run under the play icon added
        // next.
        getCaption.GameObject.GetComponent<RectTransform>()!.Stretch(left: 60f);
        UiFactory.Image(get.GameObject, "Icon", "icon_play", Color.White, UiFactory.Left, new Vector2(72f, 4f), new Vector2(54f, 54f));
        get.Interactable = false;

        // Claiming is the point of the pop-up: the keys go there once the advert is ready.
        get.DefaultAction = true;
        popup.buttonGet = get.GameObject;
        popup._buttonGet = get;

        // Takes the claim button's place once paid. The button spans 70 to 200 px above the
        // panel's bottom and the tag 80 to 190, so the tag is centred on the same spot; shown
        // together they would overlap.
        var paid = UiFactory.Image(panel, "ButtonCoin", "ui_price_tag", Color.White, UiFactory.Bottom, new Vector2(190f, 80f), new Vector2(330f, 110f),
            sliced: true, pivot: UiFactory.Bottom);
        paid.PreserveAspect = false;
        UiFactory.Image(paid.GameObject, "Icon", "icon_coin", Color.White, UiFactory.Left, new Vector2(90f, 0f), new Vector2(70f, 70f));
        popup.coinClaimed = UiFactory.Label(paid.GameObject, "Amount", "", 56f, MenuPalette.Ink, UiFactory.Left, new Vector2(135f, 0f),
            new Vector2(185f, 90f), TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
        popup.coinClaimed.OutlineColor = Color.Clear;
        popup.buttonCoin = paid.GameObject;
        // The tag and the light belong to the moment after a claim, so the template ends with both
        // off; the script reaches them through buttonCoin and shiny.
        paid.GameObject.SetActive(false);
        shiny.SetActive(false);
    });
}
