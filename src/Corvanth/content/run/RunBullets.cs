using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Content.Run;

/// <summary>
/// Player bullets the ships fire besides the shared ones: a heavy shell for the destroyer. Like
/// every player bullet it is a pooled root with the damage record and a trigger on a child whose
/// name holds "PlayerBullet".
/// </summary>
public static class RunBullets
{
    public const int ShellPower = 2;
    public const float ShellScale = 1.3f;
    public const float ShellRadius = 0.24f;

    public static readonly Template Shell = new("PlayerBulletShell", root =>
    {
        root.Layer = GameLayers.PlayerBullet;
        root.Transform.LocalScale = new Vector3(ShellScale, ShellScale, 1f);
        root.AddComponent(new SpriteRenderer
        {
            Sprite = root.World.Graphics.Sprite("pbullet_orb_cyan"),
            SortingOrder = PatternTuning.PlayerBulletOrder,
            Color = new Color(1f, 0.95f, 0.75f, 1f),
        });
        root.AddComponent(new VyrBullet());
        root.AddComponent(new VyrSimpleBullet { _Power = ShellPower, Hit = PatternEffectTemplates.HitSpark });
        var hitbox = root.AddChild(PlayerBulletTemplates.HitboxName);
        hitbox.Layer = GameLayers.PlayerBullet;
        hitbox.AddComponent(new CircleCollider { Radius = ShellRadius / ShellScale });
    });
}
