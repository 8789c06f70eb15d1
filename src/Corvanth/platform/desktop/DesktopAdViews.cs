/*
 * Creates two ad canvases, a bottom banner strip and a full-screen rewarded-ad overlay, under one
 * root object that is kept across scene loads. Build makes the root and its DesktopAdScreen, has
 * the two builders store in that screen the parts it works with, and then binds the service to it.
 * Both canvases end up inactive, so neither shows until it is activated. Nothing is remembered
 * here: a second call to Build would make a second root with its own canvases.
 */
using System.Numerics;
using Corvanth.Content.UI;
using Corvanth.Engine;
using Corvanth.Scenery;

namespace Corvanth.Platform.Desktop;

/// <summary>Builds the banner strip and the rewarded-ad overlay on an object that outlives scenes.</summary>
internal static class DesktopAdViews
{
    /// <summary>
    /// Stays below OverlayOrder, so the two canvases never tie in sorting when both are active.
    /// </summary>
    public const int BannerOrder = 900;
    public const int OverlayOrder = 1000;
    /// <summary>
    /// The parts inside the strip have fixed sizes, such as the ship's height of 130, and do not
    /// follow a change made here.
    /// </summary>
    public const float BannerHeight = 150f;
    public const string Promotion = "Corvanth — new warships in the hangar!";

    /// <summary>
    /// The screen has to exist before the builders run, because they fill its fields and the skip
    /// button takes its Skip method. Bind comes last, when those fields are set.
    /// </summary>
    public static DesktopAdScreen Build(World world, DesktopAdvertising service)
    {
        var root = world.CreateObject("Advertising");
        world.DontDestroyOnLoad(root);
        var screen = root.AddComponent(new DesktopAdScreen());
        BuildBanner(world, root, screen);
        BuildOverlay(world, root, screen);
        screen.Bind(service);
        return screen;
    }

    private static void BuildBanner(World world, GameObject root, DesktopAdScreen screen)
    {
        var canvas = UiFactory.Canvas(world, "AdBanner", BannerOrder, root.Transform);
        var safe = UiFactory.Stretch(canvas, "Safe");
        safe.AddComponent(new SafeArea());
        // Bottom anchor, bottom pivot and zero offset rest the strip's lower edge on that of the
        // safe node.
        var strip = UiFactory.Image(safe, "Strip", "ui_banner", MenuPalette.NavyGlass, UiFactory.Bottom, Vector2.Zero,
            new Vector2(1080f, BannerHeight), sliced: true, raycast: true, pivot: UiFactory.Bottom);
        strip.PreserveAspect = false;
        var strap = strip.GameObject;
        UiFactory.Image(strap, "Rule", null, MenuPalette.Gold, UiFactory.Top, Vector2.Zero, new Vector2(1080f, 6f), pivot: UiFactory.Top);
        var icon = UiFactory.Image(strap, "Ship", "ship_b", Color.White, UiFactory.Left, new Vector2(90f, 0f), new Vector2(100f, 130f));
        // The text box starts at 170 and is 860 wide, so it ends at 1030, inside the strip's 1080.
        UiFactory.Label(strap, "Promotion", Promotion, 40f, MenuPalette.Foam, UiFactory.Left, new Vector2(170f, 10f), new Vector2(860f, 60f),
            TextAlign.MiddleLeft, bold: true, pivot: UiFactory.Left);
        UiFactory.Label(strap, "Call", "Upgrade your fleet and sail again", 28f, MenuPalette.Gold, UiFactory.Left, new Vector2(170f, -38f),
            new Vector2(860f, 40f), TextAlign.MiddleLeft, pivot: UiFactory.Left);
        var tag = UiFactory.Image(strap, "AdTag", null, MenuPalette.Gold, UiFactory.TopRight, new Vector2(-14f, -18f), new Vector2(56f, 32f),
            pivot: UiFactory.TopRight);
        UiFactory.Caption(tag.GameObject, "AD", 24f, MenuPalette.Ink);
        screen.Banner = canvas;
        screen.BannerIcon = icon.Transform;
        canvas.SetActive(false);
    }

