namespace Corvanth.Desktop.Hosting.Modes;

/// <summary>What a frame does, as the modes feeding it say.</summary>
internal enum FrameStep
{
    /// <summary>The world runs a frame and it is drawn.</summary>
    Run,

    /// <summary>The world stands still; its last state is drawn again.</summary>
    Hold,

    /// <summary>The run is over: the loop ends before this frame.</summary>
    End,
}
