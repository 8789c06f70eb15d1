namespace Corvanth.Engine.Audio.Synth;

/// <summary>A few bars of one take of one part: the unit of parallel work in a song render.</summary>
internal readonly record struct SongPiece(SongTrack Track, int Take, ArraySegment<NoteEvent> Events, ulong Seed);
