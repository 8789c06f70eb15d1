using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// A hunter that tracks the player ship at constant speed on one or both axes, holding a fixed
/// coordinate on an axis that does not track. It loses the ship when it is destroyed and picks
/// up a respawned one from the next frame.
/// </summary>
public sealed class EnemyFollowPlayer : Behaviour
{
    public Transform? Player;

    /// <summary>The current target.</summary>
    public Vector3 wayPointPos;

    public bool FollowX;

    public bool FollowY;

    /// <summary>A ship is known.</summary>
    public bool IsFollow;

    /// <summary>World units per second.</summary>
    public float speed;

    /// <summary>The x held while x does not track.</summary>
    public float DefaultX;

    /// <summary>The y held while y does not track.</summary>
    public float DefaultY;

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

    protected override void Start() => CheckPlayer();

    protected override void Update()
    {
        if (Player != null && IsFollow)
        {
            var here = Transform.Position;
            var ship = Player.Position;
            var x = FollowX ? ship.X : FollowY ? DefaultX : here.X;
            var y = FollowY ? ship.Y : FollowX ? DefaultY : here.Y;
            wayPointPos = new Vector3(x, y, here.Z);
            Transform.Position = Mathx.MoveTowards(here, wayPointPos, speed * Time.DeltaTime);
        }
        else if (Player == null)
        {
            IsFollow = false;
        }

        if (World.FindWithTag(GameTags.Player) != null)
        {
            CheckPlayer();
        }
    }
}
