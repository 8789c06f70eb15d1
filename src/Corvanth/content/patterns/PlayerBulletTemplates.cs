using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Content.Patterns;

/// <summary>
/// The player's bullets: a pooled root carrying the damage record (power and hit effect), with a
/// trigger on a child whose name holds "PlayerBullet", on the player-bullet layer. The bomb orb is
/// named and layered as the special bomb, so it hurts as a bomb; it meets no border, so the shot
/// that fires it should release its bullets by time.
/// </summary>
public static class PlayerBulletTemplates
{
    public const string HitboxName = "PlayerBulletHitbox";
    public const string BombHitboxName = "PlayerBombHitbox";

    public static readonly Template NeedleCyan = Make("PlayerBulletNeedleCyan", "pbullet_needle_cyan", PatternTuning.PlayerBulletRadius, PatternTuning.PlayerBulletPower);
    public static readonly Template NeedleBlue = Make("PlayerBulletNeedleBlue", "pbullet_needle_blue", PatternTuning.PlayerBulletRadius, PatternTuning.PlayerBulletPower);
    public static readonly Template OrbCyan = Make("PlayerBulletOrbCyan", "pbullet_orb_cyan", PatternTuning.PlayerBulletRadius, PatternTuning.PlayerBulletPower);
    public static readonly Template WaveTeal = Make("PlayerBulletWaveTeal", "pbullet_wave_teal", PatternTuning.PlayerBulletRadius, PatternTuning.PlayerBulletPower);
    public static readonly Template Missile = Make("PlayerBulletMissile", "pbullet_missile", PatternTuning.PlayerMissileRadius, PatternTuning.PlayerMissilePower);
    public static readonly Template LaserViolet = Make("PlayerBulletLaserViolet", "pbullet_laser_violet", PatternTuning.PlayerLaserRadius, PatternTuning.PlayerLaserPower);

    public static readonly Template BombOrb = new("PlayerBombOrb", root =>
    {
        root.Layer = GameLayers.PlayerBomb;
        root.AddComponent(new SpriteRenderer { Sprite = root.World.Graphics.Sprite("pbomb_orb"), SortingOrder = PatternTuning.PlayerBulletOrder });
        root.AddComponent(new VyrBullet());
        root.AddComponent(new VyrSimpleBullet { _Power = PatternTuning.PlayerBombPower, Hit = PatternEffectTemplates.HitSpark });
        var hitbox = root.AddChild(BombHitboxName);
        hitbox.Layer = GameLayers.PlayerBomb;
        hitbox.AddComponent(new CircleCollider { Radius = PatternTuning.PlayerBombRadius });
    });

    public static IReadOnlyList<Template> All { get; } = [NeedleCyan, NeedleBlue, OrbCyan, WaveTeal, Missile, LaserViolet, BombOrb];

    private static Template Make(string name, string sprite, float radius, int power) => new(name, root =>
    {
        root.Layer = GameLayers.PlayerBullet;
        root.AddComponent(new SpriteRenderer
        {
            Sprite = root.World.Graphics.Sprite(sprite),
            SortingOrder = PatternTuning.PlayerBulletOrder,
            Color = Color.White with { A = PatternTuning.PlayerBulletAlpha },
        });
        root.AddComponent(new VyrBullet());
        root.AddComponent(new VyrSimpleBullet { _Power = power, Hit = PatternEffectTemplates.HitSpark });
        var hitbox = root.AddChild(HitboxName);
        hitbox.Layer = GameLayers.PlayerBullet;
        hitbox.AddComponent(new CircleCollider { Radius = radius });
    });
}
