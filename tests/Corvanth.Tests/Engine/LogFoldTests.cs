/*
 * Checks how the log folds repeated lines. The first showing is written at once and repeats are
 * only counted; the count comes out when a different line arrives or when the line has rested for
 * a second. The tests read the results from the world's LogSink.
 */
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

public class LogFoldTests
{
    [Fact]
    public void A_line_repeated_within_a_second_is_written_once_then_reported_with_its_count()
    {
        using var t = new TestWorld();
        t.LogSink.Clear();
        const string line = "Cannot shot because TargetTransform is not set.";

        for (var i = 0; i < 30; i++)
        {
            t.World.Log.Warning(line);
            t.Step();
        }

        Assert.Equal(1, t.LogSink.Count(line));
        t.World.Log.Info("The ship respawns.");

        // The count includes the showing already written, so 30 calls give "×30". The summary
        // comes before the line that forced it out and keeps the Warning level.
        Assert.Equal([line, line + " (×30)", "The ship respawns."], t.LogSink.Lines.Select(l => l.Message).ToArray());
        Assert.Equal(LogLevel.Warning, t.LogSink.Lines[1].Level);
    }

    [Fact]
    public void Repeats_are_reported_once_the_line_rests_for_a_second_and_a_later_showing_starts_afresh()
    {
        using var t = new TestWorld();
        t.LogSink.Clear();
        t.World.Log.Info("ping");
        t.World.Log.Info("ping");
        t.World.Log.Info("ping");
        t.StepSeconds(1.2f);

        Assert.Equal(["ping", "ping (×3)"], t.LogSink.Lines.Select(l => l.Message).ToArray());

        t.World.Log.Info("ping");
        // The same text at another level is a line of its own. Each was shown once, so Flush has
        // no count to add.
        t.World.Log.Error("ping");
        t.World.Log.Flush();
        Assert.Equal(["ping", "ping (×3)", "ping", "ping"], t.LogSink.Lines.Select(l => l.Message).ToArray());
    }

    [Fact]
    public void Lines_further_apart_than_a_second_are_each_written()
    {
        using var t = new TestWorld();
        t.LogSink.Clear();
        for (var i = 0; i < 3; i++)
        {
            t.World.Log.Info("tick");
            t.StepSeconds(1.5f);
        }

        Assert.Equal(3, t.LogSink.Count("tick"));
        Assert.False(t.LogSink.ContainsPart("(×"));
    }
}
