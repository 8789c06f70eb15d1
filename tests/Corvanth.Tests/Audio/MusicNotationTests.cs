/*
 * Pins the text notations that music is written in: note names, chord symbols, hit patterns and
 * melodies, plus the tempo that turns steps into frames. The expected values are MIDI numbers,
 * step positions and velocities.
 */
using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Tests.Audio;

public class MusicNotationTests
{
    /// <summary>
    /// Octave -1 starts at 0, so Bb2 is 3 * 12 + 10 = 46. A4, number 69, is 440 Hz.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#5", 73)]
    [InlineData("Bb2", 46)]
    [InlineData("e3", 52)]
    [InlineData("C-1", 0)]
    public void Note_names_map_to_midi_numbers(string name, int midi)
    {
        Assert.Equal(midi, Pitch.Parse(name));
        Assert.Equal(440f * MathF.Pow(2f, (midi - 69) / 12f), Pitch.Hz(name), 0.01f);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Bad_note_names_are_rejected(string name)
    {
        Assert.Throws<FormatException>(() => Pitch.Parse(name));
        Assert.ThrowsAny<ArgumentException>(() => Pitch.Parse(""));
    }

    /// <summary>
    /// Voicing climbs from the floor through the chord's notes, whichever comes first: D from 57
    /// starts on its fifth, A. A count of 3 leaves the seventh off Bbmaj7.
    /// </summary>
    [Theory]
    [InlineData("Em7", 52, 4, new[] { 52, 55, 59, 62 })]
    [InlineData("D", 57, 4, new[] { 57, 62, 66, 69 })]
    [InlineData("Bbmaj7", 58, 3, new[] { 58, 62, 65 })]
    [InlineData("Asus4", 60, 3, new[] { 62, 64, 69 })]
    public void Chords_are_voiced_from_the_floor_upwards(string symbol, int lowest, int count, int[] expected)
    {
        Assert.Equal(expected, Chord.Voice(symbol, lowest, count));
    }

    [Fact]
    public void Chord_roots_slash_basses_and_unknown_qualities()
    {
        Assert.Equal(43, Chord.Bass("G", 2));
        Assert.Equal(47, Chord.Bass("G/B", 2));
        Assert.Equal([62, 65, 69], Chord.Notes("Dm", 4));
        Assert.Throws<FormatException>(() => Chord.Intervals("Cwhat"));
    }

    [Fact]
    public void Patterns_parse_hits_and_melodies_with_rests_and_accents()
    {
        // Bar lines and spaces take up no step, so the soft hit is at 6.
        Assert.Equal([(0, 1f), (3, Pattern.NormalVelocity), (6, 0.45f)], Pattern.Hits("X..x| ..o."));
        Assert.Throws<FormatException>(() => Pattern.Hits("x?x"));

        // The number after the colon is a length in steps, 1 if absent. The rest still moves time
        // on, so G5 starts at 2 + 2 = 4.
        var melody = Pattern.Melody("E5:2! r:2 G5 A5:0.5?");
        Assert.Equal(
            [new NoteEvent(0, 2, 76, 1f), new NoteEvent(4, 1, 79, Pattern.NormalVelocity), new NoteEvent(5, 0.5, 81, 0.55f)],
            melody);
    }

    [Fact]
    public void Tempo_places_steps_on_frames()
    {
        // At 120 a beat lasts half a second and holds four steps, so a bar of 16 takes two
        // seconds.
        var tempo = new Tempo(120);
        Assert.Equal(16, tempo.StepsPerBar);
        Assert.Equal(PcmBuffer.StandardRate / 2, tempo.Frame(4));
        Assert.Equal(PcmBuffer.StandardRate * 2, tempo.Frame(tempo.StepsPerBar));
    }
}
