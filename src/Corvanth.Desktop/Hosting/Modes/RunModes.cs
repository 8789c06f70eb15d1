namespace Corvanth.Desktop.Hosting.Modes;

/// <summary>Which run modes a launch combines, in the order their hooks are called.</summary>
internal static class RunModes
{
    public static RunMode[] For(WindowContext host)
    {
        var options = host.Options;
        var modes = new List<RunMode>();
        if (options.BenchBullets is { } bullets)
        {
            modes.Add(new BulletBenchMode(host, bullets));
        }

        if (options.RecordMix is { } mix)
        {
            modes.Add(new MixRecordingMode(host, mix));
        }

        modes.Add(options.Replay is { } replay ? new ReplayMode(host, replay) : new PlayMode(host));
        if (options.BenchSprites is { } sprites)
        {
            modes.Add(new SpriteBenchMode(host, sprites));
        }

        if (options.ScreenshotPath is { } path)
        {
            modes.Add(new ScreenshotMode(host, path, options.ScreenshotAt ?? 0f));
        }

        // Before the cap, which then holds the pace it sets, above the screen's rate too.
        if (options.FrameStats)
        {
            modes.Add(new FrameStatsMode(host));
        }

        if (options.Fps is { } fps)
        {
            modes.Add(new FrameRateCapMode(host, fps));
        }

        if (options.Frames is { } frames)
        {
            modes.Add(new FrameCountMode(host, frames));
        }

        return [.. modes];
    }
}
