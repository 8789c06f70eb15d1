using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Pickups;

/// <summary>
/// A power-up: wanders between random points on the screen's edges, never to the edge its target
/// is on, or is pulled to the ship like a coin while the magnet is on. Its wander target is an
/// object of its own and goes with it.
/// </summary>
public sealed class MovePowerUp : Behaviour
{
    public const float EdgeX = 6f;
    public const float EdgeY = 12f;
    public const float SpanY = 11.5f;
    public const float SpanX = 5.5f;
    public const float ReachDistance = 0.00001f;

    public Transform? target;
    public GameObject? GOtarget;
    public float speed = 2f;
    public Transform? Player;
    public Vector3 wayPointPos;
    public ICoinMagnet? _Manager;
    public int RandXY;

    private enum Edge
    {
        Left,
        Right,
        Bottom,
        Top,
    }

    /// <summary>Moves the wander target to a random point of an edge other than the one it is on.</summary>
    public void ChooseTarget()
    {
        if (target == null)
        {
            return;
        }

        var t = target.Position;
        Edge edge;
        if (t.X >= EdgeX)
        {
            RandXY = Random.Range(0, 3);
            edge = RandXY == 2 ? Edge.Top : RandXY == 1 ? Edge.Bottom : Edge.Left;
        }
        else if (t.X <= -EdgeX)
        {
            RandXY = Random.Range(0, 3);
            edge = RandXY == 2 ? Edge.Top : RandXY == 1 ? Edge.Bottom : Edge.Right;
        }
        else if (t.Y >= EdgeY)
        {
            RandXY = Random.Range(0, 3);
            edge = RandXY == 2 ? Edge.Right : RandXY == 1 ? Edge.Bottom : Edge.Left;
        }
        else if (t.Y <= -EdgeY)
        {
            RandXY = Random.Range(0, 3);
            edge = RandXY == 2 ? Edge.Right : RandXY == 1 ? Edge.Top : Edge.Left;
        }
        else
        {
            RandXY = Random.Range(0, 4);
            edge = (Edge)RandXY;
        }

        target.Position = edge switch
        {
            Edge.Left => new Vector3(-EdgeX, Random.Range(-SpanY, SpanY), 0f),
            Edge.Right => new Vector3(EdgeX, Random.Range(-SpanY, SpanY), 0f),
            Edge.Bottom => new Vector3(Random.Range(-SpanX, SpanX), -EdgeY, 0f),
            _ => new Vector3(Random.Range(-SpanX, SpanX), EdgeY, 0f),
        };
    }

    protected override void Start()
    {
        _Manager = World.FindObjectOfType<ICoinMagnet>();
        if (target == null && GOtarget != null)
        {
            target = GOtarget.Transform;
        }

        ChooseTarget();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (LiveServices.IsAlive(_Manager) && _Manager.IsMagnet)
        {
            MoveCoin.Pull(Transform, ref Player, ref wayPointPos, dt);
            return;
        }

        if (target == null)
        {
            return;
        }

        var goal = target.Position;
        var p = Mathx.MoveTowards(Transform.Position, goal, speed * dt);
        Transform.Position = p;
        if (Vector3.Distance(p, goal) < ReachDistance)
        {
            ChooseTarget();
        }
    }

    protected override void OnDestroy()
    {
        if (GOtarget != null)
        {
            Destroy(GOtarget);
        }
    }
}
