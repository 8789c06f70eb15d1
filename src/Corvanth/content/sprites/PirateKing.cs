using Corvanth.Engine.Drawing;
using static Corvanth.Content.Sprites.ArtKit;
using static Corvanth.Content.Sprites.Palette;

namespace Corvanth.Content.Sprites;

/// <summary>The pirate king's flagship: a great black-sailed galleon with gold trim, facing down the screen.</summary>
internal static class PirateKing
{
    public static IEnumerable<SpriteRecipe> All()
    {
        yield return new SpriteRecipe("boss_pirate_king", 712, 944, Flagship) { PixelsPerUnit = Ppu };

        // The cannon's pivot is its trunnion, the point it turns about; the barrel points up.
        yield return new SpriteRecipe("boss_cannon", 112, 160, Cannon) { PixelsPerUnit = Ppu, PivotY = 0.64f };
    }

    private static void Flagship(Canvas c)
    {
        PirateEnemies.FaceDown(c);
        var hull = VectorPath.MirroredSmooth(0, true, true, 0, -430, 50, -380, 118, -290, 160, -170, 172, -20, 170, 150, 158, 290, 130, 380, 0, 404);
        DropShadow(c, hull, 20, 18, 0.55f);

        // Bowsprit.
        c.Fill(VectorPath.RoundRect(-7, -438, 14, 90, 6), Paint.Linear(-7, 0, 7, 0, WoodLight, WoodDark));
        c.Stroke(VectorPath.RoundRect(-7, -438, 14, 90, 6), Outline, 2.5f);

        // Broadside cannons poking out of the gun ports.
        foreach (var s in new[] { -1f, 1f })
        {
            for (var i = 0; i < 8; i++)
            {
                var y = -220 + (i * 62);
                var edge = HullHalfWidth(y);
                var barrel = VectorPath.RoundRect(s > 0 ? edge - 12 : -edge - 20, y - 7, 32, 14, 5);
                Outlined(c, barrel, Paint.Linear(0, y - 7, 0, y + 7, C("#6a6670"), C("#2a282e"), C("#121116")), Outline, 2f);
                c.FillCircle(s * (edge + 19), y, 4, C("#0a0a0c"));
            }
        }

        c.Fill(hull, Paint.Linear(-172, 0, 172, 0, new ColorStop(0, C("#7a4a2a")), new ColorStop(0.45f, C("#4e2e19")), new ColorStop(1, C("#24140b"))));
        var deck = VectorPath.MirroredSmooth(0, true, true, 0, -392, 42, -352, 100, -272, 138, -160, 150, -20, 148, 146, 136, 276, 110, 360, 0, 382);
        c.Fill(deck, Paint.Linear(-150, 0, 150, 0, C("#b98a58"), C("#8f643c"), C("#5e3f24")));
        c.Save();
        c.ClipTo(deck);
        PirateEnemies.Planks(c, 150, -400, 400, 10f);
        for (var y = -380; y < 400; y += 46)
        {
            for (var x = -150; x < 150; x += 10)
            {
                var off = ((x / 10) % 3) * 15;
                c.StrokeLine(x, y + off, x + 10, y + off, WoodDark.WithAlpha(0.35f), 1f, LineCap.Butt);
            }
        }

        c.Restore();

        // Gold rail along the deck edge and a red gunwale stripe.
        c.Stroke(deck, C("#6e1016"), 10f);
        c.Stroke(deck, Paint.Linear(-150, 0, 150, 0, C("#ffe08a"), Gold, GoldDark), 4f);
        c.Stroke(hull, Outline, 5f);

        // Forecastle and stern castle, raised and lit.
        var fore = VectorPath.MirroredSmooth(0, true, true, 0, -362, 70, -300, 104, -240, 96, -214, 0, -210);
        Raised(c, fore);
        var aft = VectorPath.RoundRect(-134, 250, 268, 124, 34);
        Raised(c, aft);
        c.Stroke(VectorPath.RoundRect(-120, 262, 240, 100, 26), Gold, 3f);
        for (var i = 0; i < 5; i++)
        {
            var x = -88 + (i * 44);
            c.FillRoundRect(x - 12, 344, 24, 20, 6, C("#ffcc66"));
            c.Stroke(VectorPath.RoundRect(x - 12, 344, 24, 20, 6), GoldDark, 2f);
        }

        // Ship's wheel and the captain's skull table.
        var wheel = Emblems.Wheel(56);
        c.Save();
        c.Translate(0, 300);
        c.Shadow(wheel, Shadow.WithAlpha(0.5f), 3, 5, 3);
        c.Fill(wheel, Paint.Linear(-28, -28, 28, 28, C("#ffe08a"), GoldDark));
        c.Restore();

        // Hatches, barrels and coils of rope on the main deck.
        foreach (var (x, y) in new[] { (-60f, -130f), (60f, -130f), (-70f, 150f), (70f, 150f) })
        {
            Ball(c, x, y, 16, C("#b8844f"), C("#7a4e2a"), C("#3b2416"));
            c.Stroke(VectorPath.Circle(x, y, 16), PirateBlack, 2f);
            c.Stroke(VectorPath.Circle(x, y, 11), GoldDark, 2f);
        }

        foreach (var y in new[] { -40f, 60f })
        {
            c.FillRoundRect(-36, y - 22, 72, 44, 6, C("#3b2416"));
            c.Stroke(VectorPath.RoundRect(-36, y - 22, 72, 44, 6), GoldDark, 2.5f);
            for (var x = -28; x <= 28; x += 14)
            {
                c.StrokeLine(x, y - 18, x, y + 18, C("#1a0f08"), 3f, LineCap.Butt);
            }
        }

        // Three masts with black sails; the mainsail carries the skull.
        Sail(c, -290, 200, 110, false);
        Sail(c, -60, 290, 150, true);
        Sail(c, 170, 240, 120, false);

        // Pennant and lanterns.
        var pennant = new VectorPath().MoveTo(0, 372).QuadTo(30, 400, 70, 410).QuadTo(30, 414, 0, 388).Close();
        Outlined(c, pennant, PirateRed, Outline, 2f);
        foreach (var x in new[] { -110f, 110f })
        {
            c.Glow(VectorPath.Circle(x, 372, 8), C("#ffb347"), 16, 1.2f);
            c.FillCircle(x, 372, 6, C("#fff0c0"));
        }
    }

