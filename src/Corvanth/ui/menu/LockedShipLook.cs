using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>
/// How the main panel looks while a locked ship is shown: Play and Hangar fade and carry a
/// padlock, and the ship's BUY button becomes the screen's main action, so the keys start there.
/// </summary>
public sealed class LockedShipLook : Behaviour
{
    /// <summary>The screen's main action while an owned ship is shown.</summary>
    public Button? play;

    /// <summary>The buttons a locked ship cannot use (Play, Hangar); they stay pressable and explain.</summary>
    public Button?[] refused = [];

    /// <summary>The padlocks laid over <see cref="refused"/>, shown only for a locked ship.</summary>
    public GameObject?[] padlocks = [];

    /// <summary>The BUY buttons of the price tags.</summary>
    public Button?[] buy = [];

    public float fadedAlpha = 0.5f;

    public bool Locked { get; private set; }

    public void Show(bool locked)
    {
        Locked = locked;
        foreach (var button in refused)
        {
            if (button == null)
            {
                continue;
            }

            var group = button.GetComponent<CanvasGroup>() ?? button.GameObject.AddComponent(new CanvasGroup());
            group.Alpha = locked ? fadedAlpha : 1f;
        }

        if (play != null)
        {
            play.DefaultAction = !locked;
        }

        foreach (var padlock in padlocks)
        {
            if (padlock != null)
            {
                padlock.SetActive(locked);
            }
        }

        foreach (var button in buy)
        {
            if (button != null)
            {
                button.DefaultAction = locked;
            }
        }
    }
}
