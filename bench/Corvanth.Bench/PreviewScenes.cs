/*
 * Composes still pictures from atlas sprites at hand-placed positions, to judge the art without
 * running the game. Render hands out the full scenes as named PNGs, while Strip shrinks four of
 * them into one wide picture. Each scene method makes its own SceneImage, lays the sea down first
 * and then adds sprites, with Field, Player and Fan covering the parts that several scenes repeat.
 * Positions are in world units with y growing downwards, except for the Nine calls, which take
 * window pixels.
 */
using Corvanth.Engine.Drawing;

namespace Corvanth.Bench;

/// <summary>Game-like frames at the real 540x960 window scale (40 pixels per world unit, field 13.5 x 24).</summary>
internal static class PreviewScenes
{
    // UI images are one pixel per unit at the 1080-wide reference; the preview frame is half that.
    private const float Half = 0.5f / 40f;

    /// <summary>
    /// An iterator: a scene is drawn and encoded only when the caller asks for the next item, so
    /// stopping early saves the rest and enumerating twice draws everything again.
    /// </summary>
    public static IEnumerable<(string Name, byte[] Png)> Render(SpriteAtlas atlas)
    {
        yield return ("day", Day(atlas).ToPng());
        yield return ("dusk", Dusk(atlas).ToPng());
        yield return ("storm", Storm(atlas).ToPng());
        yield return ("bosses", Bosses(atlas).ToPng());
        yield return ("transitions", Transitions(atlas).ToPng());
        yield return ("closeup", Closeup(atlas).ToPng());
        yield return ("ui", Ui(atlas).ToPng());
        yield return ("details", Details(atlas).ToPng());
    }

    /// <summary>Four frames side by side at half size, for a quick look at the whole style.</summary>
    public static byte[] Strip(SpriteAtlas atlas)
    {
        // The order here is the order from left to right in the strip.
        Func<SpriteAtlas, SceneImage>[] frames = [Day, Dusk, Storm, Ui];
        // Half of the 540 x 960 frame each way, so four frames give a strip of 1080 x 480. The
        // scenes named above must keep that frame size, because the loop below reads them with a
        // fixed row width of 540.
        const int W = 270;
        const int H = 480;
        var strip = new byte[W * frames.Length * H * 4];
        for (var f = 0; f < frames.Length; f++)
        {
            var full = frames[f](atlas).ToRgba8();
            for (var y = 0; y < H; y++)
            {
                for (var x = 0; x < W; x++)
                {
                    for (var ch = 0; ch < 4; ch++)
                    {
                        var sum = 0;
                        for (var k = 0; k < 4; k++)
                        {
                            // Averages a 2 x 2 block: k / 2 picks the row and k % 2 the column.
                            // Output pixel (10, 5) reads source pixels (20, 10), (21, 10), (20,
                            // 11) and (21, 11), one channel at a time.
                            sum += full[((((y * 2) + (k / 2)) * 540) + (x * 2) + (k % 2)) * 4 + ch];
                        }

                        // Frame f starts f * 270 pixels into each strip row: pixel (10, 5) of
                        // frame 1 lands at (5 * 1080 + 270 + 10) * 4 = 22720. The sum is at most 4
                        // * 255, so the quarter fits a byte; fractions are cut off.
                        strip[((((y * W * frames.Length) + (f * W) + x) * 4) + ch)] = (byte)(sum / 4);
                    }
                }
            }
        }

        return PngEncoder.Encode(strip, W * frames.Length, H, System.IO.Compression.CompressionLevel.SmallestSize);
    }

    /// <summary>
    /// Starts a scene at window scale. 540 / 40 by 960 / 40 gives 13.5 x 24 units, so (6.75, 12) is
    /// the centre. The sea has to come before the other sprites or it would cover them.
    /// </summary>
    private static SceneImage Field(SpriteAtlas atlas, string sea)
    {
        var s = new SceneImage(atlas, 540, 960, 40);
        s.Sprite(sea, 6.75f, 12f);
        return s;
    }

