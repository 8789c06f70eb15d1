namespace Corvanth.Engine;

/// <summary>One start of a sound: which source, which clip, how loud, in which frame.</summary>
public readonly record struct PlayRecord(string Source, string Clip, float Volume, int Frame);
