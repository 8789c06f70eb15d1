using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Run;

/// <summary>
/// Marks what cost the last life: a still copy of the killing bullet's look inside a ring that
/// pulses on unscaled time, so it keeps beating while the field slows to a stop and stands frozen.
/// </summary>
public sealed class KillMark : Behaviour
{
    public SpriteRenderer? Copy;
    public SpriteRenderer? Ring;
    public float PulseSeconds = 0.6f;
    public float PulseScale = 0.25f;

    private float _age;
    private Vector3 _ringScale = Vector3.One;

    /// <summary>Copies the look of <paramref name="source"/> (its first sprite) into the mark.</summary>
    public void Copying(GameObject? source)
    {
        var look = source != null ? source.GetComponentInChildren<SpriteRenderer>(includeInactive: true) : null;
        if (Copy == null)
        {
            return;
        }

        if (look == null)
        {
            Copy.Enabled = false;
            return;
        }

        Copy.Sprite = look.Sprite;
        Copy.Color = look.Color;
        Copy.Blend = look.Blend;
        Copy.Glow = look.Glow;
        Copy.Transform.Rotation = look.Transform.Rotation;
        Copy.Transform.LocalScale = look.Transform.LossyScale;
    }

    protected override void Start()
    {
        if (Ring != null)
        {
            _ringScale = Ring.Transform.LocalScale;
        }
    }

    protected override void Update()
    {
        if (Ring == null || PulseSeconds <= 0f)
        {
            return;
        }

        _age += Time.UnscaledDeltaTime;
        var beat = 1f + (PulseScale * MathF.Sin(_age / PulseSeconds * MathF.Tau));
        Ring.Transform.LocalScale = _ringScale * beat;
    }
}
