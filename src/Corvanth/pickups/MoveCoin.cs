using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Pickups;

/// <summary>A coin or gem: falls steadily, or is pulled to the player's ship while the magnet is on.</summary>
public sealed class MoveCoin : Behaviour
{
    public const float FallSpeed = 4f;
    public const float PullSpeed = 20f;

    public Transform? Player;
    public Vector3 wayPointPos;
    public ICoinMagnet? _Manager;

    /// <summary>
    /// Moves a pulled pickup towards the ship at <see cref="PullSpeed"/>; answers false (and does
    /// nothing) while there is no ship. Shared with the power-ups.
    /// </summary>
    public static bool Pull(Transform self, ref Transform? player, ref Vector3 wayPoint, float dt)
    {
        ArgumentNullException.ThrowIfNull(self);
        var ship = self.World.FindWithTag(GameTags.Player);
        if (ship == null)
        {
            player = null;
            return false;
        }

        player = ship.Transform;
        var p = self.Position;
        var target = player.Position;
        wayPoint = new Vector3(target.X, target.Y, p.Z);
        self.Position = Mathx.MoveTowards(p, wayPoint, PullSpeed * dt);
        return true;
    }

    protected override void Start() => _Manager = World.FindObjectOfType<ICoinMagnet>();

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (LiveServices.IsAlive(_Manager) && _Manager.IsMagnet)
        {
            Pull(Transform, ref Player, ref wayPointPos, dt);
            return;
        }

        var p = Transform.Position;
        Transform.Position = p with { Y = p.Y - (FallSpeed * dt) };
    }
}
