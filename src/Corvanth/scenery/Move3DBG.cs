/*
 * Scrolls through the inherited Move while isStart is set, wrapping at the loop length that Start
 * measures from the camera.
 */
using Corvanth.Engine;

namespace Corvanth.Scenery;

/// <summary>A background that repeats every screen height.</summary>
public sealed class Move3DBG : MoveBG
{
    public Camera? mainCam;

    protected override void Start() => sizeCam = 2f * HalfViewHeight(mainCam);

    protected override void Update()
    {
        if (isStart)
        {
            Move(sizeCam);
        }
    }
}
