using Corvanth.Engine;

namespace Corvanth.Scenery;

/// <summary>Animates a sea overlay: cycles its frames and, optionally, pulses its size like a twinkle.</summary>
public sealed class SeaFlicker : Behaviour
{
    /// <summary>Frames cycled in order; fewer than two leaves the sprite alone.</summary>
    public Sprite?[] frames = [];

    public float framesPerSecond = 3f;

    /// <summary>Twinkles per second; 0 for no pulse.</summary>
    public float twinkleRate;

    /// <summary>Start offset of the animation in seconds, so neighbours do not pulse together.</summary>
    public float phase;

    private SpriteRenderer? _renderer;
    private float _time;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_renderer == null)
        {
            return;
        }

        _time += Time.DeltaTime;
        var t = _time + phase;
        if (frames.Length > 1 && framesPerSecond > 0f)
        {
            _renderer.Sprite = frames[(int)(t * framesPerSecond) % frames.Length];
        }

        if (twinkleRate > 0f)
        {
            var pulse = 0.5f + (0.5f * MathF.Sin(t * twinkleRate * MathF.Tau));
            var s = 0.4f + (0.8f * pulse * pulse);
            Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        }
    }
}
