namespace Corvanth.Engine.Audio.Synth;

/// <summary>One note of a sequence: start and length in sequencer steps, MIDI pitch, velocity 0..1.</summary>
public readonly record struct NoteEvent(double Step, double Length, int Midi, float Velocity);