    /// <summary>
    /// Draws from the bottom up: the wake a little below the ship's centre, then the ship, then the
    /// hitbox dot, which would be hidden if it came before the ship.
    /// </summary>
    private static void Player(SceneImage s, string ship, float x, float y)
    {
        s.Sprite("ship_wake", x, y + 0.85f, 1f, 0.8f);
        s.Sprite(ship, x, y);
        s.Sprite("hitbox_dot", x, y);
    }

    /// <summary>
    /// Places n bullets on an arc of radius r around (x, y), with spread degrees between neighbours
    /// and the middle of the arc at baseAngle. Angle 0 points up the screen, 90 left and 180, the
    /// default, down towards the player. An n of zero draws nothing.
    /// </summary>
    private static void Fan(SceneImage s, string bullet, float x, float y, int n, float spread, float r, float baseAngle = 180f)
    {
        for (var i = 0; i < n; i++)
        {
            // Centres the arc: with n = 7 and spread = 14 the offsets run from -42 to 42, so a fan
            // aimed at 180 covers 138 to 222. A single bullet gets baseAngle itself.
            var a = baseAngle + ((i - ((n - 1) * 0.5f)) * spread);
            var rad = a * MathF.PI / 180f;
            // Both terms are subtracted because y grows downwards. At 138 degrees and r = 2.4 from
            // (7.5, 5.5) the bullet sits near (5.89, 7.28), turned to the same angle so that it
            // points along its path.
            s.Sprite(bullet, x - (MathF.Sin(rad) * r), y - (MathF.Cos(rad) * r), 1f, 1f, a);
        }
    }

    private static SceneImage Day(SpriteAtlas atlas)
    {
        var s = Field(atlas, "sea_day");
        s.Sprite("island_large", 11.5f, 4f);
        s.Sprite("rock_1", 1.2f, 15f);
        s.Sprite("sea_foam_0", 3f, 9f, 1f, 0.7f);
        s.Sprite("enemy_small_pirate", 3f, 3f);
        s.Sprite("enemy_small_pirate", 5f, 2.4f);
        s.Sprite("enemy_mini_pirate", 7.5f, 5.5f);
        s.Sprite("enemy_gull_0", 10f, 9f);
        s.Sprite("enemy_gull_1", 11.6f, 10f);
        // This fan and the crimson one below share the mini pirate's position as their centre; the
        // different radii make them look like two volleys in flight.
        Fan(s, "bullet_orb_red", 7.5f, 5.5f, 7, 14f, 2.4f);
        Fan(s, "bullet_needle_orange", 3f, 3f, 3, 12f, 3.5f);
        Fan(s, "bullet_orb_crimson", 7.5f, 5.5f, 5, 18f, 4.2f);
        s.Sprite("pickup_coin", 5f, 12f);
        s.Sprite("pickup_coin_1", 5.9f, 12.3f);
        s.Sprite("pickup_gem", 6.8f, 11.8f);
        s.Sprite("pickup_effect_ring", 9f, 13f, 1f, 0.8f);
        s.Sprite("pickup_life", 9f, 13f);
        s.Sprite("fx_explosion_2", 4f, 7f);
        for (var i = 0; i < 4; i++)
        {
            // Alternates between x = 6.45 and 7.05, an equal 0.3 to each side of the ship at 6.75,
            // while each shot sits 0.9 higher than the last.
            s.Sprite("pbullet_needle_cyan", 6.45f + (i % 2 * 0.6f), 16.5f - (i * 0.9f));
        }

        Player(s, "ship_a", 6.75f, 19f);
        return s;
    }