    private static float HullHalfWidth(float y)
    {
        // Close enough to the hull curve for placing the broadside guns.
        var t = (y + 170) / 460f;
        return 168 - (MathF.Pow(MathF.Abs(t - 0.3f) * 1.3f, 2.2f) * 180);
    }

    private static void Raised(Canvas c, VectorPath deck)
    {
        c.Shadow(deck, Shadow.WithAlpha(0.5f), 6, 10, 8);
        c.Fill(deck, Paint.Linear(-140, 0, 140, 0, C("#a8764a"), C("#7a5030"), C("#4a2e19")));
        c.Save();
        c.ClipTo(deck);
        PirateEnemies.Planks(c, 150, -400, 400, 10f);
        c.Restore();
        c.Stroke(deck, Gold, 4f);
        c.Stroke(deck, Outline, 1.5f);
    }

    private static void Sail(Canvas c, float y, float half, float belly, bool skull)
    {
        var sailPath = PirateEnemies.Sail(c, y, half, belly, C("#3b3439"), PirateRed, Outline);
        c.Save();
        c.ClipTo(sailPath);
        c.Stroke(new VectorPath().MoveTo(-half, y + (belly * 0.08f)).QuadTo(0, y - (belly * 0.1f), half, y + (belly * 0.08f)), Gold.WithAlpha(0.9f), 5f);
        c.Restore();
        if (skull)
        {
            var emblem = Emblems.Skull(110, out var holes);
            c.Save();
            c.Translate(0, y + (belly * 0.48f));
            c.Shadow(emblem, Shadow.WithAlpha(0.4f), 2, 3, 2);
            c.Fill(emblem, Paint.Linear(0, -50, 0, 50, C("#fbf7ea"), C("#d9d0bc")));
            c.Fill(holes, PirateBlack);
            c.Restore();
        }
    }

    private static void Cannon(Canvas c)
    {
        // Pivot (56, 102).
        c.Translate(56, 102);
        var mount = VectorPath.Circle(0, 0, 40);
        DropShadow(c, mount, 6, 6);
        Outlined(c, mount, Paint.Radial(-12, -14, 56, 56, C("#ffe08a"), Gold, GoldDark), Outline, 3f);
        c.Fill(VectorPath.Circle(0, 0, 31), Paint.Radial(-8, -10, 40, 40, C("#5a3a22"), C("#2b1a0e")));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            c.FillCircle(MathF.Cos(a) * 35.5f, MathF.Sin(a) * 35.5f, 2.4f, GoldDark);
        }

        var barrel = VectorPath.MirroredSmooth(0, false, true, 0, -96, 14, -94, 12, -80, 14, -20, 18, 10, 0, 14);
        c.Shadow(barrel, Shadow.WithAlpha(0.5f), 4, 7, 4);
        Outlined(c, barrel, Paint.Linear(-18, 0, 18, 0, C("#7a7682"), C("#35323a"), C("#141318")), Outline, 2.5f);
        foreach (var y in new[] { -84f, -50f, -14f })
        {
            c.FillRoundRect(-15, y - 3, 30, 6, 3, Gold);
        }

        c.FillEllipse(0, -94, 10, 4, C("#050506"));
        Ball(c, 0, 8, 13, C("#ffe08a"), Gold, GoldDark);
        Gleam(c, -6, -60, 3, 24, 0.35f);
    }
}
