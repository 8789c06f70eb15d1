/*
 * Lays out in code the sheet on which a sandbox purchase is confirmed and wires it to
 * SandboxCheckout, which runs it. Build creates the root object, puts the SandboxCheckout on it
 * and hangs a canvas with the shade and the sheet below. The texts and the picture that depend on
 * the product stay blank until SandboxCheckout.Open fills them. The two buttons call its Buy and
 * Cancel, which close the sheet and then tell the store. Positions are fixed offsets from the
 * anchor given with each part.
 */
using System.Numerics;
using Corvanth.Engine;
using static Corvanth.Desktop.Platform.OverlayParts;

namespace Corvanth.Desktop.Platform;

/// <summary>
/// Builds the sandbox checkout on an object that outlives scenes: a dimmed screen and a light
/// store sheet rising from the bottom, in the plain look of a phone store rather than the game's.
/// </summary>
internal static class SandboxCheckoutViews
{
    public const int OverlayOrder = 1100;
    public const string TestNote = "No money is charged: this is a test purchase.";
    private const float SheetHeight = 1020f;

    /// <summary>
    /// The last two hex digits are the opacity: A6 is 166 of 255, so the game shows through a black
    /// of about 65%.
    /// </summary>
    private static readonly Color Shade = Color.FromHex("#000000A6");
    private static readonly Color Paper = Color.FromHex("#FBFCFDFF");
    private static readonly Color Ink = Color.FromHex("#1F2328FF");
    private static readonly Color Grey = Color.FromHex("#5F6770FF");
    private static readonly Color Rule = Color.FromHex("#DDE2E8FF");
    private static readonly Color Green = Color.FromHex("#0B8A5CFF");
    private static readonly Color Amber = Color.FromHex("#FFF3CDFF");
    private static readonly Color AmberInk = Color.FromHex("#7A4E00FF");
    private static readonly Color Badge = Color.FromHex("#F2A900FF");
    private static readonly Color White = Color.White;


