using Corvanth.Engine;

namespace Corvanth.Run;

/// <summary>The in-game menu as the run manager sees it; that menu registers itself as a world service.</summary>
public interface IRunHud
{
    /// <summary>Shows the end-of-run summary: coins, the continue price and gems.</summary>
    void UpdateUIGameover(int[] summary);

    /// <summary>How many pop-ups the menu has open (a key press waits while any is).</summary>
    int OpenPopupCount { get; }

    void UpdateUIHealthBar(int health);

    /// <summary>After a continue: the menu takes the back key again.</summary>
    void RunResumed();

    /// <summary>Shows a power-up's remaining seconds on its bar (0 hides it).</summary>
    void UpdatePowerUpWidget(PowerUp kind, float seconds, Sprite? icon);
}
