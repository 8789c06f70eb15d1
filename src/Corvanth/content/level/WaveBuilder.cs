using System.Globalization;
using Corvanth.Enemies;
using Corvanth.Engine;

namespace Corvanth.Content.Level;

/// <summary>
/// Turns the wave table into the emitter's wave templates. A wave's root holds one object per
/// part; parts that come in later wait inactive and are switched on by the wave's timeline.
/// </summary>
public static class WaveBuilder
{
    public const string WavePrefix = "Wave";

    /// <summary>The templates of the table's waves, in playing order.</summary>
    public static Template?[] Templates(IReadOnlyList<WaveRow> waves)
    {
        ArgumentNullException.ThrowIfNull(waves);
        var templates = new Template?[waves.Count];
        for (var i = 0; i < waves.Count; i++)
        {
            templates[i] = Template(waves[i]);
        }

        return templates;
    }

    public static Template Template(WaveRow wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        return new Template(WavePrefix + wave.Number.ToString("000", CultureInfo.InvariantCulture), root => Build(root, wave));
    }

    private static void Build(GameObject root, WaveRow wave)
    {
        var times = new List<float>();
        var later = new List<GameObject?>();
        foreach (var part in wave.Parts)
        {
            var group = part.Build(root, wave.Heat);
            if (part.At > 0f)
            {
                times.Add(part.At);
                later.Add(group);
            }
        }

        if (later.Count > 0)
        {
            root.AddComponent(new WaveTimeline { Times = [.. times], Groups = [.. later] });
        }
    }
}
