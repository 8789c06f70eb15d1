using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;

namespace Corvanth.Content.Level;

/// <summary>
/// One row of the enemy table: the object name (it carries "Enemy", and the words the explosion
/// table knows), picture, size, trigger, cold hit points and drops.
/// </summary>
/// <param name="HitBox">A box trigger of this size; zero for a round one of <paramref name="HitRadius"/>.</param>
public sealed record EnemyStats(
    EnemyKind Kind,
    string Name,
    EnemyClass Class,
    string Sprite,
    float Scale,
    float HitRadius,
    Vector2 HitBox,
    int Hp,
    int CoinLow,
    int CoinHigh,
    int Gem,
    int LifeChance,
    int BombChance,
    int ShieldChance,
    int MagnetChance,
    Color Tint)
{
    /// <summary>How far the trigger reaches from the centre, for arming it inside the field.</summary>
    public float Reach => (HitBox == Vector2.Zero ? HitRadius : MathF.Max(HitBox.X, HitBox.Y) * 0.5f) * Scale;
}
