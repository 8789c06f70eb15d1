/*
 * Builds the sprite recipes for the shop, from stretchable tabs and cards to fixed-size pack
 * pictures. All binds the variant of a shared painter (side, lit state, mega or pack size) into a
 * lambda, so nothing is painted until a recipe's draw callback runs. Coins and Gems compose a
 * picture from small helpers, which restore the canvas after moving or scaling it, so positions
 * stay relative to the pack's origin. Call order is depth order: halo first, then piles, then
 * loose pieces and sparkles on top.
 */
using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;

namespace Corvanth.Content.Sprites;

/// <summary>
/// The currency shop's art: the tab halves, the common and the mega card, the six pack pictures
/// (each bigger and richer than the one before) and the "+" of the wallet buttons.
/// </summary>
internal static class ShopArt
{
    /// <summary>
    /// Width and height of a pack canvas. Coins and Gems hard-code their origins and positions for
    /// 256, so a new size needs those changed as well.
    /// </summary>
    public const int PackSize = 256;

    private static readonly Rgba Ink = UiPanels.Ink;
    private static readonly Rgba GoldLight = C("#fff6b8");
    private static readonly Rgba GoldMid = C("#f2c12e");
    private static readonly Rgba GoldDark = C("#a8741f");

    /// <summary>
    /// A lazy iterator: recipes are created as the caller enumerates, and enumerating again creates
    /// new ones.
    /// </summary>
    public static IEnumerable<SpriteRecipe> All()
    {
        // Tab's curves end 50 px in from the side (14 + 36), 46 from the top (10 + 36) and 58 from
        // the bottom (22 + 36), so these borders keep them out of the stretched part. Recheck them
        // when changing the radius or insets in Tab.
        var tab = new NineSlice(60, 50, 60, 60);
        yield return UiPanels.Ui("ui_tab_left_on", 256, 128, c => Tab(c, left: true, on: true), tab);
        yield return UiPanels.Ui("ui_tab_right_on", 256, 128, c => Tab(c, left: false, on: true), tab);
        yield return UiPanels.Ui("ui_tab_left_off", 256, 128, c => Tab(c, left: true, on: false), tab);
        yield return UiPanels.Ui("ui_tab_right_off", 256, 128, c => Tab(c, left: false, on: false), tab);
        yield return UiPanels.Ui("ui_shop_card", 192, 192, c => Card(c, mega: false), NineSlice.Uniform(64));
        // The mega card's inner frame finishes curving at most 54 px from an edge (24 + 30 at the
        // bottom), inside the 64 px border.
        yield return UiPanels.Ui("ui_shop_card_mega", 192, 192, c => Card(c, mega: true), NineSlice.Uniform(64));
        yield return Pack("icon_pack_coin_1", c => Coins(c, 0));
        yield return Pack("icon_pack_coin_2", c => Coins(c, 1));
        yield return Pack("icon_pack_coin_3", c => Coins(c, 2));
        yield return Pack("icon_pack_gem_1", c => Gems(c, 0));
        yield return Pack("icon_pack_gem_2", c => Gems(c, 1));
        yield return Pack("icon_pack_gem_3", c => Gems(c, 2));
        // Both bars are centred on the origin and joined in one path, so Glyph receives the plus
        // as a single shape.
        yield return IconKit.Icon("icon_plus", c => IconKit.Glyph(c, new VectorPath()
            .Add(VectorPath.RoundRect(-12, -42, 24, 84, 10)).Add(VectorPath.RoundRect(-42, -12, 84, 24, 10))));
    }

    private static SpriteRecipe Pack(string name, Action<Canvas> draw) => new(name, PackSize, PackSize, draw) { PixelsPerUnit = 1f };

