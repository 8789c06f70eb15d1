using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Scenery;

/// <summary>
/// A decoration that drifts across the view at a steady velocity and, once it has left through
/// the bottom, comes back somewhere above the top with a sprite picked from its set.
/// </summary>
public sealed class SeaDrift : Behaviour
{
    /// <summary>World units per second.</summary>
    public Vector2 velocity;

    /// <summary>Half the width over which it may come back.</summary>
    public float halfWidth = 6f;

    /// <summary>The height below which it has left the view.</summary>
    public float bottom = -14f;

    /// <summary>The lowest height at which it comes back.</summary>
    public float top = 14f;

    /// <summary>Extra random height added to <see cref="top"/> on return.</summary>
    public float spread;

    /// <summary>Sprites picked from on return; empty keeps the current one.</summary>
    public Sprite?[] sprites = [];

    /// <summary>Mirror at random on return.</summary>
    public bool randomFlip;

    private SpriteRenderer? _renderer;

    /// <summary>Puts the decoration at a fresh random spot above the view.</summary>
    public void Respawn()
    {
        var y = top + Random.Range(0f, spread);
        Transform.Position = new Vector3(Random.Range(-halfWidth, halfWidth), y, Transform.Position.Z);
        if (_renderer == null)
        {
            return;
        }

        if (sprites.Length > 0)
        {
            _renderer.Sprite = sprites[Random.Range(0, sprites.Length)];
        }

        if (randomFlip)
        {
            _renderer.FlipX = Random.Range(0, 2) == 1;
        }
    }

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var p = Transform.Position;
        p.X += velocity.X * dt;
        p.Y += velocity.Y * dt;
        Transform.Position = p;
        if (p.Y < bottom)
        {
            Respawn();
        }
    }
}