    public static SandboxCheckout Build(World world, DesktopStore store)
    {
        var root = world.CreateObject("Store");
        world.DontDestroyOnLoad(root);
        // It sits on the root, not on the canvas: the canvas is inactive while the sheet is
        // closed, and Update has to go on ticking the store then.
        var checkout = root.AddComponent(new SandboxCheckout());

        var canvas = CanvasUnder(root, "Checkout", OverlayOrder);
        var blocker = Stretch(canvas, "Shade");
        // Takes the pointer over the whole screen, so a click beside the sheet does not reach the
        // game; with no listener on it, such a click does not cancel either.
        blocker.AddComponent(new Image { Color = Shade, RaycastTarget = true });

        // The sheet is 1060 high with its lowest 40 below the screen's edge, so 1020 shows at
        // rest. Offsets from its bottom include those 40: Cancel at 130 is 90 above the screen's
        // edge.
        var sheet = Picture(canvas, "Sheet", "Panel", Paper, Bottom, new Vector2(0f, -40f), new Vector2(1080f, SheetHeight + 40f), Bottom, raycast: true);
        Picture(sheet, "Handle", null, Rule, Top, new Vector2(0f, -26f), new Vector2(120f, 10f), Top);

        Label(sheet, "Store", "Corvanth Store", 44f, Ink, TopLeft, new Vector2(70f, -100f), new Vector2(600f, 60f), Left, TextAlign.MiddleLeft, bold: true);
        var badge = Picture(sheet, "TestMode", "Panel", Badge, TopRight, new Vector2(-70f, -100f), new Vector2(250f, 64f), Right);
        Caption(badge, "TEST MODE", 32f, Ink);
        Picture(sheet, "Rule", null, Rule, Top, new Vector2(0f, -160f), new Vector2(940f, 3f), Top);

        var icon = Picture(sheet, "AppIcon", "Panel", Color.FromHex("#123A5CFF"), TopLeft, new Vector2(70f, -200f), new Vector2(170f, 170f), TopLeft);
        // The pack's picture is set for each product as the sheet opens.
        var art = Picture(icon, "Art", null, White, Middle, Vector2.Zero, new Vector2(140f, 140f), Middle).GetComponent<Image>()!;
        // A picture that is not square is fitted into the 140 square instead of being stretched to
        // it.
        art.PreserveAspect = true;
        checkout.Art = art;
        checkout.Product = Label(sheet, "Product", "", 54f, Ink, TopLeft, new Vector2(280f, -230f), new Vector2(520f, 70f), Left, TextAlign.MiddleLeft,
            bold: true);
        Label(sheet, "Seller", "Corvanth · in-game currency", 34f, Grey, TopLeft, new Vector2(280f, -300f), new Vector2(520f, 50f), Left, TextAlign.MiddleLeft);
        checkout.Price = Label(sheet, "Price", "", 56f, Ink, TopRight, new Vector2(-70f, -230f), new Vector2(260f, 70f), Right, TextAlign.MiddleRight,
            bold: true);

        var note = Picture(sheet, "Note", "Panel", Amber, Top, new Vector2(0f, -420f), new Vector2(940f, 120f), Top);
        Label(note, "Text", TestNote, 36f, AmberInk, Middle, Vector2.Zero, new Vector2(880f, 100f), Middle, TextAlign.MiddleCenter, bold: true);

        Label(sheet, "Payment", "Payment: sandbox test card, always approved", 34f, Grey, TopLeft, new Vector2(70f, -600f), new Vector2(940f, 50f), Left,
            TextAlign.MiddleLeft);

        // Buttons are placed by their bottom edge: Cancel ends at 130 + 120 = 250, which leaves 30
        // below Buy. A taller Cancel needs Buy moved up.
        var buy = ButtonOf(sheet, "Buy", Green, new Vector2(0f, 280f), new Vector2(940f, 140f), "Buy", White, checkout.Buy);
        var buyButton = buy.GetComponent<Button>()!;
        buyButton.PressedScale = 0.97f;
        var cancel = ButtonOf(sheet, "Cancel", Color.FromHex("#EEF1F4FF"), new Vector2(0f, 130f), new Vector2(940f, 120f), "Cancel", Ink, checkout.Cancel);
        cancel.GetComponent<Button>()!.PressedScale = 0.97f;

        // The keys start on Cancel: the sheet is the question, and Enter twice must not buy.
        cancel.GetComponent<Button>()!.DefaultAction = true;
        Label(sheet, "Hint", "Escape cancels", 28f, Grey, Bottom, new Vector2(0f, 78f), new Vector2(600f, 40f), Middle, TextAlign.MiddleCenter);

        checkout.Overlay = canvas;
        checkout.Sheet = sheet.GetComponent<RectTransform>();
        // Must follow the assignment of Sheet: Bind stores the sheet's present position as the
        // place where its rise ends, and skips that when Sheet is null.
        checkout.Bind(store);
        // IsOpen reads this flag, so the checkout starts closed and ignores Buy and Cancel until
        // Open.
        canvas.SetActive(false);
        return checkout;
    }

    private static GameObject ButtonOf(GameObject parent, string name, Color color, Vector2 position, Vector2 size, string caption, Color ink, Action click)
    {
        var go = Picture(parent, name, "Panel", color, Bottom, position, size, Bottom, raycast: true);
        var button = go.AddComponent(new Button { TargetGraphic = go.GetComponent<Image>() });
        button.AddListener(click);
        Caption(go, caption, 52f, ink);
        return go;
    }

    /// <summary>
    /// Hides the imported Label of the same name inside this class, hence the qualified call; it
    /// fixes the last colour to Clear.
    /// </summary>
    private static Text Label(
        GameObject parent, string name, string content, float size, Color color, Vector2 anchor, Vector2 position, Vector2 rect, Vector2 pivot,
        TextAlign align, bool bold = false) =>
        OverlayParts.Label(parent, name, content, size, color, anchor, position, rect, pivot, align, bold, Color.Clear);
}
