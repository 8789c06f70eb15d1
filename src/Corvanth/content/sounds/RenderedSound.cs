using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Content.Sounds;

/// <summary>A clip of the game's clip table: its index, name and samples.</summary>
public sealed record RenderedSound(int Index, string Name, PcmBuffer Pcm);
