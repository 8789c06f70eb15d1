namespace Corvanth.Replay;

/// <summary>How a recorded run ended.</summary>
public enum ReplayEndReason
{
    /// <summary>The player went back to the menu (after a game over, or by quitting the run).</summary>
    ReturnedToMenu = 0,

    /// <summary>The game quit during the run (window closed, a frame limit reached).</summary>
    GameQuit = 1,

    /// <summary>The run was started again.</summary>
    Restarted = 2,
}