    private static SceneImage Dusk(SpriteAtlas atlas)
    {
        var s = Field(atlas, "sea_dusk");
        s.Sprite("enemy_pirate_outpost", 3f, 4f);
        s.Sprite("turret_base", 10f, 3f);
        // Shares the base's position and comes after it, so the barrel turns on top of its mount.
        s.Sprite("turret_barrel", 10f, 3f, 1f, 1f, 160f);
        s.Sprite("enemy_marine_patrol", 7f, 7f);
        s.Sprite("enemy_marine_sub", 11f, 8f);
        s.Sprite("enemy_hunter", 4f, 10f);
        s.Sprite("enemy_ghost_ship", 9f, 12f);
        Fan(s, "bullet_ring_magenta", 7f, 7f, 6, 20f, 2.5f);
        Fan(s, "bullet_petal_pink", 10f, 3f, 5, 15f, 3f);
        // Eight bullets 45 degrees apart make a closed ring, since 8 * 45 = 360. Changing the
        // count or the spread alone would leave a gap or an overlap.
        Fan(s, "bullet_orb_orange", 9f, 12f, 8, 45f, 2.2f, 0f);
        s.Sprite("pickup_magnet", 4f, 14f);
        s.Sprite("pickup_shield", 5.2f, 14.5f);
        s.Sprite("pickup_special", 6.4f, 14f);
        // The two missiles sit 1.45 units to either side of the ship and are turned by opposite
        // angles, to mirror each other.
        s.Sprite("pbullet_missile", 5.3f, 17f, 1f, 1f, 15f);
        s.Sprite("pbullet_missile", 8.2f, 17f, 1f, 1f, -15f);
        s.Sprite("pbullet_laser_violet", 6.75f, 16.6f);
        s.Sprite("pbullet_laser_violet", 6.75f, 15f);
        s.Sprite("fx_muzzle", 6.75f, 18.3f);
        Player(s, "ship_b_bank_left", 6.75f, 19.5f);
        // Drawn after the ship at the same point, so the bubble lies over it.
        s.Sprite("shield_bubble", 6.75f, 19.5f);
        return s;
    }

    private static SceneImage Storm(SpriteAtlas atlas)
    {
        var s = Field(atlas, "sea_storm");
        // The serpent is placed from tail to head, so each segment overlaps the one behind it and
        // the head ends up on top.
        s.Sprite("enemy_serpent_tail", 2.5f, 1.6f);
        s.Sprite("enemy_serpent_body", 2.8f, 2.8f);
        s.Sprite("enemy_serpent_body", 3.4f, 3.8f);
        s.Sprite("enemy_serpent_body", 4.1f, 4.7f);
        s.Sprite("enemy_serpent_head", 4.6f, 5.8f);
        s.Sprite("enemy_jellyfish_0", 9f, 4f);
        s.Sprite("enemy_jellyfish_1", 11f, 5f);
        s.Sprite("enemy_dolphin", 7f, 9f);
        Fan(s, "bullet_orb_magenta", 9f, 4f, 9, 40f, 2f, 0f);
        Fan(s, "bullet_needle_red", 4.6f, 5.8f, 5, 10f, 3f);
        Fan(s, "bullet_ring_orange", 7f, 9f, 3, 25f, 2f);
        s.Sprite("fx_explosion_1", 11f, 10f);
        s.Sprite("fx_explosion_4", 2f, 10f);
        s.Sprite("fx_hit_spark", 7f, 8.2f);
        s.Sprite("fx_bullet_cancel", 8f, 12f);
        s.Sprite("fx_splash", 10f, 14f);
        s.Sprite("pbullet_orb_cyan", 6.2f, 16f);
        s.Sprite("pbullet_orb_cyan", 7.3f, 15.2f);
        s.Sprite("pbullet_wave_teal", 6.75f, 14f);
        s.Sprite("pbomb_orb", 6.75f, 12.5f);
        // The constant seed keeps the rain in the same places from one render to the next, so two
        // pictures can be compared.
        var rng = new DrawRandom(3);
        for (var i = 0; i < 40; i++)
        {
            // The ranges are the whole 13.5 x 24 field. The ship is added after this loop, which
            // keeps the streaks behind it.
            s.Sprite("rain_streak", rng.Range(0f, 13.5f), rng.Range(0f, 24f), 1f, 0.6f, -12f);
        }

        Player(s, "ship_c_bank_right", 6.75f, 19f);
        s.Sprite("barrier_shield", 6.75f, 19f);
        return s;
    }

