using System.Numerics;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Run;

/// <summary>
/// The look of one explosion of a bomb chain: each time it is switched on the blast ring grows and
/// fades while the fireball child runs through its frames.
/// </summary>
public sealed class BombBlastLook : Behaviour
{
    public float Seconds = 0.9f;
    public float StartScale = 0.35f;
    public float EndScale = 2f;
    public SpriteRenderer? Ring;
    public SpriteRenderer? Fire;
    public Sprite?[] FireFrames = [];

    private float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Apply(MathF.Min(1f, _age / Seconds));
    }

    private void Apply(float t)
    {
        var eased = 1f - ((1f - t) * (1f - t));
        var strength = AccessOptions.Reduced(World) ? AccessOptions.SoftFlashAlpha : 1f;
        var scale = Mathx.LerpUnclamped(StartScale, EndScale, eased);
        if (Ring != null)
        {
            Ring.Transform.LocalScale = new Vector3(scale, scale, 1f);
            Ring.Alpha = (1f - t) * strength;
        }

        if (Fire != null && FireFrames.Length > 0)
        {
            var frame = Math.Min(FireFrames.Length - 1, (int)(t * FireFrames.Length));
            Fire.Sprite = FireFrames[frame];
            Fire.Alpha = t >= 1f ? 0f : strength;
        }
    }
}
