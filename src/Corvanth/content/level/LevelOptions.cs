namespace Corvanth.Content.Level;

/// <summary>
/// Development seam of the level: the wave a run starts at (1 = the first; 50 goes straight to the
/// megalodon). Out-of-range values start at the first wave.
/// </summary>
public static class LevelOptions
{
    public static int StartWave = 1;

    /// <summary>The emitter's index of the start wave for a level of <paramref name="waves"/> waves.</summary>
    public static int StartIndex(int waves) => StartWave >= 1 && StartWave <= waves ? StartWave - 1 : 0;
}