    private static SceneImage Bosses(SpriteAtlas atlas)
    {
        var s = Field(atlas, "sea_storm");
        s.Sprite("boss_megalodon_tail", 3.6f, 0.9f);
        s.Sprite("boss_megalodon_jaw_open", 3.6f, 5.2f);
        s.Sprite("boss_pirate_king", 10.2f, 11f);
        // Two cannons above and one below the pirate king at (10.2, 11), each turned to face down.
        // The red fan further on starts from the lower one, so moving that cannon means moving the
        // fan too.
        foreach (var (x, y) in new[] { (8.7f, 8.5f), (11.7f, 8.5f), (10.2f, 14f) })
        {
            s.Sprite("boss_cannon", x, y, 1f, 1f, 180f);
        }

        s.Sprite("fx_bomb_blast", 3.5f, 17f, 0.6f);
        Fan(s, "bullet_orb_red", 10.2f, 14f, 9, 12f, 3f);
        Player(s, "ship_a", 3.5f, 19f);
        return s;
    }

    private static SceneImage Transitions(SpriteAtlas atlas)
    {
        // Tiles stacked as they scroll: the first look at the bottom, the next above. Each at a quarter size.
        var s = new SceneImage(atlas, 540, 960, 10);
        // Listed from the top of the picture to the bottom, so the order met while scrolling is
        // this list read backwards: day, the two blends, then dusk.
        string[] day = ["sea_dusk", "sea_day_dusk_2", "sea_day_dusk_1", "sea_day"];
        string[] storm = ["sea_storm", "sea_dusk_storm_2", "sea_dusk_storm_1", "sea_dusk"];
        for (var i = 0; i < 4; i++)
        {
            // At 10 pixels per unit the frame is 96 units high, room for four tiles of 24. Their
            // centres are at y = 12, 36, 60 and 84; the storm column stands one field width, 13.5,
            // to the right.
            s.Sprite(day[i], 6.75f, 12f + (i * 24f));
            s.Sprite(storm[i], 13.5f + 6.75f, 12f + (i * 24f));
        }

        s.Sprite("sea_day", 6.75f, 12f + (4 * 24f));
        return s;
    }

    private static SceneImage Closeup(SpriteAtlas atlas)
    {
        // At 120 pixels per unit the frame shows only 4.5 x 8 units, so its centre is (2.25, 4)
        // and positions from the other scenes would mostly fall outside.
        var s = new SceneImage(atlas, 540, 960, 120);
        s.Sprite("sea_day", 2.25f, 4f, 3f);
        s.Sprite("ship_a", 0.8f, 1.2f);
        s.Sprite("ship_b", 2.25f, 1.2f);
        s.Sprite("ship_c", 3.7f, 1.2f);
        s.Sprite("enemy_mini_pirate", 0.8f, 3.2f);
        s.Sprite("enemy_marine_patrol", 2.25f, 3.2f);
        s.Sprite("enemy_hunter", 3.7f, 3.2f);
        s.Sprite("bullet_orb_red", 0.5f, 4.6f);
        s.Sprite("bullet_needle_red", 1f, 4.6f);
        s.Sprite("bullet_ring_magenta", 1.5f, 4.6f);
        s.Sprite("bullet_petal_orange", 2f, 4.6f);
        s.Sprite("pbullet_needle_blue", 2.5f, 4.6f);
        s.Sprite("pbullet_missile", 3f, 4.6f);
        s.Sprite("pickup_coin", 0.6f, 5.4f);
        s.Sprite("pickup_gem", 1.4f, 5.4f);
        s.Sprite("pickup_life", 2.2f, 5.4f);
        s.Sprite("pickup_magnet", 3f, 5.4f);
        s.Sprite("pickup_shield", 3.8f, 5.4f);
        s.Sprite("enemy_jellyfish_0", 0.8f, 6.8f);
        s.Sprite("enemy_dolphin", 2.25f, 6.8f);
        s.Sprite("enemy_gull_0", 3.7f, 6.8f);
        return s;
    }