    private static void BuildOverlay(World world, GameObject root, DesktopAdScreen screen)
    {
        var canvas = UiFactory.Canvas(world, "AdOverlay", OverlayOrder, root.Transform);
        // Added first, so the rest of the overlay lies over it, and as a raycast target it takes
        // the touches that no control above it handles. It fills the canvas rather than the safe
        // node, to cover the margins too.
        UiFactory.Fill(canvas, "Blocker", null, MenuPalette.Ink, raycast: true);
        var sea = UiFactory.Fill(canvas, "Sea", "sea_day", new Color(0.55f, 0.7f, 0.85f, 0.55f));
        sea.PreserveAspect = false;
        var safe = UiFactory.Stretch(canvas, "Safe");
        safe.AddComponent(new SafeArea());

        var tag = UiFactory.Image(safe, "AdTag", null, MenuPalette.Gold, UiFactory.TopLeft, new Vector2(40f, -40f), new Vector2(96f, 52f),
            pivot: UiFactory.TopLeft);
        UiFactory.Caption(tag.GameObject, "AD", 36f, MenuPalette.Ink);
        UiFactory.Label(safe, "Sponsor", "Sponsored by Corvanth", 30f, MenuPalette.Mist, UiFactory.TopLeft, new Vector2(156f, -66f),
            new Vector2(500f, 44f), TextAlign.MiddleLeft, pivot: UiFactory.Left);
        // The 5 is plain starting text, not worked out from a duration; the label is stored so
        // that the screen can rewrite it.
        screen.Countdown = UiFactory.Label(safe, "Countdown", "Reward in 5 s", 40f, MenuPalette.Foam, UiFactory.TopRight, new Vector2(-40f, -66f),
            new Vector2(420f, 60f), TextAlign.MiddleRight, bold: true, pivot: UiFactory.Right);

        // Without the logo sprite the name is drawn as text at the same place, so the heading is
        // not left blank.
        if (UiFactory.HasSprite(world, "logo_corvanth"))
        {
            UiFactory.Image(safe, "Logo", "logo_corvanth", Color.White, UiFactory.Top, new Vector2(0f, -300f), new Vector2(820f, 260f));
        }
        else
        {
            UiFactory.Label(safe, "Logo", "CORVANTH", 150f, MenuPalette.Gold, UiFactory.Top, new Vector2(0f, -300f), new Vector2(1000f, 200f), bold: true);
        }

        // Groups the glow and the warship, so that moving or scaling the stored rect carries both.
        // The glow is added first to lie behind the ship.
        var promo = UiFactory.Node(safe, "Promo", UiFactory.Center, new Vector2(0f, 80f), new Vector2(420f, 600f));
        UiFactory.Image(promo, "Glow", null, new Color(1f, 0.85f, 0.35f, 0.12f), UiFactory.Center, Vector2.Zero, new Vector2(520f, 520f));
        UiFactory.Fill(promo, "Warship", "ship_b", Color.White);
        screen.Promo = UiFactory.RectOf(promo);

        // A child of the safe node, not of the promo, so it does not follow the promo's movement;
        // its own caption does follow it.
        var badge = UiFactory.Image(safe, "New", null, MenuPalette.Coral, UiFactory.Center, new Vector2(250f, 330f), new Vector2(190f, 84f));
        UiFactory.Caption(badge.GameObject, "NEW!", 46f, MenuPalette.Foam);
        screen.Badge = badge.Transform;

        UiFactory.Label(safe, "Tagline", "New warships in the hangar!", 64f, MenuPalette.Foam, UiFactory.Center, new Vector2(0f, -330f),
            new Vector2(1000f, 90f), bold: true);
        UiFactory.Label(safe, "Ships", "Frigate, Destroyer, Cruiser", 40f, MenuPalette.Gem, UiFactory.Center, new Vector2(0f, -410f),
            new Vector2(1000f, 60f));

        UiFactory.Image(safe, "Track", null, new Color(1f, 1f, 1f, 0.18f), UiFactory.Bottom, new Vector2(0f, 300f), new Vector2(900f, 14f));
        // Has the place and size of the track and is added after it, so the gold covers the track
        // as it fills. A FillAmount of 0.5 shows 450 of the 900 units.
        var progress = UiFactory.Image(safe, "Progress", null, MenuPalette.Gold, UiFactory.Bottom, new Vector2(0f, 300f), new Vector2(900f, 14f));
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        progress.PreserveAspect = false;
        progress.FillAmount = 0f;
        screen.Progress = progress;

        // The press goes to the same screen object that Build binds to the service right after
        // this method returns.
        var skip = UiFactory.Button(safe, "Skip", "ui_button", MenuPalette.Steel, UiFactory.BottomRight, new Vector2(-60f, 140f), new Vector2(330f, 110f),
            screen.Skip, pivot: UiFactory.BottomRight);
        UiFactory.Caption(skip.GameObject, "Skip", 44f, MenuPalette.Foam);
        UiFactory.Label(safe, "SkipNote", "Skipping gives no reward", 28f, MenuPalette.Mist, UiFactory.BottomRight, new Vector2(-60f, 100f),
            new Vector2(500f, 40f), TextAlign.MiddleRight, pivot: UiFactory.Right);

        screen.Overlay = canvas;
        canvas.SetActive(false);
    }
}
