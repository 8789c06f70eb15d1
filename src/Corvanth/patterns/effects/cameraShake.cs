using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>Shakes the camera about its resting place for a while, fading with <see cref="decreaseFactor"/>.</summary>
#pragma warning disable IDE1006 // the camera's shake component keeps the name the scenes and ships use
public sealed class cameraShake : Behaviour
#pragma warning restore IDE1006
{
    /// <summary>The transform to shake; the camera's own when not set.</summary>
    public Transform? camTransform;

    /// <summary>Seconds of shaking left.</summary>
    public float shakeDuration;

    /// <summary>Largest offset, in world units.</summary>
    public float shakeAmount = 0.7f;

    public float decreaseFactor = 1f;

    /// <summary>The resting local position.</summary>
    public Vector3 originalPos;

    /// <summary>Shakes for <paramref name="duration"/> seconds by up to <paramref name="amount"/>; replaces a running shake.</summary>
    public void Shake(float duration, float amount)
    {
        shakeDuration = duration;
        shakeAmount = amount;
    }

    protected override void Awake()
    {
        if (camTransform == null)
        {
            camTransform = Transform;
        }
    }

    protected override void OnEnable()
    {
        if (camTransform != null)
        {
            originalPos = camTransform.LocalPosition;
        }
    }

    protected override void Update()
    {
        var target = camTransform;
        if (target == null)
        {
            return;
        }

        if (shakeDuration > 0f)
        {
            target.LocalPosition = originalPos + (Random.InsideUnitSphere() * shakeAmount);
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            target.LocalPosition = originalPos;
        }
    }
}