    /// <summary>One half of the two-tab switch: lit in warm brass-brown, or a flat dimmed slate.</summary>
    private static void Tab(Canvas c, bool left, bool on)
    {
        var w = c.Width;
        var h = c.Height;
        const float r = 36f;
        // The insets leave transparent space around the shape for the lit tab's glow and its
        // shadow, which would otherwise be cut off by the canvas.
        var x0 = 14f;
        var x1 = w - 14f;
        var top = 10f;
        var bottom = h - 22f;
        var shape = new VectorPath();
        // Only the outer side is rounded; the side facing the other half stays square. The two
        // branches mirror each other, so edit them together.
        if (left)
        {
            shape.MoveTo(x1, top).LineTo(x0 + r, top).QuadTo(x0, top, x0, top + r).LineTo(x0, bottom - r).QuadTo(x0, bottom, x0 + r, bottom).LineTo(x1, bottom).Close();
        }
        else
        {
            shape.MoveTo(x0, top).LineTo(x1 - r, top).QuadTo(x1, top, x1, top + r).LineTo(x1, bottom - r).QuadTo(x1, bottom, x1 - r, bottom).LineTo(x0, bottom).Close();
        }

        if (on)
        {
            c.Glow(shape, C("#ffd36a"), 4, 0.7f);
            c.Shadow(shape, Rgba.Black.WithAlpha(0.5f), 0, 4, 3);
            c.Fill(shape, Paint.Linear(0, top, 0, bottom, C("#ffcf6e"), C("#d9822b"), C("#8a4a14")));
            c.Save();
            c.ClipTo(shape);
            // Gloss over the top 40%: at height 128 the tab runs from 10 to 106, so the gloss ends
            // near 48. The rectangle spans the full canvas width and relies on the clip to follow
            // the rounded corners.
            c.Fill(VectorPath.Rect(0, top, w, (bottom - top) * 0.4f), Paint.Linear(0, top, 0, top + ((bottom - top) * 0.4f), Rgba.White.WithAlpha(0.5f), Rgba.White.WithAlpha(0.05f)));
            c.Restore();
            // The 4 px light stroke and the 1.5 px ink share one outline, leaving 1.25 px of light
            // on both sides of the ink. Swapping them would bury the ink.
            c.Stroke(shape, C("#fff0a8"), 4f);
            c.Stroke(shape, Ink, 1.5f);
        }
        else
        {
            c.Fill(shape, Paint.Linear(0, top, 0, bottom, C("#5d6878"), C("#3f4856"), C("#2b323d")));
            c.Stroke(shape, C("#1a2030"), 3f);
        }
    }

    /// <summary>A pack's card: deep sea blue with a brass rim, or the mega card in royal purple with a gold glow.</summary>
    private static void Card(Canvas c, bool mega)
    {
        if (!mega)
        {
            UiPanels.Panel(c, C("#123a5c"), C("#24628f"), false);
            return;
        }

        var w = c.Width;
        var h = c.Height;
        UiPanels.Panel(c, C("#4a1a78"), C("#8a3fc8"), false);
        var inner = VectorPath.RoundRect(18, 16, w - 36, h - 40, 30);
        c.Save();
        c.ClipTo(inner);
        // The clip removes the outer half of this 14 px stroke, leaving a 7 px band of glow inside
        // the frame. The crisp line comes after Restore so that it keeps its full width.
        c.Stroke(inner, C("#ffd54a").WithAlpha(0.35f), 14f);
        c.Restore();
        c.Stroke(inner, C("#ffe27a").WithAlpha(0.9f), 3f);
    }

    /// <summary>Coin packs: a few coins, a stack with a heap, a great hoard.</summary>
    private static void Coins(Canvas c, int size)
    {
        // Sets the origin 12 px below the canvas centre; the positions below are offsets from it.
        c.Translate(128, 140);
        switch (size)
        {
            case 0:
                Halo(c, 80, 0.35f);
                UprightCoin(c, -42, 16, 1.9f, 0.85f);
                UprightCoin(c, 42, 16, 1.9f, 0.85f);
                UprightCoin(c, 0, -8, 2.2f, 1f);
                break;
            case 1:
                Halo(c, 92, 0.5f);
                Stack(c, -46, 56, 6, 1.35f);
                Stack(c, 46, 56, 4, 1.35f);
                UprightCoin(c, -8, 20, 1.9f, 1f);
                UprightCoin(c, 48, 44, 1.3f, 0.8f);
                Sparkle(c, 60, -50, 12);
                break;
            // Takes size 2 and also any other value, so an unexpected size gives the largest pack
            // instead of an empty picture.
            default:
                Halo(c, 118, 0.8f);
                // The heap goes first because the stacks and upright coins stand in front of it.
                Heap(c);
                Stack(c, -74, 74, 7, 1.3f);
                Stack(c, 74, 74, 8, 1.3f);
                UprightCoin(c, 0, -18, 2.3f, 1f);
                UprightCoin(c, -52, 34, 1.6f, 0.8f);
                UprightCoin(c, 56, 30, 1.6f, 0.75f);
                Sparkle(c, -80, -70, 16);
                Sparkle(c, 86, -54, 12);
                Sparkle(c, 20, -96, 10);
                break;
        }
    }

