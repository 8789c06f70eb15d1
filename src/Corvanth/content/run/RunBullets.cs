using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Content.Run;

/// <summary>
/// Player bullets the ships fire besides the shared ones: needles, the destroyer's heavy shell and
/// the cruiser's wave, cool and see-through beneath the enemy bullets, so the player's own fire never
/// outshines the danger. Like every player bullet each is a pooled root with the damage record and a
/// trigger on a child whose name holds "PlayerBullet".
/// </summary>
public static class RunBullets
{
    public const int ShellPower = 2;

    public static readonly Template Shell = Make("PlayerBulletShell", "pbullet_orb_cyan", ShellPower, 0.24f, 1.15f, new Color(0.8f, 0.92f, 1f, PatternTuning.PlayerBulletAlpha));

    public static readonly Template Needle = Make("PlayerBulletNeedle", "pbullet_needle_cyan", 1, 0.18f, 1.1f, new Color(0.85f, 1f, 1f, PatternTuning.PlayerBulletAlpha));

    public static readonly Template SideNeedle = Make("PlayerBulletSideNeedle", "pbullet_needle_blue", 1, 0.18f, 1.1f, new Color(0.8f, 0.85f, 1f, PatternTuning.PlayerBulletAlpha));

    public static readonly Template Wave = Make("PlayerBulletWave", "pbullet_wave_teal", 1, 0.22f, 1.25f, new Color(0.7f, 1f, 0.9f, PatternTuning.PlayerBulletAlpha));

    private static Template Make(string name, string sprite, int power, float radius, float scale, Color tint) => new(name, root =>
    {
        root.Layer = GameLayers.PlayerBullet;
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        root.AddComponent(new SpriteRenderer
        {
            Sprite = root.World.Graphics.Sprite(sprite),
            SortingOrder = PatternTuning.PlayerBulletOrder,
            Color = tint,
        });
        root.AddComponent(new VyrBullet());
        root.AddComponent(new VyrSimpleBullet { _Power = power, Hit = PatternEffectTemplates.HitSpark });
        var hitbox = root.AddChild(PlayerBulletTemplates.HitboxName);
        hitbox.Layer = GameLayers.PlayerBullet;
        hitbox.AddComponent(new CircleCollider { Radius = radius / scale });
    });
}
