/*
 * Each frame, compares the number of flying bullets with Target and fires rings, taken in turn
 * from Circles, until the target or the frame's limit is reached.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Bench;

/// <summary>Tops the field up to the target number of flying bullets with rings fired from random places.</summary>
internal sealed class BulletsGovernor : Behaviour
{
    private const int MaxRingsPerFrame = 6;

    private int _next;

    public int Target { get; set; }

    public List<VyrCircleShot> Circles { get; set; } = [];

    public int Fired { get; private set; }

    protected internal override void Update()
    {
        var flights = VyrBulletFlights.For(World);
        // The count is read again before each ring, so firing stops as soon as the target is met.
        // The limit of six spreads a large shortfall over several frames.
        for (var budget = MaxRingsPerFrame; budget > 0 && flights.Count < Target && Circles.Count > 0; budget--)
        {
            var ring = Circles[_next];
            _next = (_next + 1) % Circles.Count;
            ring.Transform.Position = new Vector3(Random.Range(-4f, 4f), Random.Range(-6f, 8f), 0f);
            ring._BulletSpeed = Random.Range(2f, 5f);
            ring.Shot();
            Fired++;
        }
    }
}