    /// <summary>Gem packs: one gem, a sack spilling gems, a treasure of gems.</summary>
    private static void Gems(Canvas c, int size)
    {
        c.Translate(128, 124);
        switch (size)
        {
            case 0:
                Halo(c, 80, 0.4f, C("#59b7ff"));
                Gem(c, 0, 0, 2.6f);
                Sparkle(c, 46, -48, 10);
                break;
            case 1:
                Halo(c, 92, 0.5f, C("#59b7ff"));
                // Drawn before the loose gems, so two lie in front of its base and one covers part
                // of its mouth.
                Sack(c);
                Gem(c, -58, 66, 1.25f);
                Gem(c, 60, 70, 1.1f);
                Gem(c, 0, -52, 1.5f);
                Sparkle(c, 62, -40, 12);
                break;
            default:
                Halo(c, 118, 0.85f, C("#7fd0ff"));
                Gem(c, -70, 52, 1.5f);
                Gem(c, 70, 52, 1.5f);
                Gem(c, -36, 64, 1.6f);
                Gem(c, 36, 66, 1.6f);
                Gem(c, -44, 14, 1.8f);
                Gem(c, 44, 14, 1.8f);
                // The largest gem comes last and overlaps the smaller ones around it.
                Gem(c, 0, -30, 2.6f);
                Sparkle(c, -84, -64, 16);
                Sparkle(c, 88, -50, 12);
                Sparkle(c, 24, -104, 10);
                break;
        }
    }

    /// <summary>
    /// The circle takes 0.6 of the radius and the glow 0.35, so radius 118 gives 70.8 + 41.3, about
    /// 112, which fits a 256 canvas. It sits 8 below the origin, and a null colour means warm gold.
    /// </summary>
    private static void Halo(Canvas c, float radius, float strength, Rgba? color = null) =>
        c.Glow(VectorPath.Circle(0, 8, radius * 0.6f), color ?? C("#ffe27a"), radius * 0.35f, strength);

