using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Scenery;

/// <summary>
/// Base of the scrolling sea: moves the background down at constant speed and wraps it back to
/// the origin after one loop length, keeping it at a fixed depth.
/// </summary>
public abstract class MoveBG : Behaviour
{
    /// <summary>Scrolling is on.</summary>
    public bool isStart;

    /// <summary>The fixed depth of the background.</summary>
    public float zPos;

    /// <summary>World units per second.</summary>
    public float speed;

    /// <summary>A look transition is running.</summary>
    public bool isTransition;

    /// <summary>The loop length: one screen height.</summary>
    public float sizeCam;

    /// <summary>Working copy of the position.</summary>
    public Vector3 newPos;

    /// <summary>One scroll step; a wrap also ends a transition.</summary>
    public void Move(float loopLength)
    {
        if (Transform.LocalPosition.Y <= -loopLength)
        {
            isTransition = false;
            Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            Transform.Translate(new Vector3(0f, -speed * Time.DeltaTime, 0f), Space.Self);
        }

        newPos = Transform.LocalPosition;
        newPos.Z = zPos;
        Transform.LocalPosition = newPos;
    }

    /// <summary>Half the camera's view height; the scene's main camera stands in for a missing one.</summary>
    protected float HalfViewHeight(Camera? cam)
    {
        if (cam == null)
        {
            cam = World.Graphics.MainCamera;
        }

        if (cam == null)
        {
            Log.Warning($"Background '{GameObject.Name}' has no camera to measure; it keeps its loop length.");
            return sizeCam * 0.5f;
        }

        return cam.OrthographicSize;
    }
}
