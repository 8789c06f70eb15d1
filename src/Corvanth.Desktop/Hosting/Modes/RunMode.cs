using Corvanth.Desktop.Audio;

namespace Corvanth.Desktop.Hosting.Modes;

/// <summary>
/// One way of running the window (play, a replay, a benchmark, a recording, a screenshot, a cap).
/// Several run at once; <see cref="WindowHost"/> calls every mode's hooks in the order of its list
/// (<see cref="RunModes.For"/>), each hook at a fixed point of the start, the frame and the end.
/// A hook a mode does not need is left as it is.
/// </summary>
internal abstract class RunMode : IDisposable
{
    protected RunMode(WindowContext host)
    {
        Host = host;
    }

    protected WindowContext Host { get; }

    /// <summary>Every sound is wanted from the first frame: the loading screen waits for them.</summary>
    public virtual bool NeedsAllSounds => false;

    /// <summary>Frames run as fast as they go: no vertical sync, no pacing to the screen, no cap.</summary>
    public virtual bool Unpaced => false;

    /// <summary>The frame is not held to the screen's vertical sync (the pacing and a cap still hold).</summary>
    public virtual bool NoVerticalSync => Unpaced;

    /// <summary>
    /// Once the window and the renderer exist, before the sound opens: an exit code when the mode
    /// has had the window to itself and the run is over.
    /// </summary>
    public virtual int? TakeOver() => null;

    /// <summary>A tap that is handed every buffer the mixer plays (the sound output owns it); null for none.</summary>
    public virtual MixRecorder? MixTap() => null;

    /// <summary>Once the sound is open: boots what runs; an exit code ends the run before the first frame.</summary>
    public virtual int? Begin() => null;

    /// <summary>The shortest frame allowed, given the shortest so far (the screen's).</summary>
    public virtual double MinimumFrame(double shortest) => shortest;

    /// <summary>First thing in a frame, before keys and pad are read.</summary>
    public virtual void FrameBegins()
    {
    }

    /// <summary>After keys and pad are read: feeds the world's input and may replace the frame's time.</summary>
    public virtual FrameStep Feed(double now, ref float seconds) => FrameStep.Run;

    /// <summary>After the world's frame (not called for a frame it did not run).</summary>
    public virtual void AfterWorldFrame()
    {
    }

    /// <summary>Before the frame is drawn.</summary>
    public virtual void BeforeDraw()
    {
    }

    /// <summary>Whether the world is drawn this frame (a plain background otherwise).</summary>
    public virtual bool ShowsWorld => true;

    /// <summary>Draws over the world.</summary>
    public virtual void DrawOver()
    {
    }

    /// <summary>After everything is drawn, before it is presented.</summary>
    public virtual void AfterDraw()
    {
    }

    /// <summary>Once the frame is drawn, before it is presented: true ends the run after this frame.</summary>
    public virtual bool EndsAfter(int frames) => false;

    /// <summary>After the frame was presented, with the seconds the frame's work and the presenting took.</summary>
    public virtual void Presented(double frameSeconds, double presentSeconds)
    {
    }

    /// <summary>Last thing in a frame, after the sound was refilled.</summary>
    public virtual void FrameEnds(float seconds)
    {
    }

    /// <summary>When the window closes, before the game is told to quit.</summary>
    public virtual void End()
    {
    }

    /// <summary>The run's exit code, or null to leave it to another mode (0 when none says).</summary>
    public virtual int? ExitCode => null;

    public virtual void Dispose()
    {
    }
}