    private static SceneImage Ui(SpriteAtlas atlas)
    {
        // The UI is laid out on the 1080 x 1920 reference screen; this frame shows it at half size.
        var s = new SceneImage(atlas, 540, 960, 40);
        s.Sprite("sea_day", 6.75f, 12f);
        s.Nine("ui_vignette", 0, 0, 540, 960, 0.5f);
        // Sprites take world units even here, while Nine takes x, y, width and height in pixels;
        // divide pixels by 40 to line the two up. Half makes a 100-pixel image 1.25 units wide,
        // which is 50 pixels in this frame.
        s.Sprite("logo_corvanth", 6.75f, 3.2f, Half * 0.9f);
        s.Nine("ui_panel", 40, 250, 460, 420, 0.5f);
        s.Nine("ui_banner", 120, 230, 300, 64, 0.5f);
        s.Nine("ui_panel_light", 70, 310, 400, 120, 0.5f);
        s.Nine("ui_bar_frame", 90, 450, 360, 32, 0.5f);
        // Set inside the frame drawn just before it and shorter than it, to show a partly filled
        // bar.
        s.Nine("ui_bar_fill", 96, 454, 230, 20, 0.5f);
        s.Nine("ui_button_big", 130, 500, 280, 84, 0.5f);
        s.Nine("ui_button", 70, 600, 120, 60, 0.5f);
        s.Nine("ui_button_red", 210, 600, 120, 60, 0.5f);
        s.Nine("ui_button_disabled", 350, 600, 120, 60, 0.5f);
        s.Nine("ui_price_tag", 330, 330, 120, 44, 0.5f);
        s.Nine("ui_warning_banner", 20, 700, 500, 68, 0.5f);
        s.Nine("ui_ad_banner", 0, 912, 540, 48, 0.5f);
        string[] icons = ["icon_pause", "icon_play", "icon_info", "icon_settings", "icon_quit", "icon_marketplace", "icon_coin", "icon_gem",
            "icon_life", "icon_bomb", "icon_shield", "icon_magnet", "icon_gift_closed", "icon_gift_open", "icon_back", "icon_music",
            "icon_sound", "icon_vibrate", "icon_shake", "icon_hand_left", "icon_hand_right", "icon_hull", "icon_primary", "icon_secondary", "icon_special"];
        for (var i = 0; i < icons.Length; i++)
        {
            // Nine icons to a row, 1.45 units apart, with the row taken from integer division.
            // Icon 10 goes to column 1 of row 1, at (2.35, 21.35).
            var x = 0.9f + ((i % 9) * 1.45f);
            var y = 19.9f + ((i / 9) * 1.45f);
            s.Sprite(icons[i], x, y, Half);
        }

        s.Sprite("ui_button_round", 1.4f, 9.2f, Half);
        // Laid over the round button, a little smaller and 0.1 higher than its centre.
        s.Sprite("icon_settings", 1.4f, 9.1f, Half * 0.8f);
        s.Sprite("ui_badge_lock", 11.9f, 9.2f, Half);
        s.Sprite("ui_arrow_left", 0.9f, 15f, Half);
        s.Sprite("ui_arrow_right", 12.6f, 15f, Half);
        return s;
    }

    private static SceneImage Details(SpriteAtlas atlas)
    {
        // Three times the window scale, to judge shapes and edges.
        var s = new SceneImage(atlas, 540, 960, 120);
        s.Sprite("sea_dusk", 2.25f, 4f, 3f);
        for (var i = 0; i < 8; i++)
        {
            // Two rows of four frames at half scale: frame 5 is in column 1 of row 1, at (1.65,
            // 2.0). The integer division i / 4 is what makes the rows.
            s.Sprite($"fx_explosion_{i}", 0.55f + (i % 4 * 1.1f), 0.7f + (i / 4 * 1.3f), 0.5f);
        }

        s.Sprite("enemy_ghost_ship", 0.9f, 4.0f);
        s.Sprite("enemy_small_pirate", 2.1f, 3.6f);
        s.Sprite("enemy_mini_pirate", 3.5f, 3.7f);
        s.Sprite("ship_a_bank_left", 0.6f, 6.2f);
        s.Sprite("ship_a_bank_right", 1.6f, 6.2f);
        s.Sprite("ship_c_bank_left", 2.8f, 6.2f);
        s.Sprite("ship_c_bank_right", 3.9f, 6.2f);
        s.Sprite("enemy_serpent_head", 0.8f, 7.6f);
        s.Sprite("enemy_gull_1", 2.2f, 7.6f);
        s.Sprite("enemy_marine_sub", 3.6f, 7.4f);
        return s;
    }
}
