using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// A short pooled effect: grows and fades on engine time, then switches itself off, which hands
/// it back to the pool for the next use.
/// </summary>
public sealed class PooledEffectLifetime : Behaviour
{
    public float Lifetime = 0.3f;
    public float EndScale = 1.5f;

    private SpriteRenderer? _renderer;
    private float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        _renderer ??= GetComponent<SpriteRenderer>();
        Apply(0f);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= Lifetime)
        {
            GameObject.SetActive(false);
            return;
        }

        Apply(_age / Lifetime);
    }

    private void Apply(float t)
    {
        var scale = Mathx.LerpUnclamped(1f, EndScale, t);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (_renderer != null)
        {
            _renderer.Alpha = 1f - t;
        }
    }
}
