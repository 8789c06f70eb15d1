namespace Corvanth.Engine;

/// <summary>
/// One start of a sound: which source, which clip, how loud, in which frame; <paramref name="Refreshed"/>
/// when it came so soon after the last start that it refreshed that voice instead of adding one.
/// </summary>
public readonly record struct PlayRecord(string Source, string Clip, float Volume, int Frame, bool Refreshed = false);
