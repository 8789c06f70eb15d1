using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// Base of the pattern components: cached references to the object's own transform, sprite
/// renderer and 2D body, looked up again whenever the cached one is missing.
/// </summary>
public abstract class VyrComponent : Behaviour
{
    private Transform? _transform;
    private SpriteRenderer? _renderer;
    private Rigidbody2D? _rigidbody2D;

    public Transform CachedTransform => _transform != null ? _transform : _transform = Transform;

    public SpriteRenderer? CachedRenderer => _renderer != null ? _renderer : _renderer = GetComponent<SpriteRenderer>();

    public Rigidbody2D? CachedRigidbody2D => _rigidbody2D != null ? _rigidbody2D : _rigidbody2D = GetComponent<Rigidbody2D>();
}
