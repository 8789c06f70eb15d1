/*
 * Builds the two advertising canvases from code: a banner strip and a full-window overlay, both
 * under one root object that scene changes leave alone. Build is the way in: it attaches a
 * DesktopAdScreen, and the two builders create the pictures and labels and hand the screen those
 * it must reach later. Each canvas is left inactive, so nothing shows until DesktopAdvertising,
 * which calls Build on first need and keeps the result, asks the screen to show the banner or play
 * an ad.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.Scenery;
using static Corvanth.Desktop.Platform.OverlayParts;

namespace Corvanth.Desktop.Platform;

/// <summary>Builds the banner strip and the rewarded-ad overlay on an object that outlives scenes.</summary>
internal static class DesktopAdViews
{
    public const int BannerOrder = 900;
    /// <summary>
    /// Larger than BannerOrder, so a playing ad lies over a banner that is still shown.
    /// </summary>
    public const int OverlayOrder = 1000;
    public const float BannerHeight = 150f;
    public const string Promotion = "Corvanth — new warships in the hangar!";

    private static readonly Color Ink = Color.FromHex("#0B1B2EFF");
    /// <summary>
    /// Ink's colour with alpha E8 (232 of 255, about 91 %), so a little of the field shows through
    /// the strip.
    /// </summary>
    private static readonly Color Glass = Color.FromHex("#0B1B2EE8");
    private static readonly Color Gold = Color.FromHex("#FFC93CFF");
    private static readonly Color Foam = Color.FromHex("#F4FAFFFF");
    private static readonly Color Mist = Color.FromHex("#A9C4DCFF");
    private static readonly Color Cyan = Color.FromHex("#5BE3F2FF");
    private static readonly Color Rim = Color.FromHex("#061220D0");


    public static DesktopAdScreen Build(World world, DesktopAdvertising service)
    {
        var root = world.CreateObject("Advertising");
        // DesktopAdvertising builds the screen once and reuses it, so the object has to survive
        // scene loads.
        world.DontDestroyOnLoad(root);
        var screen = root.AddComponent(new DesktopAdScreen());
        BuildBanner(root, screen);
        BuildOverlay(root, screen);
        // Bound last, when both builders have filled in the screen's parts.
        screen.Bind(service);
        return screen;
    }

    private static void BuildBanner(GameObject root, DesktopAdScreen screen)
    {
        var canvas = CanvasUnder(root, "AdBanner", BannerOrder);
        var safe = Stretch(canvas, "Safe");
        safe.AddComponent(new SafeArea());
        // Takes pointer hits itself, so a press on the strip does not fall through to what lies
        // under it.
        var strip = Picture(safe, "Strip", null, Glass, Bottom, Vector2.Zero, new Vector2(1080f, BannerHeight), Bottom, raycast: true);
        Picture(strip, "Rule", null, Gold, Top, Vector2.Zero, new Vector2(1080f, 6f), Top);
        // Placed by its centre: 80 wide at x 80 covers 40 to 120, clear of the texts that start at
        // 150.
        var icon = Picture(strip, "Ship", "ship_b", Color.White, Left, new Vector2(80f, -2f), new Vector2(80f, 120f), Middle);
        icon.GetComponent<Image>()!.PreserveAspect = true;
        Label(strip, "Promotion", Promotion, 40f, Foam, Left, new Vector2(150f, 24f), new Vector2(820f, 56f), Left, TextAlign.MiddleLeft, bold: true);
        Label(strip, "Call", "Upgrade your fleet and sail again", 30f, Gold, Left, new Vector2(150f, -30f), new Vector2(820f, 44f), Left,
            TextAlign.MiddleLeft);
        var tag = Picture(strip, "AdTag", null, Gold, TopRight, new Vector2(-16f, -22f), new Vector2(64f, 36f), TopRight);
        Caption(tag, "AD", 26f, Ink);
        screen.Banner = canvas;
        screen.BannerIcon = icon.Transform;
        canvas.SetActive(false);
    }

    private static void BuildOverlay(GameObject root, DesktopAdScreen screen)
    {
        var canvas = CanvasUnder(root, "AdOverlay", OverlayOrder);
        var blocker = Stretch(canvas, "Blocker");
        // Opaque and a raycast target: it hides the game and keeps presses from it while an ad
        // plays. It sits outside the safe area to cover the window's edges too.
        blocker.AddComponent(new Image { Color = Ink, RaycastTarget = true });
        var sea = Stretch(canvas, "Sea");
        sea.AddComponent(new Image { Sprite = Sprite(root, "sea_day"), Color = new Color(0.55f, 0.7f, 0.85f, 0.55f), RaycastTarget = false });
        var safe = Stretch(canvas, "Safe");
        safe.AddComponent(new SafeArea());

        var tag = Picture(safe, "AdTag", null, Gold, TopLeft, new Vector2(40f, -40f), new Vector2(100f, 56f), TopLeft);
        Caption(tag, "AD", 38f, Ink);
        Label(safe, "Sponsor", "Sponsored by Corvanth", 32f, Mist, TopLeft, new Vector2(160f, -68f), new Vector2(520f, 46f), Left, TextAlign.MiddleLeft);
        screen.Countdown = Label(safe, "Countdown", "Reward in 5 s", 42f, Foam, TopRight, new Vector2(-40f, -68f), new Vector2(440f, 60f), Right,
            TextAlign.MiddleRight, bold: true);

        if (Sprite(root, "logo_corvanth") is not null)
        {
            // The emblem leaves a plate for the name, its centre 69 % down the picture.
            var logo = Picture(safe, "Logo", "logo_corvanth", Color.White, Top, new Vector2(0f, -130f), new Vector2(640f, 352f), Top);
            // 69 % of the picture's 352 height is 243, measured down from its top; resizing the
            // logo means working this offset out again.
            Label(logo, "Name", "CORVANTH", 78f, Gold, Top, new Vector2(0f, -243f), new Vector2(520f, 90f), Middle, TextAlign.MiddleCenter, bold: true);
        }
        else
        {
            Label(safe, "Logo", "CORVANTH", 150f, Gold, Top, new Vector2(0f, -300f), new Vector2(1000f, 200f), Middle, TextAlign.MiddleCenter, bold: true);
        }

        // The screen is given this outer node; the ship stretches to fill it and so follows its
        // rectangle.
        var promo = Node(safe, "Promo", Middle, new Vector2(0f, 80f), new Vector2(420f, 600f), Middle);
        var warship = Stretch(promo, "Warship");
        warship.AddComponent(new Image { Sprite = Sprite(root, "ship_b"), PreserveAspect = true, RaycastTarget = false });
        screen.Promo = promo.GetComponent<RectTransform>();

        var badge = Picture(safe, "New", "ui_button_red", Color.White, Middle, new Vector2(250f, 330f), new Vector2(200f, 96f), Middle);
        Caption(badge, "NEW!", 46f, Foam);
        screen.Badge = badge.Transform;

        Label(safe, "Tagline", "New warships in the hangar!", 64f, Foam, Middle, new Vector2(0f, -330f), new Vector2(1000f, 90f), Middle,
            TextAlign.MiddleCenter, bold: true);
        Label(safe, "Ships", "Frigate, Destroyer, Cruiser", 42f, Cyan, Middle, new Vector2(0f, -410f), new Vector2(1000f, 60f), Middle,
            TextAlign.MiddleCenter);

        Picture(safe, "Track", null, new Color(0.02f, 0.07f, 0.12f, 0.6f), Bottom, new Vector2(0f, 300f), new Vector2(900f, 14f), Middle);
        // Same place and size as the track, and made after it to lie on top. The fill starts at 0;
        // at 0.5 it would cover 450 of the 900 units.
        var progress = Picture(safe, "Progress", null, Gold, Bottom, new Vector2(0f, 300f), new Vector2(900f, 14f), Middle).GetComponent<Image>()!;
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0f;
        screen.Progress = progress;

        var skip = Picture(safe, "Skip", "ui_button_red", Color.White, BottomRight, new Vector2(-60f, 140f), new Vector2(330f, 110f), BottomRight, raycast: true);
        // Confirm must not give the reward up: the keys reach Skip only by a direction.
        var button = skip.AddComponent(new Button { TargetGraphic = skip.GetComponent<Image>(), AvoidDefault = true });
        // The back key ends in the same Skip method, through DesktopAdvertising.TakeBackKey.
        button.AddListener(screen.Skip);
        Caption(skip, "Skip", 46f, Foam);
        // Centred 100 above the bottom and 40 high, it reaches up to 120, just under the button
        // that starts at 140.
        Label(safe, "SkipNote", "Skipping gives no reward", 30f, Mist, BottomRight, new Vector2(-60f, 100f), new Vector2(520f, 40f), Right,
            TextAlign.MiddleRight);

        screen.Overlay = canvas;
        canvas.SetActive(false);
    }

    /// <summary>
    /// Null when there is no such sprite; the logo's text fallback relies on this.
    /// </summary>
    private static Sprite? Sprite(GameObject any, string name) => any.World.Graphics.Sprites.Get(name);

    /// <summary>
    /// Hides the statically imported Label within this class, so each text built here gets the Rim
    /// colour; the body must name OverlayParts to reach the shared one.
    /// </summary>
    private static Text Label(
        GameObject parent, string name, string content, float size, Color color, Vector2 anchor, Vector2 position, Vector2 rect, Vector2 pivot,
        TextAlign align, bool bold = false) =>
        OverlayParts.Label(parent, name, content, size, color, anchor, position, rect, pivot, align, bold, Rim);
}
