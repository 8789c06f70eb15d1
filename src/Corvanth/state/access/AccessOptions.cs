using System.Globalization;
using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>
/// The options for players who see or move differently, kept in the settings file beside the
/// window and the key bindings: softer flashes (no strobing, no flash over the whole screen), and
/// a slower game for practice and access (a run at 75 % pays half its coins, at 50 % none), and
/// the enemy bullets' palette and outline. None of them touches the simulation.
/// </summary>
public sealed class AccessOptions
{
    public const string ReducedFlashingKey = "access.reducedFlashing";
    public const string GameSpeedKey = "access.gameSpeed";
    public const string BulletPaletteKey = "access.bulletPalette";
    public const string BulletOutlineKey = "access.bulletOutline";

    /// <summary>The game speeds on offer, in per cent of full speed.</summary>
    public static readonly int[] GameSpeeds = [100, 75, 50];

    /// <summary>Blinks and pulses slow to at most this many a second while flashes are reduced (well under the 3 a second that can harm).</summary>
    public const float SafePulsesPerSecond = 1.5f;

    /// <summary>How bright an explosion's flash is while flashes are reduced.</summary>
    public const float SoftFlashAlpha = 0.5f;

    public bool ReducedFlashing { get; set; }

    /// <summary>How fast runs go, in per cent (one of <see cref="GameSpeeds"/>).</summary>
    public int GameSpeed { get; set; } = 100;

    /// <summary>The enemy bullets' palette, an index into <see cref="BulletPaletteNames.Kinds"/>.</summary>
    public int BulletPalette { get; set; } = BulletPaletteNames.Default;

    /// <summary>Whether enemy bullets carry a high-contrast light and dark edge.</summary>
    public bool BulletOutline { get; set; }

    /// <summary>Which of the palette's looks enemy bullets show: two per palette, plain then outlined.</summary>
    public int BulletLook => (BulletPalette * 2) + (BulletOutline ? 1 : 0);

    /// <summary>The time scale a run plays at.</summary>
    public float Pace => GameSpeed / 100f;

    /// <summary>The coins a run at this speed pays in: all at full speed, half at 75 %, none slower.</summary>
    public int CoinsPaid(int coins) => GameSpeed >= 100 ? coins : GameSpeed >= 75 ? coins / 2 : 0;

    /// <summary>The next speed on offer after the current one (wrapping round).</summary>
    public int NextGameSpeed()
    {
        var i = Array.IndexOf(GameSpeeds, GameSpeed);
        return GameSpeeds[(i + 1) % GameSpeeds.Length];
    }

    /// <summary>The time scale the world's runs play at.</summary>
    public static float RunPace(World world) => For(world).Pace;

    /// <summary>The world's options, read from its settings the first time they are asked for.</summary>
    public static AccessOptions For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var options = world.Services.Get<AccessOptions>();
        if (options is null)
        {
            options = Load(world.App.Settings, world.Log);
            world.Services.Register(options);
        }

        return options;
    }

    /// <summary>Whether flashes are reduced in this world (false when nobody set it).</summary>
    public static bool Reduced(World world) => For(world).ReducedFlashing;

    public static AccessOptions Load(ISettingsStore store, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        var options = new AccessOptions
        {
            ReducedFlashing = Flag(store, ReducedFlashingKey, log),
            BulletOutline = Flag(store, BulletOutlineKey, log),
        };
        if (store.HasKey(BulletPaletteKey))
        {
            var text = store.GetString(BulletPaletteKey);
            var palette = BulletPaletteNames.IndexOf(text);
            if (palette >= 0)
            {
                options.BulletPalette = palette;
            }
            else
            {
                log.Warning($"Settings entry {BulletPaletteKey} ('{LogText.Escape(text)}') names no bullet palette; the warm one is used.");
            }
        }

        if (store.HasKey(GameSpeedKey))
        {
            var text = store.GetString(GameSpeedKey);
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var speed) && Array.IndexOf(GameSpeeds, speed) >= 0)
            {
                options.GameSpeed = speed;
            }
            else
            {
                log.Warning($"Settings entry {GameSpeedKey} ('{LogText.Escape(text)}') is not 100, 75 or 50; the game runs at full speed.");
            }
        }

        return options;
    }

    public void Save(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(ReducedFlashingKey, ReducedFlashing ? "1" : "0");
        store.SetString(GameSpeedKey, GameSpeed.ToString(CultureInfo.InvariantCulture));
        store.SetString(BulletPaletteKey, BulletPaletteNames.Kinds[BulletPalette].Id);
        store.SetString(BulletOutlineKey, BulletOutline ? "1" : "0");
        store.Save();
    }

    private static bool Flag(ISettingsStore store, string key, Log log)
    {
        if (!store.HasKey(key))
        {
            return false;
        }

        var text = store.GetString(key);
        if (text is "1" or "0")
        {
            return text == "1";
        }

        log.Warning(string.Create(CultureInfo.InvariantCulture, $"Settings entry {key} ('{LogText.Escape(text)}') is not 1 or 0; it stays off."));
        return false;
    }
}
