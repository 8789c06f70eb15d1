using System.Collections;
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// A hunter that flips end over end every <see cref="Wait"/> seconds and switches between two
/// stations, tracking the ship on the chosen axes from either. Each frame it first moves
/// towards the previous frame's target, then works out the new one, so it lags by a frame.
/// </summary>
public sealed class EnemyFollowPlayer2 : Behaviour
{
    public Transform? Player;

    public Vector3 wayPointPos;

    public bool FollowX;

    public bool FollowY;

    public bool IsFollow;

    /// <summary>World units per second.</summary>
    public float speed;

    public float DefaultX;

    public float DefaultY;

    /// <summary>Set during the flipped half of the cycle.</summary>
    public bool IsReverse;

    /// <summary>The child tilted and shifted with each flip.</summary>
    public Transform? Child;

    /// <summary>The x held on a non-tracking axis during the flipped half.</summary>
    public float DefaultX_2;

    /// <summary>The y held on a non-tracking axis during the flipped half.</summary>
    public float DefaultY_2;

    /// <summary>Seconds per half cycle.</summary>
    public float Wait;

    private static readonly Quaternion ChildNormal = EulerAngles.ToQuaternion(35f, 0f, 0f);
    private static readonly Quaternion ChildFlipped = EulerAngles.ToQuaternion(-35f, 0f, 0f);
    private static readonly Vector3 ChildFlippedShift = new(0f, 3f, 0f);

    private WaitForSeconds? _wait;

    public void CheckPlayer()
    {
        var player = World.FindWithTag(GameTags.Player);
        if (player == null)
        {
            return;
        }

        IsFollow = true;
        Player = player.Transform;
    }

    protected override void Start()
    {
        // Until the first frame has worked out a target, stay put.
        wayPointPos = Transform.Position;
        CheckPlayer();
        StartRoutine(FlipCycle());
    }

    protected override void Update()
    {
        var here = Mathx.MoveTowards(Transform.Position, wayPointPos, speed * Time.DeltaTime);
        Transform.Position = here;

        var pairX = IsReverse ? DefaultX_2 : DefaultX;
        var pairY = IsReverse ? DefaultY_2 : DefaultY;
        if (Player != null && IsFollow)
        {
            var ship = Player.Position;
            wayPointPos = new Vector3(FollowX ? ship.X : pairX, FollowY ? ship.Y : pairY, here.Z);
        }
        else if (Player == null)
        {
            IsFollow = false;
            wayPointPos = new Vector3(pairX, pairY, here.Z);
        }

        if (World.FindWithTag(GameTags.Player) != null)
        {
            CheckPlayer();
        }
    }

    private IEnumerator FlipCycle()
    {
        _wait ??= new WaitForSeconds(Wait);
        while (true)
        {
            IsReverse = false;
            Transform.Rotation = Quaternion.Identity;
            PlaceChild(ChildNormal, Vector3.Zero);
            _wait.Seconds = Wait;
            yield return _wait;

            IsReverse = true;
            Transform.Rotation = EulerAngles.FromZ(180f);
            PlaceChild(ChildFlipped, ChildFlippedShift);
            _wait.Seconds = Wait;
            yield return _wait;
        }
    }

    private void PlaceChild(Quaternion rotation, Vector3 position)
    {
        if (Child != null)
        {
            Child.LocalRotation = rotation;
            Child.LocalPosition = position;
        }
    }
}
