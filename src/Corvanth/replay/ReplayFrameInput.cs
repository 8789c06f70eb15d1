using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Replay;

/// <summary>
/// One frame as the engine's input seam received it, with the frame's time: the contacts fed, the
/// presses and releases between frames, the back key, the keyboard and gamepad controls, the hover point, the window's focus, and whether a
/// platform overlay (a playing ad) took the back key before the game saw it. Reused frame to frame.
/// </summary>
public sealed class ReplayFrameInput
{
    /// <summary>More fingers than this in one frame are not kept.</summary>
    public const int MaxContacts = 10;

    /// <summary>More presses and releases than this between two frames are not kept.</summary>
    public const int MaxEvents = 16;

    public float Seconds;
    public int ContactCount;
    public readonly int[] FingerIds = new int[MaxContacts];
    public readonly Vector2[] Positions = new Vector2[MaxContacts];
    public int EventCount;
    public readonly int[] EventFingerIds = new int[MaxEvents];
    public readonly bool[] EventPresses = new bool[MaxEvents];
    public readonly Vector2[] EventPositions = new Vector2[MaxEvents];
    public bool Back;
    public ControlFrame Controls;
    public Vector2? Hover;
    public bool Focused = true;
    public bool OverlayTookBack;

    /// <summary>Reads what has been fed to <paramref name="input"/> for the next frame.</summary>
    public void Capture(World world, float seconds, bool overlayTookBack)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = world.Input;
        Seconds = seconds;
        ContactCount = input.CopyPendingContacts(FingerIds, Positions);
        EventCount = Math.Min(input.PendingEventCount, MaxEvents);
        for (var i = 0; i < EventCount; i++)
        {
            (EventFingerIds[i], EventPresses[i], EventPositions[i]) = input.GetPendingEvent(i);
        }

        Back = input.PendingBack;
        Controls = input.PendingControls;
        Hover = input.HoverPosition;
        Focused = world.App.Focused;
        OverlayTookBack = overlayTookBack;
    }

    /// <summary>Feeds this frame to the world in place of anything fed meanwhile; the focus change is told first.</summary>
    public void Apply(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = world.Input;
        input.ClearFeed();
        world.NotifyFocus(Focused);
        for (var i = 0; i < ContactCount; i++)
        {
            input.FeedContact(FingerIds[i], Positions[i]);
        }

        for (var i = 0; i < EventCount; i++)
        {
            if (EventPresses[i])
            {
                input.FeedPress(EventFingerIds[i], EventPositions[i]);
            }
            else
            {
                input.FeedRelease(EventFingerIds[i], EventPositions[i]);
            }
        }

        if (Back)
        {
            input.FeedBackReleased();
        }

        input.FeedControls(Controls);
        input.FeedHover(Hover);
    }
}
