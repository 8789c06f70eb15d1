/*
 * Checks the bullet palettes from three sides: their colours stay distinguishable under simulated
 * colour vision, the stored choice loads and applies to live sprites, and the choice never alters
 * a seeded run. The colour test only measures samples, the loading test uses an in-memory store,
 * and the last two step whole menu and run worlds.
 */
using System.Globalization;
using Corvanth.Bench;
using Corvanth.Content.Patterns;
using Corvanth.Engine;
using Corvanth.Run;
using Corvanth.State;
using Corvanth.Tests.Run;
using Corvanth.Tests.UI;
using Corvanth.UI;

namespace Corvanth.Tests.Access;

[Collection(TestGroups.Profile)]
public class BulletPaletteTests
{
    /// <summary>
    /// Smallest colour difference accepted between an enemy bullet and anything it could be
    /// confused with; exactly 20 passes.
    /// </summary>
    private const double Goal = 20;

    [Fact]
    public void Each_safe_palette_keeps_every_enemy_bullet_far_from_pickups_shots_and_seas_for_the_vision_it_serves()
    {
        var groups = new[] { ColourSamples.Pickups(), ColourSamples.Shots(), ColourSamples.Seas() };
        var misses = new List<string>();
        // Starts at 1 because palette 0 is the default, which is not held to this goal.
        for (var palette = 1; palette < BulletPaletteNames.Kinds.Length; palette++)
        {
            foreach (var (bullet, colour) in ColourSamples.EnemyBullets(palette, outline: false))
            {
                foreach (var (vision, matrix) in ColourVision.Kinds)
                {
                    // A palette answers only for the visions listed for it, so other combinations
                    // are skipped rather than counted as misses.
                    if (Array.IndexOf(ColourSamples.VisionsFor[palette], vision) < 0)
                    {
                        continue;
                    }

                    foreach (var group in groups)
                    {
                        var (near, delta) = ColourSamples.Nearest(colour, group, matrix);
                        if (delta < Goal)
                        {
                            // Misses are gathered instead of asserted one by one, so a single
                            // failing run names every offending pair with its difference.
                            misses.Add(string.Create(CultureInfo.InvariantCulture, $"{BulletPaletteNames.Kinds[palette].Id} {bullet} ~ {near} ({vision}): {delta:0.0}"));
                        }
                    }
                }
            }
        }

        Assert.True(misses.Count == 0, string.Join("; ", misses));
    }

    /// <summary>
    /// Each setting falls back on its own: "sepia" gives palette 0 but still keeps its outline on,
    /// and "yes" gives no outline. Both cases must also leave a log line, while the valid rows must
    /// log nothing.
    /// </summary>
    [Theory]
    [InlineData("redgreen", "1", 1, true, false)]
    [InlineData("blueyellow", "0", 2, false, false)]
    [InlineData("sepia", "1", 0, true, true)]
    [InlineData("default", "yes", 0, false, true)]
    public void The_stored_palette_and_outline_are_read_tolerantly(string palette, string outline, int expected, bool outlined, bool logged)
    {
        var store = new MemorySettingsStore();
        store.SetString(AccessOptions.BulletPaletteKey, palette);
        store.SetString(AccessOptions.BulletOutlineKey, outline);
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);

        var options = AccessOptions.Load(store, log);

        Assert.Equal((expected, outlined), (options.BulletPalette, options.BulletOutline));
        Assert.Equal(logged, sink.Lines.Count > 0);
    }

    [Fact]
    public void The_access_page_recolours_a_bullet_in_flight_at_once_and_the_choice_survives_a_restart()
    {
        using var w = new MenuWorld();
        // The bullet exists before the page is opened, so a changed sprite name later proves that
        // live bullets are redrawn, not just new ones.
        var bullet = w.World.Instantiate(EnemyBulletTemplates.RingOrange);
        var look = bullet.GetComponent<SpriteRenderer>()!;
        w.Step();
        Assert.Equal("bullet_ring_orange", look.Sprite!.Name);

        w.Click(w.Menu.buttonSetting!.GetComponent<Button>()!);
        w.Step(40);
        var sheet = PopUpBase.Instance!;
        w.Click(MenuWorld.ButtonIn(sheet.GameObject, "ButtonAccess"));
        var page = sheet.GetComponentInChildren<AccessPage>()!;
        w.Click(MenuWorld.ButtonIn(page.GameObject, "ButtonPalette"));
        w.Click(MenuWorld.ButtonIn(page.GameObject, "ButtonOutline"));
        w.Step();

        Assert.Equal("Bullets: red-green safe", page.PaletteText!.Content);
        Assert.Equal("Bullet outline: on", page.OutlineText!.Content);
        Assert.Equal("bullet_ring_orange_redgreen_outlined", look.Sprite!.Name);
        var reread = AccessOptions.Load(w.World.App.Settings, new Log());
        Assert.Equal((1, true), (reread.BulletPalette, reread.BulletOutline));

        // The button cycles: from palette 1, two clicks go to 2 and then wrap to 0. The outline
        // stays on, so the sprite name carries "default" and "outlined" instead of returning to
        // the plain name.
        w.Click(MenuWorld.ButtonIn(page.GameObject, "ButtonPalette"));
        w.Click(MenuWorld.ButtonIn(page.GameObject, "ButtonPalette"));
        w.Step();
        Assert.Equal("Bullets: warm", page.PaletteText!.Content);
        Assert.Equal("bullet_ring_orange_default_outlined", look.Sprite!.Name);
    }

    [Fact]
    public void A_seeded_run_plays_the_same_under_every_palette_and_outline()
    {
        var warm = Digests(BulletPaletteNames.Default, outline: false);
        // Without this check, runs that logged no digests would compare as equal empty lists and
        // the test would prove nothing.
        Assert.NotEmpty(warm);
        Assert.Equal(warm, Digests(1, outline: true));
        Assert.Equal(warm, Digests(2, outline: false));
    }

    private static List<string> Digests(int palette, bool outline)
    {
        // Ship, levels, seed and autoplay are the same for each call, so palette and outline are
        // the only inputs that can make the digests differ.
        using var w = new RunWorld(ship: 1, levels: [1, 2, 1, 1], waves: true, seed: 9, options: new RunDevOptions { Autoplay = true, DigestEvery = 150 });
        // Options are set before the first step below, so every stepped frame runs under the
        // chosen look.
        var options = AccessOptions.For(w.World);
        (options.BulletPalette, options.BulletOutline) = (palette, outline);
        while (w.World.Time.FrameCount < 600)
        {
            w.Step();
        }

        // Keeps digest messages only, in log order, so other log lines cannot affect the
        // comparison.
        return w.Log.Lines.Where(l => l.Message.StartsWith("digest", StringComparison.Ordinal)).Select(l => l.Message).ToList();
    }
}