    private static void UprightCoin(Canvas c, float x, float y, float scale, float face)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        // Moves the coin art's point (30, 30) to the origin before scaling, so that point lands on
        // (x, y) at any scale. With scale 2.2, art point (40, 30) lands 22 to the right of x.
        c.Translate(-30, -30);
        Pickups.Coin(c, face);
        c.Restore();
    }

    /// <summary>A column of coins lying flat, seen from the front.</summary>
    private static void Stack(Canvas c, float x, float baseY, int count, float scale)
    {
        const float rx = 24f;
        const float ry = 8f;
        const float step = 9f;
        c.Save();
        c.Translate(x, baseY);
        c.Scale(scale);
        // Silhouette of the whole stack, shared by the shadow and the final outline. Six coins
        // give 6 * 9 + 16 = 70 units of height before scaling, the 16 being half an ellipse at
        // both ends.
        var column = VectorPath.RoundRect(-rx, -(count * step) - ry, rx * 2f, (count * step) + (ry * 2f), ry);
        c.Shadow(column, Rgba.Black.WithAlpha(0.45f), 3, 4, 4);
        // Must run from the bottom up: the next coin's dark ellipse overlaps the side just
        // painted, and its lower half stays visible as the curved edge between two coins.
        for (var i = 0; i < count; i++)
        {
            var y = -i * step;
            c.Fill(VectorPath.Ellipse(0, y, rx, ry), GoldDark);
            // Dark at both ends and light in the middle, which makes the flat rectangle look
            // round.
            c.Fill(VectorPath.Rect(-rx, y - step, rx * 2f, step), Paint.Linear(-rx, 0, rx, 0, GoldDark, GoldMid, GoldLight, GoldMid, GoldDark));
            c.StrokeLine(-rx, y, rx, y, Ink.WithAlpha(0.35f), 1f);
        }

        // Equals the top of the last side painted in the loop, for example -54 for six coins, so
        // the lit face closes the column without a gap.
        var topY = -count * step;
        var face = VectorPath.Ellipse(0, topY, rx, ry);
        c.Fill(face, Paint.Linear(0, topY - ry, 0, topY + ry, GoldLight, GoldMid));
        c.Stroke(VectorPath.Ellipse(0, topY, rx * 0.66f, ry * 0.6f), GoldDark.WithAlpha(0.8f), 1.5f);
        c.Stroke(column, Ink, 2f);
        c.Restore();
    }

    /// <summary>A mound of coins the hoard sits on.</summary>
    private static void Heap(Canvas c)
    {
        var mound = new VectorPath().MoveTo(-108, 92).QuadTo(-80, 10, 0, 0).QuadTo(80, 10, 108, 92).Close();
        c.Shadow(mound, Rgba.Black.WithAlpha(0.5f), 0, 6, 6);
        c.Fill(mound, Paint.Linear(0, 0, 0, 92, GoldLight, GoldMid, GoldDark));
        c.Stroke(mound, Ink, 3f);
        c.Save();
        // Keeps the coin marks on the mound: the lowest, at y 86 with radius 6, touches the base
        // at 92 and half its stroke would spill over.
        c.ClipTo(mound);
        foreach (var (x, y) in new[] { (-70f, 78f), (-40f, 60f), (-10f, 80f), (20f, 58f), (52f, 76f), (80f, 86f), (-20f, 36f), (14f, 30f), (40f, 42f) })
        {
            c.Stroke(VectorPath.Ellipse(x, y, 16, 6), GoldDark.WithAlpha(0.85f), 2f);
            c.Fill(VectorPath.Ellipse(x - 3, y - 2, 6, 2), Rgba.White.WithAlpha(0.5f));
        }

        c.Restore();
    }

    private static void Gem(Canvas c, float x, float y, float scale)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        // Same placement as in UprightCoin, but the gem art is anchored at (28, 32).
        c.Translate(-28, -32);
        Pickups.Gem(c);
        c.Restore();
    }

    /// <summary>A cloth sack tied at the neck, open on gems.</summary>
    private static void Sack(Canvas c)
    {
        var body = new VectorPath().MoveTo(-30, -34).QuadTo(-92, 0, -78, 62).QuadTo(-70, 96, 0, 96).QuadTo(70, 96, 78, 62).QuadTo(92, 0, 30, -34).Close();
        c.Shadow(body, Rgba.Black.WithAlpha(0.5f), 0, 6, 6);
        Outlined(c, body, Paint.Linear(-80, 0, 80, 0, C("#d9a46a"), C("#a8743e"), C("#6a4420")), Ink, 4f);
        c.StrokeLine(-40, 10, -52, 70, C("#6a4420", 0.6f), 3f);
        c.StrokeLine(26, 6, 40, 74, C("#6a4420", 0.6f), 3f);
        // Spans y -44 to -26 and is wider than the body's top edge at -34, so it hides that edge.
        var neck = VectorPath.RoundRect(-36, -44, 72, 18, 8);
        Outlined(c, neck, Paint.Linear(0, -44, 0, -26, C("#e94b4b"), C("#9a1c22")), Ink, 3f);
        var mouth = VectorPath.Ellipse(0, -58, 44, 16);
        Outlined(c, mouth, C("#3a2410"), Ink, 3f);
        // These gems aren't clipped to the mouth; painted last, they rise over its rim and look
        // piled out of the sack.
        Gem(c, -16, -64, 1f);
        Gem(c, 18, -62, 0.9f);
    }

    private static void Sparkle(Canvas c, float x, float y, float r)
    {
        // An inner radius of 0.22 makes four thin points: r = 10 gives a waist of 2.2.
        var star = VectorPath.Star(x, y, 4, r, r * 0.22f);
        c.Glow(star, Rgba.White, r * 0.5f, 0.8f);
        c.Fill(star, Rgba.White);
    }
}
