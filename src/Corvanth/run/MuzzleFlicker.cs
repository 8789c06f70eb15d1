using System.Numerics;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Run;

/// <summary>The flash at a ship's bow while its guns fire: it flickers in size and brightness.</summary>
public sealed class MuzzleFlicker : Behaviour
{
    public float Rate = 22f;
    public float Scale = 1f;

    private SpriteRenderer? _renderer;
    private float _time;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        _time += Time.DeltaTime;
        // With flashes reduced the flash holds steady at half strength.
        var pulse = AccessOptions.Reduced(World) ? 0.5f : MathF.Abs(MathF.Sin(_time * Rate));
        var size = Scale * (0.75f + (0.35f * pulse));
        Transform.LocalScale = new Vector3(size, size, 1f);
        if (_renderer != null)
        {
            _renderer.Alpha = 0.45f + (0.55f * pulse);
        }
    }
}
