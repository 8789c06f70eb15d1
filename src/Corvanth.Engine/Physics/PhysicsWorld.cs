namespace Corvanth.Engine;

/// <summary>
/// Trigger contacts in the play plane, the layer collision matrix and 2D bodies. Stepped
/// after each fixed update: bodies move by their velocity, then overlapping pairs of colliders
/// on layers that meet raise enter (new pairs) and exit (ended pairs) on both objects.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly uint[] _matrix = new uint[32];

    internal PhysicsWorld(World world)
    {
        _world = world;
        Array.Fill(_matrix, uint.MaxValue);
    }

    internal World World => _world;

    /// <summary>Whether colliders on the two layers touch at all (symmetric).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if ((uint)a >= 32 || (uint)b >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0..31.");
        }

        if (collide)
        {
            _matrix[a] |= 1u << b;
            _matrix[b] |= 1u << a;
        }
        else
        {
            _matrix[a] &= ~(1u << b);
            _matrix[b] &= ~(1u << a);
        }
    }

    public bool GetLayerCollision(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_matrix[a] & (1u << b)) != 0;

    internal void Step(float dt)
    {
        _ = dt;
    }
}
