using System.Globalization;
using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>
/// The options for players who see or move differently, kept in the settings file beside the
/// window and the key bindings: softer flashes (no strobing, no flash over the whole screen).
/// </summary>
public sealed class AccessOptions
{
    public const string ReducedFlashingKey = "access.reducedFlashing";

    /// <summary>Blinks and pulses slow to at most this many a second while flashes are reduced (well under the 3 a second that can harm).</summary>
    public const float SafePulsesPerSecond = 1.5f;

    /// <summary>How bright an explosion's flash is while flashes are reduced.</summary>
    public const float SoftFlashAlpha = 0.5f;

    public bool ReducedFlashing { get; set; }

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
        return new AccessOptions { ReducedFlashing = Flag(store, ReducedFlashingKey, log) };
    }

    public void Save(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(ReducedFlashingKey, ReducedFlashing ? "1" : "0");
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
